using System.Numerics;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>The renderables a view draws: enabled, on its layers, at their detail level, in its frustum.</summary>
public static class ViewCulling
{
    internal static void Collect(RenderWorld world, CameraView camera, Matrix4x4 viewProjection, List<Renderable> output)
    {
        output.Clear();
        var hidden = HiddenByDetail(world, camera);
        var frustum = new Frustum(viewProjection);
        var renderables = world.Renderables;
        for (var i = 0; i < renderables.Count; i++)
        {
            var r = renderables[i];
            if (!r.IsDrawable || (camera.CullingMask & (1u << (r.Layer & 31))) == 0) continue;
            if (hidden.Contains(r)) continue;
            if (!r.AlwaysVisible && !frustum.Intersects(r.WorldBounds)) continue;
            output.Add(r);
        }
    }

    // Kept between frames: the views of every frame ask for it.
    [ThreadStatic] private static HashSet<Renderable>? hiddenScratch;

    private static HashSet<Renderable> HiddenByDetail(RenderWorld world, CameraView camera)
    {
        var hidden = hiddenScratch ??= [];
        hidden.Clear();
        var groups = world.DetailGroups;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var level = group.LevelFor(ScreenHeight(group, camera));
            for (var i = 0; i < group.Levels.Count; i++)
                if (i != level) hidden.UnionWith(group.Levels[i].Renderables);
        }
        return hidden;
    }

    /// <summary>The group's height as a share of the screen's.</summary>
    public static float ScreenHeight(DetailLevels group, CameraView camera)
    {
        if (camera.Orthographic) return group.Size / (2 * camera.OrthographicSize);
        var distance = MathF.Max(Vector3.Distance(group.Center, camera.Position), 1e-3f);
        return group.Size / (2 * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360));
    }
}
