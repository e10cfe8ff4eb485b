/*
 * Holds one entry of a player's heroes list as plain mutable fields; Player reads the id, bench
 * flag and item to count races and held items.
 */
namespace Mardelune.Core.Simulation.State;

/// <summary>One hero owned by a player, on the field or on the bench.</summary>
public class Hero
{
    public List<AbilityState> abilityStates = [];
    public List<HeroBuff> buffs = [];
    public int ultimateCharge;
    public bool ultimateUnlocked;
    public List<int> ultimateTargets = [];
    public int uid;
    public int stars = 1;
    public int slot;
    public int attacks;
    public int hits;
    public int lastTarget = -1;
    public int sameTargetHits;
    public string id = "";
    public string item = "";
    /// <summary>
    /// Player.RaceCount skips heroes with this set, so a benched copy adds nothing to its race's
    /// bonus.
    /// </summary>
    public bool bench;
    public float cooldown;
    public float hasteUntil;
    public float nextPulse;
    public float nextSpecial;
    public float nextItem;
    public bool bossStrikeUsed;
    public bool resurrection;
    public List<int> hitTargets = [];
    public List<TargetHits> targetHits = [];
}
