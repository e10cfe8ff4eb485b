using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>
/// Chooses the lights of one view (the sun first, then up to three more directional lights and the eight local
/// lights nearest the view) and writes them, the ambient and the fog as view values.
/// </summary>
internal sealed class LightSetup
{
    public const int MaxDirectional = 4;
    public const int MaxLocal = 8;

    private readonly List<RenderLight> directional = [];
    private readonly List<RenderLight> local = [];
    private readonly Vector4[] dirDirections = new Vector4[MaxDirectional];
    private readonly Vector4[] dirColors = new Vector4[MaxDirectional];
    private readonly Vector4[] localPositions = new Vector4[MaxLocal];
    private readonly Vector4[] localColors = new Vector4[MaxLocal];
    private readonly Vector4[] localSpots = new Vector4[MaxLocal];
    private readonly Vector4[] localOn = new Vector4[2];

    public RenderLight? Sun { get; private set; }

    public void Choose(RenderWorld world, RenderEnvironment environment, CameraView camera)
    {
        directional.Clear();
        local.Clear();
        var visible = world.Lights.Where(l => l.Enabled && (l.CullingMask & camera.CullingMask) != 0).ToList();
        Sun = environment.Sun is { Enabled: true } sun ? sun
            : visible.FirstOrDefault(l => l.Kind == LightKind.Directional && l.CastsShadows)
              ?? visible.FirstOrDefault(l => l.Kind == LightKind.Directional);
        if (Sun is not null) directional.Add(Sun);
        var others = visible.Where(l => l.Kind == LightKind.Directional && l != Sun);
        directional.AddRange(others.Take(MaxDirectional - directional.Count));
        local.AddRange(visible.Where(l => l.Kind != LightKind.Directional)
            .OrderBy(l => Vector3.DistanceSquared(l.Position, camera.Position)).Take(MaxLocal));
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
        view.SetVector("mrd_LightCounts", new Vector4(directional.Count, local.Count, 0, 0));
        var ambient = environment.AmbientIntensity;
        view.SetVector("mrd_AmbientSky", ColorSpace.ToLinear(environment.AmbientSky) * ambient);
        view.SetVector("mrd_AmbientEquator", ColorSpace.ToLinear(environment.AmbientEquator) * ambient);
        view.SetVector("mrd_AmbientGround", ColorSpace.ToLinear(environment.AmbientGround) * ambient);
        var fog = ColorSpace.ToLinear(environment.FogColor);
        view.SetVector("mrd_Fog", new Vector4(fog.X, fog.Y, fog.Z, environment.Fog ? environment.FogDensity : 0));
    }

    /// <summary>Which of the chosen lights reach a renderer on the given layer.</summary>
    public void WriteMasks(PropertySet draw, int layer)
    {
        var bit = 1u << (layer & 31);
        var dirOn = Vector4.Zero;
        for (var i = 0; i < directional.Count; i++)
            if ((directional[i].CullingMask & bit) != 0) dirOn[i] = 1;
        Array.Clear(localOn);
        for (var i = 0; i < local.Count; i++)
            if ((local[i].CullingMask & bit) != 0) localOn[i / 4][i % 4] = 1;
        draw.SetVector("mrd_DirectionalOn", dirOn);
        draw.SetVectorArray("mrd_LocalOn", localOn);
    }

    private static Vector4 Radiance(RenderLight light) => ColorSpace.ToLinear(light.Color) * light.Intensity;
}
