/*
 * Carries the drawing settings of one view as plain data, with scales of 1, white tints and zero
 * offsets as the starting point. WithPivot starts a view from those defaults and changes the pivot
 * alone.
 */
using System.Numerics;
using Mardelune.Core.Data.Assets;

namespace Mardelune.Core.Data.Maps;

/// <summary>How a painted decoration looks from one view (upright or top-down).</summary>
public class PaintedPileView
{
    public string texture = "";
    public Vector2 pivot = new(0.5f, 0);
    public float widthScale = 1;
    public float heightScale = 1;
    public Vector2 offset;
    public Rgba tint = Rgba.White;
    public bool mirror;
    public string scatter = "";
    public float scatterWidthScale = 1;
    public Vector2 scatterOffset;
    public Rgba scatterTint = Rgba.White;
    public float scatterHeightScale = 1;
    public string volume = "";
    public bool occlusion = true;
    public float depthRange;
    public float lightStrength = 1;
    public float normalAmount = 0.8f;
    public float sway;
    public string glow = "";
    public float glowStrength = 0.6f;

    /// <summary>
    /// The clone is shallow, but Vector2 fields are copied by value and strings are immutable, so
    /// setting a field on the copy leaves the source as it was.
    /// </summary>
    public PaintedPileView Copy() => (PaintedPileView)MemberwiseClone();

    public static PaintedPileView WithPivot(float x, float y) => new() { pivot = new Vector2(x, y) };
}
