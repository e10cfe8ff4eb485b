/*
 * Plain mutable state with no logic of its own: a new record starts with an empty status list, one
 * hero star and nonzero poison and slow powers.
 */
namespace Mardelune.Core.Simulation.State;

/// <summary>One enemy on a player's road: a wave enemy, the treasurer, or a copy of another player's hero.</summary>
public class Enemy
{
    /// <summary>
    /// StateLists.Fill turns a null list into an empty one and drops null entries, so code that
    /// runs after it can walk the statuses without null checks.
    /// </summary>
    public List<EnemyStatus> statuses = [];
    public float stoppedUntil;
    public float controlImmuneUntil;
    public float heldUntil;
    public int heldBy;
    public float weakUntil;
    public float weakPower;
    public string heroId = "";
    public string heroItem = "";
    public string sourcePlayerId = "";
    public int heroStars = 1;
    public bool shadow;
    public float poisonPower = 0.05f;
    public float slowPower = 0.35f;
    public int uid;
    public int species;
    public int poisonOwner;
    public bool boss;
    public bool elite;
    public float hp;
    public float maxHp;
    public float speed;
    public float distance;
    public float slowUntil;
    public float poisonUntil;
    public float armorBreak;
    public Vec position;
    public bool treasurer;
    public bool golden;
    public int quarters;
}
