using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Painted;

/// <summary>
/// A painted picture laid into the 3D board as a few flat quads: leaning back at 45 degrees for the inclined
/// battle camera, lying on the ground for a camera looking straight down. Each pile switches its look per camera.
/// </summary>
public sealed partial class PaintedPile : Component
{
    public const string DimId = "_VtPileDim", DimKeepId = "_VtPileDimKeep";

    /// <summary>Sets the dimmed look of every debris pile: tint, saturation (0 … 2) and kept highlights (0 … 1).</summary>
    public static void ApplyDebrisLook(Vector4 tint, float saturation, float keepHighlights)
    {
        var s = Math.Clamp(saturation, 0, 2);
        ShaderGlobals.Values.SetVector(DimId, new Vector4(1 - tint.X, 1 - tint.Y, 1 - tint.Z, 1 - s));
        ShaderGlobals.Values.SetFloat(DimKeepId, Math.Clamp(keepHighlights, 0, 1));
    }

    /// <summary>Whether a camera looks down more steeply than 67.5 degrees.</summary>
    public static bool IsTopView(Camera? camera)
    {
        if (camera is null) return false;
        var y = Math.Clamp(camera.Object.Transform.Forward.Y, -1, 1);
        return MathF.Asin(-y) * 180 / MathF.PI > 67.5f;
    }
}
