using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Simulation.State;

/// <summary>One player of a match. The field order is the order of the JSON keys.</summary>
public class Player
{
    public const int StartHp = 25;
    public const int RaceTopStep = 4;

    public string avatar = "avatar_1";
    public string frame = "";
    public List<HeroSkinChoice> skins = [];
    public string opponentId = "";
    public bool opponentIsGhost;
    public int destroyerKills;
    public List<AugmentPick> augments = [];
    public string[] augmentOffers = [];
    public int augmentRerolls;
    public int freeRerolls;
    public uint augmentRng;
    public int shieldedLeaks;
    public int treasurerQuarters;
    public int goldenTreasurerQuarters;
    public int treasurerKills;
    public int[] treasurerLoot = new int[4];
    public int[] goldenTreasurerLoot = new int[4];
    public int[] treasurerSacks = new int[4];
    public int[] goldenTreasurerSacks = new int[4];
    public string relic = "";
    public int relicRerolls;
    public int level;
    public string id = "";
    public string name = "";
    public int hp = StartHp;
    public int gold;
    public int tavern = 1;
    public int tavernDiscount;
    public int kills;
    public BotDifficulty botDifficulty = BotDifficulty.Low;
    public bool tavernFrozen;
    public bool ready;
    public bool bot;
    public bool connected = true;
    public float disconnectedAt = -1;
    public int eliminatedWave;
    public string eliminationReason = "";
    public List<DamageRecord> damage = [];
    public int damageWave;
    public int lastDamageWave;
    public List<DamageRecord> lastDamage = [];
    public uint rng;
    public List<Hero> heroes = [];
    public string?[] offers = new string?[3];
    public List<string> inventory = [];
    public List<GroundZone> zones = [];
    public List<PendingStrike> strikes = [];
    public List<Enemy> enemies = [];
    public List<Orb> orbs = [];
    public List<Minion> minions = [];
    public List<Effect> effects = [];
    public List<ItemOrder> itemOrders = [];

    /// <summary>Items held: the backpack, worn items and equip orders that took an item from the backpack.</summary>
    public int ItemCount
    {
        get
        {
            var count = inventory.Count;
            foreach (var h in heroes) if (!string.IsNullOrEmpty(h.item)) count++;
            foreach (var o in itemOrders) if (!o.unequip && o.source == 0) count++;
            return count;
        }
    }

    public ItemOrder? OrderFor(int heroUid) => itemOrders.Find(o => o.uid == heroUid);

    public ItemOrder? OrderFrom(int heroUid) => itemOrders.Find(o => o.source == heroUid);

    public Hero? HeroByUid(int uid) => heroes.Find(h => h.uid == uid);
}
