using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>
/// Chooses the lights of one view (the sun first, then up to three more directional lights and the eight local
/// lights nearest the view) and writes them, the ambient and the fog as view values.
/// </summary>
internal sealed class LightSetup
{
    public const int MaxDirectional = 4;
    public const int MaxLocal = 8;
    private const float SwayMargin = 0.25f;

    private static readonly int DirectionalOnId = ShaderProperty.Id("mrd_DirectionalOn");
    private static readonly int CountsId = ShaderProperty.Id("mrd_LightCounts");
    private static readonly int PositionsId = ShaderProperty.Id("mrd_LocalPositions");
    private static readonly int ColorsId = ShaderProperty.Id("mrd_LocalColors");
    private static readonly int SpotsId = ShaderProperty.Id("mrd_LocalSpots");

    private readonly List<RenderLight> directional = [];
    private readonly List<RenderLight> local = [];
    private readonly Vector4[] dirDirections = new Vector4[MaxDirectional];
    private readonly Vector4[] dirColors = new Vector4[MaxDirectional];
    private readonly Vector4[] localPositions = new Vector4[MaxLocal];
    private readonly Vector4[] localColors = new Vector4[MaxLocal];
    private readonly Vector4[] localSpots = new Vector4[MaxLocal];
    private readonly Vector4[] drawPositions = new Vector4[MaxLocal];
    private readonly Vector4[] drawColors = new Vector4[MaxLocal];
    private readonly Vector4[] drawSpots = new Vector4[MaxLocal];

    public RenderLight? Sun { get; private set; }

    public void Choose(RenderWorld world, RenderEnvironment environment, CameraView camera)
    {
        directional.Clear();
        local.Clear();
        visible.Clear();
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
            if (lights[i] is { Enabled: true } l && (l.CullingMask & camera.CullingMask) != 0) visible.Add(l);
        Sun = environment.Sun is { Enabled: true } sun ? sun : FirstDirectional(shadowed: true) ?? FirstDirectional(false);
        if (Sun is not null) directional.Add(Sun);
        foreach (var l in visible)
        {
            if (directional.Count >= MaxDirectional) break;
            if (l.Kind == LightKind.Directional && l != Sun) directional.Add(l);
        }
        // The nearest local lights, nearer first (of equal distance, the earlier), then point lights before spot
        // lights: the shader spends the cone's test only on the spot lights after them.
        nearest.Clear();
        foreach (var l in visible)
        {
            if (l.Kind == LightKind.Directional) continue;
            var distance = Vector3.DistanceSquared(l.Position, camera.Position);
            var at = nearest.Count;
            while (at > 0 && nearest[at - 1].Distance > distance) at--;
            nearest.Insert(at, (l, distance));
        }
        for (var i = 0; i < nearest.Count && i < MaxLocal; i++)
            if (nearest[i].Light.Kind != LightKind.Spot) local.Add(nearest[i].Light);
        for (var i = 0; i < nearest.Count && i < MaxLocal; i++)
            if (nearest[i].Light.Kind == LightKind.Spot) local.Add(nearest[i].Light);
    }

    private readonly List<RenderLight> visible = [];
    private readonly List<(RenderLight Light, float Distance)> nearest = [];

    private RenderLight? FirstDirectional(bool shadowed)
    {
        foreach (var l in visible)
            if (l.Kind == LightKind.Directional && (!shadowed || l.CastsShadows)) return l;
        return null;
    }

