/*
 * Checks that ground zones in the player's list get matching views, held in one table for fires
 * and one for abysses, both keyed by zone uid. Sync adds and removes views to follow the list, and
 * clearing the view empties the tables even for zones still listed.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class GroundZoneTests
{
    [Fact]
    public void A_zone_keeps_one_view_while_listed_and_a_watch_change_clears_them_all()
    {
        using var stage = new BattleStage();
        stage.Match.time = 1;
        stage.Player.zones.Add(new GroundZone { uid = 4, position = new(1, 1), starts = 0, expires = 5, radius = 1 });
        stage.Player.zones.Add(new GroundZone { uid = 5, abyss = true, position = new(2, 1), starts = 0, expires = 5 });
        stage.Sync();
        // The second sync must find the existing views, otherwise the single-item checks below
        // would fail.
        stage.Sync();
        var zones = stage.App.Zones;
        var fire = Assert.Single(zones.groundZoneViews).Value;
        Assert.Equal("Mira ground fire • 4", fire.Object.Name);
        Assert.Equal("Skoll abyss • 5", Assert.Single(zones.abyssViews).Value.Object.Name);
        Assert.Single(stage.Engine.Scene.FindComponents<GroundFireVisual>());

        stage.Player.zones.RemoveAt(0);
        stage.Sync();
        Assert.Empty(zones.groundZoneViews);
        // The table is emptied by the sync itself; the object's destruction is checked after a
        // step.
        stage.Engine.Step(1);
        Assert.True(fire.Object.IsDestroyed);

        var abyss = zones.abyssViews[5];
        stage.App.View.Clear();
        stage.Engine.Step(1);
        Assert.Empty(zones.abyssViews);
        Assert.True(abyss.Object.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, 0.4f, false)]
    [InlineData(0.2f, 0.4f, true)]
    [InlineData(0.5f, 0.01f, false)]
    public void The_abyss_orb_lands_as_the_zone_opens(float duration, float flight, bool atOnce)
    {
        using var stage = new BattleStage();
        stage.Field(1, "skoll", 0);
        stage.Sync();
        // The orb waits for duration minus flight: 1 - 0.4 leaves 0.6 seconds, while 0.2 - 0.4 is
        // negative, so it is released at once. The actor must exist by then, hence the sync above.
        var fx = new Effect { uid = 9, source = 1, kind = "ultimate", to = new(3, 2), duration = duration };
        stage.App.Zones.ThrowAbyss(stage.App.actors[1], fx, new() { flightSeconds = flight });
        var orb = Assert.Single(stage.Engine.Scene.FindComponents<AbyssThrow>());
        Assert.Equal("Skoll abyss orb", orb.Object.Name);
        // The effect's flat (3, 2) becomes x and z, with a height of 0.3.
        Assert.Equal(new System.Numerics.Vector3(3, 0.3f, 2), orb.Destination);
        Assert.Equal(atOnce, orb.Released);
    }
}
