using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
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
    public int gold = StartingGold;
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

    /// <summary>The economy's start gold; a record read without an active balance starts at 0.</summary>
    static int StartingGold => Balance.Current?.data.economy?.startGold ?? 0;

    // These finders run inside the fight's loops: plain walks, with no closure to allocate.
    public ItemOrder? OrderFor(int heroUid)
    {
        foreach (var o in itemOrders)
            if (o.uid == heroUid) return o;
        return null;
    }

    public ItemOrder? OrderFrom(int heroUid)
    {
        foreach (var o in itemOrders)
            if (o.source == heroUid) return o;
        return null;
    }

    public Hero? HeroByUid(int uid)
    {
        foreach (var h in heroes)
            if (h.uid == uid) return h;
        return null;
    }

    /// <summary>Different hero ids of this race on the field; copies of one hero count once.</summary>
    public int RaceCount(int race)
    {
        var n = 0;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (!heroes[i].bench && Catalog.Hero(heroes[i].id)?.race == race && !FieldedBefore(i)) n++;
        }
        return n;
    }

    /// <summary>A field hero before entry i has its id (and so its race): the count has it already.</summary>
    bool FieldedBefore(int i)
    {
        for (var k = 0; k < i; k++) if (!heroes[k].bench && heroes[k].id == heroes[i].id) return true;
        return false;
    }

    /// <summary>The race's alliance bonus at the count on the field, augments included.</summary>
    public float Bonus(int race)
    {
        var count = RaceCount(race);
        if (count > 0) count += Augments.RaceBonus(this, race);
        if (count == 0) return 0;
        var bonuses = Balance.Data.races![race].bonuses!;
        return bonuses[count == 1 ? 0 : count <= 3 ? 1 : 2];
    }

    public int RaceShown(int race, out bool blood)
    {
        var count = RaceCount(race);
        var extra = count < 1 ? 0 : Augments.RaceBonus(this, race);
        blood = extra > 0;
        return Math.Min(RaceTopStep, count + extra);
    }
}
