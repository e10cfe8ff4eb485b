/*
 * Tests the training record: a seed, the settings and the human's commands, from which the whole
 * match can be played again. Play runs a live match and fills the record as it goes; Verify then
 * replays it and reports the outcome, or throws an ArgumentException with a message for the
 * player. Replay works only if the simulation is deterministic and each action carries the tick at
 * which it was applied. The later tests change one thing in a record and expect the matching
 * refusal.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Training;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Core.Tests.Simulation.Training;

public class TrainingReplayTests
{
    const string You = TrainingReplay.HumanId;

    static TrainingReplay NewRecord(int players = 2, BotDifficulty difficulty = BotDifficulty.Medium)
    {
        // Runs before the versions below are read from the balance and the map catalog.
        MatchWorld.Ensure();
        return new TrainingReplay
        {
            id = "3f2504e04f8911d39a0c0305e82c3301",
            balanceVersion = Balance.Version,
            mapVersion = MapCatalog.Version,
            map = 2,
            preparation = 10,
            playerCount = players,
            withAi = true,
            difficulty = difficulty,
        };
    }

    /// <summary>Plays the record's battle the way the app does: a simple human, every accepted command recorded.</summary>
    static (TrainingReplay Record, Sim Battle) Play(TrainingReplay record, int maxSteps = 60_000)
    {
        var sim = record.CreateSimulation();
        sim.CommandApplied += (player, command) =>
        {
            // Only the human's commands are kept, since CreateSimulation sets up the bots again
            // from the record. Refused commands do not raise the event and so do not get into the
            // record.
            if (player == You) record.actions!.Add(new TrainingAction { tick = sim.State.tick, command = command });
        };
        var steps = 0;
        while (sim.State.phase != Match.Ended && steps < maxSteps)
        {
            if (steps == 300)
            {
                sim.SetPreparationSeconds(15);
                // Changing the preparation time is not a command and raises no event here, so it
                // is recorded by hand, before the step with the same tick.
                record.actions!.Add(new TrainingAction { tick = steps, preparation = 15 });
            }
            if (sim.State.phase == Match.Prep && steps % 7 == 0) Human(sim);
            sim.Step(0.1f);
            steps++;
        }
        // The number of steps belongs to the record: it tells the replay how far to run, and no
        // action may lie beyond it.
        record.ticks = steps;
        return (record, sim);
    }

    static void Human(Sim sim)
    {
        var you = sim.State.players[0];
        for (var i = 0; i < 3; i++)
        {
            // Looked up again for each offer, because the purchase before may have taken the cell;
            // -1 means that the field is full.
            var free = Enumerable.Range(0, sim.Map.slots.Length).FirstOrDefault(s => !you.heroes.Exists(h => !h.bench && h.slot == s), -1);
            if (free >= 0) sim.Act(You, new Command { type = "buy", index = i, slot = free });
        }
        // Iterates over a copy, because collecting may change the list of orbs.
        foreach (var orb in you.orbs.ToList()) sim.Act(You, new Command { type = "collect", uid = orb.uid });
        // For equip, index is the place in the inventory, uid the hero who receives the item, and
        // hero carries the id of the item itself.
        if (you.inventory.Count > 0 && you.heroes.Find(h => !h.bench && h.item.Length == 0) is { } bare)
            sim.Act(You, new Command { type = "equip", index = 0, uid = bare.uid, hero = you.inventory[0] });
        sim.Act(You, new Command { type = "ready" });
    }

    [Fact]
    public void A_recorded_training_verifies_after_a_trip_through_json()
    {
        var (record, battle) = Play(NewRecord());
        Assert.Equal(Match.Ended, battle.State.phase);
        // Guards against a hollow pass in which hardly any command was accepted.
        Assert.True(record.actions!.Count > 20);
        var stored = FieldJson.Read<TrainingReplay>(FieldJson.Write(record))!;
        var outcome = stored.Verify();
        Assert.Equal(battle.State.winner == You, outcome.won);
        Assert.True(outcome.completedWaves >= 1);
        // Verifying a second time must give the same answer, so a replay may not use up or alter
        // the record.
        Assert.Equal(outcome.completedWaves, stored.Verify().completedWaves);
    }

    [Fact]
    public void The_seed_and_the_bots_come_from_the_record()
    {
        var record = NewRecord(players: 4, difficulty: BotDifficulty.High);
        // The seed is the first eight hex digits of the id, 3f2504e0.
        Assert.Equal(0x3f2504e0u, record.Seed);
        var one = record.CreateSimulation();
        var two = record.CreateSimulation();
        Assert.Equal(["you", "training-bot", "training-bot-2", "training-bot-3"], one.State.players.Select(p => p.id));
        Assert.Equal(one.State.players.Select(p => p.name), two.State.players.Select(p => p.name));
        Assert.Equal(FieldJson.Write(one.State), FieldJson.Write(two.State));
    }

    [Fact]
    public void Only_two_four_or_eight_seats_are_built()
    {
        var record = NewRecord(players: 3);
        Assert.Equal("Допустимо 2, 4 или 8 участников тренировки", Assert.Throws<ArgumentException>(record.CreateSimulation).Message);
    }

    [Fact]
    public void A_record_without_steps_is_not_won()
    {
        var outcome = NewRecord().Verify();
        Assert.False(outcome.won);
        Assert.Equal(0, outcome.completedWaves);
    }

    public static TheoryData<string, Action<TrainingReplay>> Tamperings => new()
    {
        { "Некорректная запись тренировки", r => r.id = "not a guid" },
        { "Некорректная запись тренировки", r => r.ticks = TrainingReplay.MaxTicks + 1 },
        { "Некорректная запись тренировки", r => r.map = 99 },
        { "Тренировка записана с другой версией правил", r => r.balanceVersion = "0" },
        { "Некорректное время подготовки", r => r.preparation = 25 },
        { "Некорректная реликвия тренировки", r => r.relic = "no_such_relic" },
        { "Запись содержит недопустимое действие", r => r.actions!.Insert(0, new TrainingAction { command = new Command { type = "sell", uid = 999 } }) },
        { "Некорректная настройка тренировки", r => r.actions!.Insert(0, new TrainingAction { preparation = 25 }) },
        { "Нарушен порядок действий", r => r.actions!.Add(new TrainingAction { tick = 1, command = new Command { type = "freeze" } }) },
        { "Действия за пределами записи", r => r.actions!.Add(new TrainingAction { tick = r.ticks + 1, command = new Command { type = "freeze" } }) },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void Tampered_records_are_refused(string message, Action<TrainingReplay> tamper)
    {
        var record = NewRecord();
        record.ticks = 400;
        record.actions!.Add(new TrainingAction { tick = 50, command = new Command { type = "freeze" } });
        tamper(record);
        var error = Assert.Throws<ArgumentException>(record.Verify);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_record_that_steps_past_the_end_is_refused()
    {
        var (record, _) = Play(NewRecord());
        // Play stopped on the step that ended the match, so these ten steps have nothing left to
        // run.
        record.ticks += 10;
        Assert.Equal("Запись продолжается после конца матча", Assert.Throws<ArgumentException>(record.Verify).Message);
    }
}
