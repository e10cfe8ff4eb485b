/*
 * Checks how minion strikes are counted and which minion view plays them. NoteMinionAttacks
 * compares each minion's nextAttack with the value it noted before, so a first call sets the
 * baseline and later calls turn forward movement into strikes. In the second test Sync does this
 * work, and "minion" effects carrying the owner's uid are handed to the views.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class MinionTests
{
    [Fact]
    public void Strikes_are_counted_from_the_next_attack_moving_forward()
    {
        using var stage = new BattleStage();
        stage.Match.time = 10;
        var minions = stage.App.Minions;
        var far = new Minion { uid = 1, nextAttack = 10, interval = 1 };
        var near = new Minion { uid = 2, nextAttack = 10, interval = 1 };
        var leaving = new Minion { uid = 3, nextAttack = 10, interval = 1 };
        stage.Player.minions.AddRange([far, near, leaving]);
        minions.NoteMinionAttacks(stage.Player);
        Assert.Empty(minions.minionFired);

        // With an interval of 1, moving from 10 to 12.5 counts as 2 strikes and moving to 10.3
        // counts as 1. The removed minion is credited with 1 as well, and its clock entry is
        // dropped.
        far.nextAttack = 12.5f;
        near.nextAttack = 10.3f;
        stage.Player.minions.Remove(leaving);
        minions.NoteMinionAttacks(stage.Player);
        Assert.Equal(2, minions.minionFired[1]);
        Assert.Equal(1, minions.minionFired[2]);
        Assert.Equal(1, minions.minionFired[3]);
        Assert.False(minions.minionClock.ContainsKey(3));
    }

    [Fact]
    public void A_summoned_skeleton_wears_its_look_and_the_credited_minion_takes_the_strikes()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Field(7, "azar", 0);
        stage.Player.minions.Add(new Minion { uid = 20, owner = 7, slot = 2, nextAttack = 1, position = new(1, 1) });
        stage.Player.minions.Add(new Minion { uid = 21, owner = 7, slot = 2, nextAttack = 1, position = new(2, 1) });
        stage.Sync();
        var views = (stage.App.actors[20], stage.App.actors[21]);
        Assert.Equal("Призванный кельд", views.Item1.Object.Name);
        Assert.NotNull(views.Item1.Object.GetComponent<AzarTessarView>());
        Assert.Equal([0, 1], new[] { 20, 21 }.Select(u => stage.App.Minions.minionSides[u]));

        // Just minion 21 has its next attack moved, yet both effects point at (1, 1), where minion
        // 20 stands. Both strikes still land on 21, so the credit follows the clock and not the
        // position.
        stage.Player.minions[1].nextAttack = 3;
        stage.Player.effects.Add(new Effect { uid = 90, source = 7, kind = "minion", to = new(1, 1) });
        stage.Player.effects.Add(new Effect { uid = 91, source = 7, kind = "minion", to = new(1, 1) });
        stage.Sync();
        Assert.Equal(2, views.Item2.Object.GetComponent<MinionStrikeView>()!.Strikes);
        Assert.Equal(0, views.Item1.Object.GetComponent<MinionStrikeView>()!.Strikes);
        Assert.False(stage.App.Minions.MinionStrike(stage.Player, null, new Effect { source = 99 }));
    }
}
