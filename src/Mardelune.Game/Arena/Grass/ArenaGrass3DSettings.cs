using System.Numerics;

namespace Mardelune.Game.Arena.Grass;

/// <summary>The quality thresholds of the 3D grass and the shade of painted grass in the hybrid mode; the rest
/// steers only the making of the clump file.</summary>
public sealed class ArenaGrass3DSettings
{
    public int hybridLevel = 2;
    public int only3DLevel = 3;
    public string hiddenPaintedPrefix = "autumn grass";
    public Vector4 hybridPaintedTint = new(0.8f, 0.74f, 0.66f, 1);
    public int seed = 2510;
    public float hybridWheatDensity = 26;
    public float only3DWheatDensity = 40;
    public float edgeGrassDensity = 40;
    public float meadowGrassDensity = 9;
    public float ultraGrassExtra = 0.6f;
    public Vector2 wheatScale = new(1.2f, 1.55f);
    public Vector2 grassScale = new(1.3f, 2);
    public Vector4 only3DTint = new(1, 0.5f, 0.22f, 1);
    public Vector4 tintLiftColour = new(1, 0.74f, 0.38f, 1);
}
