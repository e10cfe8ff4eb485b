/*
 * Tests view culling and detail level choice from camera values alone, without a GL window, so the
 * class needs no shared collection.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

public sealed class CullingTests
{
    [Fact]
    public void What_is_behind_or_beside_the_view_is_not_drawn()
    {
        // An unrotated camera looks along +z: the box at z 10 is seen, while those behind, 40 to
        // the side and 2000 ahead are rejected.
        var camera = new CameraView { Position = Vector3.Zero };
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionFor(16 / 9f));
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, -10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(40, 0, 10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, 2000), Vector3.One)));
    }

    [Theory]
    [InlineData(5f, null, 0)]
    [InlineData(20f, null, 1)]
    [InlineData(200f, null, -1)]
    [InlineData(5f, 1, 1)]
    public void Detail_levels_follow_the_size_on_screen(float distance, int? forced, int expected)
    {
        // Levels are added from the largest threshold down, and the expected number is an index
        // into that list. -1 means the group is below its last threshold, 0.02.
        var group = new DetailLevels { Size = 2, ForcedLevel = forced };
        group.Levels.Add(new DetailLevel(0.2f, []));
        group.Levels.Add(new DetailLevel(0.02f, []));
        var camera = new CameraView { Position = new Vector3(0, 0, -distance), FieldOfView = 60 };
        Assert.Equal(expected, group.LevelFor(ViewCulling.ScreenHeight(group, camera)));
    }
}
