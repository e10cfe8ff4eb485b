using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Training;
using MatchState = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.DevServer.Tests.Progression;

/// <summary>A training played the way the device plays it: a hero on the field, then waves until the first is won.</summary>
static class TrainingRecord
{
    public static TrainingReplay EndlessFirstWave()
    {
        var replay = Empty();
        var simulation = replay.CreateSimulation();
        var steps = 0;
        void Act(Command command)
        {
            if (simulation.Act(TrainingReplay.HumanId, command) != "") throw new InvalidOperationException(command.type + " refused");
            replay.actions!.Add(new TrainingAction { tick = steps, command = command });
        }
        var you = simulation.State.players[0];
        var offer = Array.FindIndex(you.offers, o => !string.IsNullOrEmpty(o));
        Act(new Command { type = "buy", index = offer, bench = true });
        Act(new Command { type = "move", uid = you.heroes[0].uid, slot = simulation.FreeField(you) });
        Act(new Command { type = "ready" });
        while (simulation.State.wave < 2 && simulation.State.phase != MatchState.Ended && steps < TrainingReplay.MaxTicks)
        {
            simulation.Step(0.1f);
            steps++;
        }
        replay.ticks = steps;
        return replay;
    }

    /// <summary>A training started and left a few seconds later, before its first wave, with no hero bought.</summary>
    public static TrainingReplay LeftBeforeTheFirstWave()
    {
        var replay = Empty();
        replay.ticks = 50;
        return replay;
    }

    static TrainingReplay Empty() => new()
    {
        id = Guid.NewGuid().ToString("n"),
        balanceVersion = Balance.Version,
        mapVersion = MapCatalog.Version,
        playerCount = 2,
        preparation = 5,
    };
}
