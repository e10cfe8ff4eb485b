namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>The height of the hero dock, in the interface root's units: a fixed share of the width, at most a
/// quarter of the height and a bit, so that a wide screen does not get a tall dock.</summary>
public static class DockMetrics
{
    const float ReferenceHeight = 228;
    const float ReferenceWidth = 1600;
    const float MaxHeightShare = 0.26f;
    const float Lip = 28;
    const float Clearance = 12;

    public static float Height(float rootWidth, float rootHeight) =>
        Math.Min(rootWidth * ReferenceHeight / ReferenceWidth, rootHeight * MaxHeightShare);

    /// <summary>The dock, its raised lip and a small gap.</summary>
    public static float Reserved(float rootWidth, float rootHeight)
    {
        var h = Height(rootWidth, rootHeight);
        return h + h * Lip / ReferenceHeight + Clearance;
    }
}
