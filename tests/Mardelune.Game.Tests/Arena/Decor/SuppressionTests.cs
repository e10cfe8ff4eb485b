/*
 * Checks that hiding a renderer works when several parties ask for it: the occluder, the detail
 * trim and whoever built the piece. SetHidden only chooses the direction of the occluder's fade,
 * and Fade moves its visibility by the seconds given, so the tests call them in pairs. The trim
 * decides in Pass from the arena's quality. A renderer may show again only when no one still wants
 * it hidden.
 */
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Occluders;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class SuppressionTests
{
    [Fact]
    public void A_piece_stays_hidden_while_either_the_occluder_or_the_detail_trim_asks()
    {
        using var stage = new DecorStage(quality: 1);
        var house = stage.Engine.Scene.Create("House tile", stage.Arena.Object);
        var roof = stage.Engine.Scene.Create("Roof detail", house).AddComponent(new MeshRenderer());
        var occluder = house.AddComponent(new ArenaOccluder());
        var trim = stage.Arena.Object.Parent!.AddComponent(new ArenaDetailTrim());
        // Pieces matching the name need level 2, so the stage's quality of 1 has the roof trimmed
        // from the first pass.
        trim.Setup([new ArenaDetailTrimEntry { match = "Roof detail", minimumLevel = 2 }], stage.Arena);

        trim.Pass(0);
        Assert.True(roof.Suppressed);
        occluder.SetHidden(true);
        occluder.Fade(1);
        occluder.SetHidden(false);
        occluder.Fade(1);
        Assert.Equal(1, occluder.Visibility);
        Assert.True(roof.Suppressed); // the occluder showing again must not undo the trim

        occluder.SetHidden(true);
        occluder.Fade(1);
        // Quality 3 meets the entry's level 2, so from the next pass the occluder alone holds the
        // roof hidden.
        stage.Arena.SetQuality(3, true);
        trim.Pass(0.5);
        Assert.True(roof.Suppressed); // the trim letting go must not undo the occluder
        occluder.SetHidden(false);
        occluder.Fade(1);
        Assert.False(roof.Suppressed);
    }

    [Fact]
    public void A_piece_suppressed_by_its_author_stays_suppressed()
    {
        using var stage = new DecorStage(quality: 3);
        var wall = stage.Engine.Scene.Create("Wall", stage.Arena.Object);
        // Suppressed is set before the occluder exists, so a full hide and show must give back
        // that state and not simply clear the flag.
        var r = wall.AddComponent(new MeshRenderer { Suppressed = true });
        var occluder = wall.AddComponent(new ArenaOccluder());
        occluder.SetHidden(true);
        occluder.Fade(1);
        occluder.SetHidden(false);
        occluder.Fade(1);
        Assert.True(r.Suppressed);
    }

    [Fact]
    public void Occluder_fades_over_its_time_and_carries_the_fade_only_part_way()
    {
        using var stage = new DecorStage(quality: 3);
        var wall = stage.Engine.Scene.Create("Wall", stage.Arena.Object);
        var r = wall.AddComponent(new MeshRenderer());
        var occluder = wall.AddComponent(new ArenaOccluder());
        occluder.SetHidden(true);
        // Half the fade time brings visibility to 0.5. The renderer needs overrides to draw part
        // faded, and must not be suppressed yet or the fade would not be seen.
        occluder.Fade(ArenaOccluder.FadeSeconds / 2);
        Assert.Equal(0.5f, occluder.Visibility, 3);
        Assert.True(r.HasOverrides());
        Assert.False(r.Suppressed);
        // This passes the end by half a fade, so visibility must stop at 0. The overrides are then
        // dropped, as suppression does the hiding.
        occluder.Fade(ArenaOccluder.FadeSeconds);
        Assert.Equal(0, occluder.Visibility);
        Assert.False(r.HasOverrides());
        Assert.True(r.Suppressed);
    }
}
