/*
 * Records a training battle and replays it to derive its outcome instead of trusting a claimed
 * one. Verify checks the record's shape and its rule versions, builds the match through
 * CreateSimulation, then alternates recorded actions with fixed time steps until the tick count is
 * reached. Identical results depend on the same seed, setup order and step length, so a change to
 * any of them can make existing records replay differently. Failed checks throw ArgumentException.
 */
using System.Globalization;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.Standings;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Training;

/// <summary>
/// The record of a training battle played on the device: its setup and every accepted command with its
/// step, so that the server can rebuild the same match and derive the outcome itself.
/// </summary>
public class TrainingReplay
{
    public const int MaxTicks = 120000;
    public const int MaxActions = 20000;
    public const string HumanId = "you";
    const float StepSeconds = 0.1f;

    public string id = "";
    public string balanceVersion = "";
    public string mapVersion = "";
    public int map;
    public int ticks;
    public int preparation = 20;
    public int playerCount = 2;
    public bool withAi;
    public BotDifficulty difficulty = BotDifficulty.Low;
    public bool treasurer;
    public TreasurerSack? sack;
    public string relic = "";
    public List<TrainingAction?>? actions = [];

    /// <summary>The first four bytes of the id's 16-byte form, little-endian: its first 8 hex digits.</summary>
    public uint Seed => Guid.TryParse(id, out var guid) ? BitConverter.ToUInt32(guid.ToByteArray(), 0) : 0;

    public bool HasValidPlayerCount => playerCount is 2 or 4 or 8;

    public string SackKey => (sack ?? new TreasurerSack()).Key;

    /// <exception cref="ArgumentException">The setup cannot be built; the message says why.</exception>
    public Simulation CreateSimulation()
    {
        // Checked even without AI, although playerCount adds seats only when withAi is set;
        // otherwise the human plays alone.
        if (!HasValidPlayerCount) throw new ArgumentException("Допустимо 2, 4 или 8 участников тренировки");
        var sim = new Simulation(Seed, map, true);
        // The human must be added first, since Verify reads the human's hp from players[0].
        var human = sim.AddPlayer(HumanId, "Вы", false, BotDifficulty.Low);
        if (sim.SetRelic(human, relic ?? "").Length > 0) throw new ArgumentException("Некорректная реликвия тренировки");
        if (withAi)
        {
            for (var seat = 1; seat < playerCount; seat++)
            {
                // Seat 1 has no number in its id; seat 2 becomes training-bot-2.
                var botId = seat == 1 ? "training-bot" : "training-bot-" + seat.ToString(CultureInfo.InvariantCulture);
                sim.AddPlayer(botId, null, true, difficulty);
            }
        }
        if (!sim.SetPreparationSeconds(preparation)) throw new ArgumentException("Некорректное время подготовки");
        if (sack?.Error() is not null) throw new ArgumentException("Некорректный мешок казначея");
        sim.SetTreasurer(treasurer, sack);
        sim.RefreshPairings();
        return sim;
    }

    /// <summary>Replays the record step by step; any departure from the rules refuses it.</summary>
    public TrainingOutcome Verify()
    {
        CheckWellFormed();
        if (balanceVersion != Balance.Version || mapVersion != MapCatalog.Version)
            throw new ArgumentException("Тренировка записана с другой версией правил");
        var sim = CreateSimulation();
        var list = actions!;
        int next = 0, completed = 0;
        for (var step = 0; ; step++)
        {
            // Actions stamped with a step run before that step, in list order. With ticks at 100,
            // an action at tick 100 still runs, after the last simulated step.
            while (next < list.Count && list[next] is { } action && action.tick == step)
            {
                Apply(sim, action);
                next++;
            }
            // What remains must lie in the future: if tick 5 is followed by tick 3, the 3 is found
            // here at step 5 and refused, as is a null entry.
            if (next < list.Count && (list[next] is null || list[next]!.tick < step))
                throw new ArgumentException("Нарушен порядок действий");
            if (step == ticks) break;
            if (sim.State.phase == Match.Ended) throw new ArgumentException("Запись продолжается после конца матча");
            var before = sim.State.phase;
            sim.Step(StepSeconds);
            // A wave counts only when this step led from combat back to preparation with the human
            // alive, so a wave the record breaks off in is not counted.
            if (before == Match.Combat && sim.State.phase == Match.Prep && sim.State.players[0].hp > 0) completed = sim.State.wave;
        }
        if (next < list.Count) throw new ArgumentException("Действия за пределами записи");
        return new TrainingOutcome { completedWaves = completed, won = Won(sim), you = sim.State.players.Find(p => p.id == HumanId) };
    }

    void CheckWellFormed()
    {
        // The id must parse here because Seed would otherwise quietly fall back to 0. The tick and
        // action limits bound the work of a replay.
        var ok = HasValidPlayerCount && Guid.TryParse(id, out _) && map >= 0 && map < MapCatalog.Maps.Length
            && ticks is >= 0 and <= MaxTicks && actions is { Count: <= MaxActions } && difficulty is >= BotDifficulty.Low and <= BotDifficulty.Legendary;
        if (!ok) throw new ArgumentException("Некорректная запись тренировки");
    }

    static void Apply(Simulation sim, TrainingAction action)
    {
        // A preparation below 1 marks a command entry; from 1 up the entry sets the preparation
        // length and must carry no command.
        if (action.preparation < 1)
        {
            if (action.command is null || sim.Act(HumanId, action.command).Length > 0)
                throw new ArgumentException("Запись содержит недопустимое действие");
            return;
        }
        if (action.command is not null || !sim.SetPreparationSeconds(action.preparation))
            throw new ArgumentException("Некорректная настройка тренировки");
    }

    bool Won(Simulation sim)
    {
        if (!withAi) return false;
        var you = RankedPlacements.Compute(sim.State).Find(p => p.id == HumanId);
        // The placement must already be final, so a record that stops before the human's place is
        // settled is no win.
        return you is { final: true } && MatchWins.TopHalf(you.sharedTo, playerCount);
    }
}
