namespace Mardelune.Core.Simulation.State;

/// <summary>The whole state of one match; also the state the server streams to its clients.</summary>
public class Match
{
    public const string Prep = "prep";
    public const string Combat = "combat";
    public const string Ended = "ended";

    public int pairingWave;
    public List<BattlePair> pairings = [];
    public int map;
    public int wave;
    public int tick;
    public int spawned;
    public int nextId = 1;
    public int damageVersion;
    public uint seed;
    public float time;
    public float remaining = 35;
    public float spawnClock;
    public float augmentUntil;
    public string phase = Prep;
    public string winner = "";
    public int baseSpeed = 1;
    public int speed = 1;
    public int combatTicks;
    public float clock;
    public bool treasurerNext;
    public bool treasurerNextGolden;
    public List<Player> players = [];
    public List<WaveEnemy> waveEnemies = [];

    /// <summary>Hands out the next match-unique uid.</summary>
    public int NewId() => nextId++;

    // Asked many times a frame by the screens: a loop rather than a predicate, which would capture the id.
    public Player? PlayerById(string id)
    {
        foreach (var p in players)
            if (p.id == id) return p;
        return null;
    }
}