    public void Write(PropertySet view, RenderEnvironment environment)
    {
        Array.Clear(dirDirections);
        Array.Clear(dirColors);
        for (var i = 0; i < directional.Count; i++)
        {
            dirDirections[i] = new Vector4(Vector3.Normalize(directional[i].Direction), 0);
            dirColors[i] = Radiance(directional[i]);
        }
        Array.Clear(localPositions);
        Array.Clear(localColors);
        Array.Clear(localSpots);
        for (var i = 0; i < local.Count; i++)
        {
            var l = local[i];
            localPositions[i] = new Vector4(l.Position, MathF.Max(l.Range, 0.01f));
            localColors[i] = Radiance(l);
            localSpots[i] = l.Kind == LightKind.Spot
                ? new Vector4(Vector3.Normalize(l.Direction), MathF.Cos(l.SpotAngle * MathF.PI / 360f))
                : new Vector4(0, 0, 0, -2);
        }
        view.SetVectorArray("mrd_DirectionalDirections", dirDirections);
        view.SetVectorArray("mrd_DirectionalColors", dirColors);
        view.SetVectorArray("mrd_LocalPositions", localPositions);
        view.SetVectorArray("mrd_LocalColors", localColors);
        view.SetVectorArray("mrd_LocalSpots", localSpots);
        view.SetVector("mrd_LightCounts", new Vector4(directional.Count, local.Count, PointCount(local.Count, localSpots), 0));
        var ambient = environment.AmbientIntensity;
        view.SetVector("mrd_AmbientSky", ColorSpace.ToLinear(environment.AmbientSky) * ambient);
        view.SetVector("mrd_AmbientEquator", ColorSpace.ToLinear(environment.AmbientEquator) * ambient);
        view.SetVector("mrd_AmbientGround", ColorSpace.ToLinear(environment.AmbientGround) * ambient);
        var fog = ColorSpace.ToLinear(environment.FogColor);
        view.SetVector("mrd_Fog", new Vector4(fog.X, fog.Y, fog.Z, environment.Fog ? environment.FogDensity : 0));
    }

    /// <summary>
    /// The lights of one draw: the directional ones on its layer, and only those local lights on its layer whose
    /// range meets its bounds, packed to the front so that the shader loops over them alone. A local light adds
    /// nothing beyond its range, so the picture is the same; on a software rasteriser every step of that loop
    /// costs every lit pixel of the draw.
    /// </summary>
    public void WriteFor(PropertySet draw, Renderable renderable)
    {
        var bit = 1u << (renderable.Layer & 31);
        var dirOn = Vector4.Zero;
        for (var i = 0; i < directional.Count; i++)
            if ((directional[i].CullingMask & bit) != 0) dirOn[i] = 1;
        draw.SetVector(DirectionalOnId, dirOn);
        var bounds = renderable.AlwaysVisible ? (Bounds?)null : Reach(renderable);
        var count = 0;
        for (var i = 0; i < local.Count; i++)
        {
            if ((local[i].CullingMask & bit) == 0) continue;
            if (bounds is { } box && !Meets(box, localPositions[i])) continue;
            drawPositions[count] = localPositions[i];
            drawColors[count] = localColors[i];
            drawSpots[count] = localSpots[i];
            count++;
        }
        if (count == local.Count) return;
        draw.SetVector(CountsId, new Vector4(directional.Count, count, PointCount(count, drawSpots), 0));
        if (count == 0) return;
        draw.SetVectorArray(PositionsId, drawPositions);
        draw.SetVectorArray(ColorsId, drawColors);
        draw.SetVectorArray(SpotsId, drawSpots);
    }

    /// <summary>How many of the first lights are point lights; spot lights come after them.</summary>
    private static int PointCount(int count, Vector4[] spots)
    {
        var points = 0;
        while (points < count && spots[points].W < -1.5f) points++;
        return points;
    }

    // Skinned figures swing their limbs past the bind pose their bounds follow, and some shaders sway vertices a
    // little: the box a light is tested against is grown to hold them.
    private static Bounds Reach(Renderable r)
    {
        var box = r.WorldBounds;
        var grow = SwayMargin;
        if (r.BonePalette is not null) grow += MathF.Max(box.Extents.X, MathF.Max(box.Extents.Y, box.Extents.Z));
        return new Bounds(box.Center, box.Extents + new Vector3(grow));
    }

    /// <summary>Whether a light at xyz with its range in w reaches into the box.</summary>
    internal static bool Meets(Bounds box, Vector4 light)
    {
        var at = new Vector3(light.X, light.Y, light.Z);
        var nearest = Vector3.Clamp(at, box.Min, box.Max);
        return Vector3.DistanceSquared(at, nearest) < light.W * light.W;
    }

    private static Vector4 Radiance(RenderLight light) => ColorSpace.ToLinear(light.Color) * light.Intensity;
}
