/*
 * Holds the match state and builds the features that work on it. The constructor creates State and
 * then hands the host to the features, which reach the state and each other through it. Players
 * join through AddPlayer, and commands enter through Act, which delegates to MatchCommands and
 * announces what was accepted. The other parts of the class advance time, handle eliminations and
 * bots, and forward calls to the features.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.Bots;
using Mardelune.Core.Simulation.Choices;
using Mardelune.Core.Simulation.Combat;
using Mardelune.Core.Simulation.Commands;
using Mardelune.Core.Simulation.Economy;
using Mardelune.Core.Simulation.Invasions;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;
using Mardelune.Core.Simulation.Waves;

namespace Mardelune.Core.Simulation;

/// <summary>
/// One match, run deterministically in fixed steps of simulated time. The host keeps the round loop and
/// the match's lifecycle; every feature is its own type, reached through the host as its context.
/// </summary>
public sealed partial class Simulation
{
    public const int HeroLeakDamage = Relics.StandardCopyLeakDamage;
    public const int MediumRerollsPerPreparation = 1;
    public const int NetworkPreparationSeconds = 30;
    public const int NetworkBossPreparationSeconds = 35;
    /// <summary>
    /// Counted in steps: at 0.1 s each, an unforced bot acts every half second of preparation.
    /// </summary>
    const int BotTurnEveryTicks = 5;
    /// <summary>
    /// Must agree with the tick length in MatchSpeed, whose 35 s and 45 s limits assume ten ticks
    /// per second.
    /// </summary>
    const float StepSeconds = 0.1f;
    /// <summary>
    /// SetPreparationSeconds refuses any other value.
    /// </summary>
    static readonly int[] PreparationChoices = [5, 10, 15, 20, 30, 45, 60];

    /// <summary>Cell limit of high bots on free-placement maps; 0 considers every cell.</summary>
    public static int HighCandidateCells { get; set; }

    /// <summary>Draw orb items from the shared per-match stream; for balance studies only.</summary>
    internal static bool StudySharedItems { get; set; }

    public readonly Match State;
    readonly bool training;
    /// <summary>
    /// True while Tick is running its steps; it tells Step to leave the clock alone.
    /// </summary>
    bool ticking;

    /// <summary>
    /// Throws when the catalog has no maps. An index out of range is clamped instead: with three
    /// maps, 7 becomes 2 and −1 becomes 0.
    /// </summary>
    public Simulation(uint seed, int map, bool training)
    {
        this.training = training;
        var maps = Catalog.Maps;
        if (maps.Length == 0) throw new InvalidOperationException("Нет доступных карт");
        // Created before the features, since they receive this host and may read its state.
        State = new Match { damageVersion = 2, seed = seed, map = Math.Clamp(map, 0, maps.Length - 1) };
        Commands = new MatchCommands(this);
        Board = new MatchBoard(this);
        ItemOrders = new ItemOrders();
        DamageTable = new DamageTable(this);
        Economy = new MatchEconomy(this);
        Invasions = new MatchInvasions(this);
        Treasurer = new MatchTreasurer(this);
        TutorialHooks = new TutorialHooks(this);
        Waves = new WavePlanner(this);
        AugmentChoice = new AugmentChoice(this);
        Fight = new Fight(this);
        Control = new CrowdControl(this);
        Abilities = new Abilities(this);
        Passives = new PassiveReactions(this);
        Hits = new Hits(this);
        Ultimates = new Ultimates(this);
        LowBot = new LowBot(this);
        MediumBot = new MediumBot(this);
        HighBot = new HighBot(this);
        HighItems = new HighBotItems(this);
        BotAugments = new BotAugments(this);
    }

    /// <summary>
    /// These are filled in the order of the constructor. While a feature is being constructed,
    /// those assigned after it are still null, so its constructor must not use them.
    /// </summary>
    internal MatchCommands Commands { get; }
    internal MatchBoard Board { get; }
    internal ItemOrders ItemOrders { get; }
    internal DamageTable DamageTable { get; }
    internal MatchEconomy Economy { get; }
    internal MatchInvasions Invasions { get; }
    internal MatchTreasurer Treasurer { get; }
    internal TutorialHooks TutorialHooks { get; }
    internal WavePlanner Waves { get; }
    internal AugmentChoice AugmentChoice { get; }
    internal Fight Fight { get; }
    internal CrowdControl Control { get; }
    internal Abilities Abilities { get; }
    internal PassiveReactions Passives { get; }
    internal Hits Hits { get; }
    internal Ultimates Ultimates { get; }
    internal LowBot LowBot { get; }
    internal MediumBot MediumBot { get; }
    internal HighBot HighBot { get; }
    internal HighBotItems HighItems { get; }
    internal BotAugments BotAugments { get; }

    public bool Training => training;
    /// <summary>
    /// Only SetPaused changes this, and it refuses outside training.
    /// </summary>
    public bool Paused { get; private set; }
    /// <summary>
    /// Used for training matches only; network matches take the constants above.
    /// </summary>
    public int PreparationSeconds { get; private set; } = 20;
    public int ReconnectSeconds { get; private set; } = 120;
    public MapDef Map => Catalog.Maps[State.map];
    /// <summary>
    /// Simulated time, which runs ahead of State.clock in a sped-up combat.
    /// </summary>
    internal float Now => State.time;
    internal bool InPrep => State.phase == Match.Prep;

    /// <summary>
    /// Raised after a command was accepted and counted; refused commands do not reach it.
    /// </summary>
    public event Action<string, Command>? CommandApplied;

    /// <summary>The number of accepted commands.</summary>
    public int appliedCommands { get; private set; }

    /// <summary>
    /// The order of joining matters: it sets each player's random seed, so a repeat of the match
    /// must add the same players in the same order.
    /// </summary>
    public Player AddPlayer(string id, string? name, bool bot, BotDifficulty difficulty)
    {
        var p = new Player { id = id, name = name ?? "", bot = bot, botDifficulty = difficulty };
        // The first player gets seed + 7919, the second seed + 15838; the sum may wrap around.
        p.rng = State.seed + (uint)(State.players.Count + 1) * 7919u;
        if (bot)
        {
            // Counted before the new player is added, so the first bot has index 0.
            var botIndex = State.players.Count(x => x.bot);
            p.avatar = ProfileCatalog.BotAvatar(State.seed, botIndex);
            if (string.IsNullOrEmpty(name)) p.name = BotNames.Pick(State.seed, botIndex, State.players.Select(x => x.name));
        }
        State.players.Add(p);
        Economy.Roll(p, false);
        return p;
    }

    /// <summary>Applies one command at once; "" when accepted, else the refusal shown to the player.</summary>
    public string Act(string playerId, Command c)
    {
        var message = Commands.ApplyCommand(playerId, c);
        if (message.Length > 0) return message;
        // Bot compares this count before and after a turn to see whether the bot did anything, so
        // refused commands must not raise it.
        appliedCommands++;
        CommandApplied?.Invoke(playerId, c);
        return "";
    }
}
