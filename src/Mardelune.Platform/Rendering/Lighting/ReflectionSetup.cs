using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>
/// Gives each draw the reflection of the probe it stands in: the cube and its strength. A draw that no probe
/// reaches, or whose renderer uses none, reflects nothing, and a view of a world without probes pays nothing for
/// them.
/// </summary>
internal sealed class ReflectionSetup
{
    private static readonly int ReflectionId = ShaderProperty.Id("mrd_Reflection");
    private static readonly int CubeId = ShaderProperty.Id("mrd_ReflectionCube");

    private readonly List<RenderProbe> active = [];

    public void Choose(RenderWorld world)
    {
        active.Clear();
        var probes = world.Probes;
        for (var i = 0; i < probes.Count; i++)
            if (probes[i] is { Enabled: true, Intensity: > 0, Cube.IsAlive: true } probe) active.Add(probe);
    }

    public static void Write(PropertySet view) => view.SetVector(ReflectionId, Vector4.Zero);

    public void WriteFor(PropertySet draw, Renderable renderable)
    {
        if (active.Count == 0 || !renderable.ReflectionProbes) return;
        if (For(active, renderable.WorldBounds.Center) is not { Cube: { } cube } probe) return;
        // x: strength; y: the last level of the cube's mip chain, which the roughest surfaces read.
        draw.SetVector(ReflectionId, new Vector4(probe.Intensity, cube.MipCount - 1, 0, 0));
        draw.SetTexture(CubeId, cube);
    }

    /// <summary>The probe that reflects at a point: of those whose box holds it, the one that outranks the rest.</summary>
    public static RenderProbe? For(IReadOnlyList<RenderProbe> probes, Vector3 point)
    {
        RenderProbe? best = null;
        for (var i = 0; i < probes.Count; i++)
        {
            var probe = probes[i];
            if (!probe.Box.Contains(point)) continue;
            if (best is null || probe.Outranks(best)) best = probe;
        }
        return best;
    }
}
