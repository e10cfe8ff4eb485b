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
    public float hybridMassBlur = 0.5f;
    public float hybridMassThreshold = 0.3f;
    public float hybridStemLift = 0.4f;
    public float tintLift = 0.1f;
    public Vector4 tintLiftColour = new(1, 0.74f, 0.38f, 1);
    public float only3DWheatDensity = 40;
    public float only3DFillerDensity = 24;
    public Vector4 only3DTint = new(1, 0.5f, 0.22f, 1);
    public float only3DColourVariation = 0.2f;
    public Vector2 wheatScale = new(1.2f, 1.55f);
    public float trampledShare = 0.04f;
    public float trampledNear = 0.4f;
    public float edgeGrassDensity = 40;
    public float edgeBand = 1.1f;
    public float meadowGrassDensity = 9;
    public float fieldBorderDensity = 18;
    public float vornGrassDensity = 20;
    public float ultraGrassExtra = 0.6f;
    public Vector2 grassScale = new(1.3f, 2);
    public float underHudShare = 0.2f;

    /// <summary>Rectangles are (x min, x max, z min, z max) in the arena's world.</summary>
    public Vector4 area = new(-13.6f, 9.2f, -6.6f, 7.6f);

    public float wheatMinX = -16.6f;
    public Vector4 coverZone = new(-17.6f, -8.6f, -3.3f, 5.5f);
    public Vector2 coverTile = new(1.5f, 2);
    public float visibleGrassBoost = 0.5f;
    public List<Vector4> visibleBoostZones = [new(-8.2f, 9.3f, -4.1f, 7.6f), new(-12.5f, -8.2f, 5.1f, 7.6f)];
}
