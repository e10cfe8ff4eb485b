/*
 * Follows a match from its construction to its end: map choice, draws, lone players, lost
 * connections and pauses. Tests write health or connection state straight into the players and
 * then advance the match, since the end is decided while stepping and not at the moment a field
 * changes.
 */
using Mardelune.Core.Simulation.State;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Core.Tests.Simulation;

public class LifecycleTests
{
    [Fact]
    public void Map_indices_beyond_the_catalog_are_clamped()
    {
        MatchWorld.Ensure();
        // Index 99 becomes the last map and -4 becomes the first, so neither throws.
        Assert.Equal(MatchWorld.MapCount - 1, new Sim(1, 99, false).State.map);
        Assert.Equal(0, new Sim(1, -4, false).State.map);
    }

    [Fact]
    public void Two_players_falling_in_the_same_step_draw()
    {
        var sim = Lab.Create(training: false);
        sim.Fight();
        // Both reach zero before the step, so the match sees them fall together and cannot favour
        // either.
        foreach (var p in sim.State.players) p.hp = 0;
        sim.Step(0.1f);
        Assert.Equal((Match.Ended, "draw"), (sim.State.phase, sim.State.winner));
        Assert.All(sim.State.players, p => Assert.Equal(("natural", 1), (p.eliminationReason, p.eliminatedWave)));
    }

    [Fact]
    public void A_lone_player_ends_only_when_beaten_with_no_winner()
    {
        MatchWorld.Ensure();
        var sim = new Sim(3, 0, true);
        sim.AddPlayer("solo", "Соло", false, BotDifficulty.Low);
        sim.Step(0.1f);
        // One player alone is not yet a winner; without this rule a solo match would end on its
        // first step.
        Assert.Equal(Match.Prep, sim.State.phase);
        sim.State.players[0].hp = 0;
        sim.Step(0.1f);
        Assert.Equal((Match.Ended, ""), (sim.State.phase, sim.State.winner));
    }

    [Fact]
    public void A_lost_connection_times_out_only_when_its_moment_is_known()
    {
        var sim = Lab.Create(training: false);
        // A third player keeps the match going after one is lost, so the other's fate can still be
        // seen.
        sim.State.players.Add(new Player { id = "third", name = "Третий" });
        sim.SetReconnectSeconds(2);
        var (gone, unknown) = (sim.State.players[1], sim.State.players[2]);
        gone.connected = unknown.connected = false;
        // Only this player gets a moment of disconnection. The other is just as disconnected but
        // has no start to count from, so its time never runs out.
        gone.disconnectedAt = 0;
        for (var i = 0; i < 30; i++) sim.Tick();
        Assert.Equal((0, "timeout"), (gone.hp, gone.eliminationReason));
        Assert.True(unknown.hp > 0);
    }

    [Fact]
    public void Paused_matches_stand_still_and_only_local_ones_pause()
    {
        var sim = Lab.Create();
        Assert.False(Lab.Create(training: false).SetPaused(true));
        Assert.True(sim.SetPaused(true));
        sim.Step(0.1f);
        // The tick did not advance, so a paused step does nothing at all.
        Assert.Equal(0, sim.State.tick);
        Assert.False(sim.SetPreparationSeconds(25));
        Assert.False(Lab.Create(training: false).SetPreparationSeconds(5));
    }
}
