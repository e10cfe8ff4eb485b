/*
 * Turns two custom style properties into an elliptical glow that fills the element. When styles
 * resolve, the colour and core are stored and a repaint is requested; drawing then builds the mesh
 * from them. Until a rule gives a colour it stays transparent and nothing is painted.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>A soft elliptical glow whose colour and solid core come from style rules.</summary>
public sealed class StyleGlow : KitPainted
{
    public const string ColorProperty = "--glow-color";
    public const string CoreProperty = "--glow-core";
    public const int Segments = 48;
    public const int Rings = 10;
    const float DefaultCore = 0.45f;

    public StyleGlow()
    {
        CustomStyleResolved += OnStyle;
    }

    public SKColor Color { get; private set; } = SKColors.Transparent;

    /// <summary>The share of the half-size painted at full strength.</summary>
    public float Core { get; private set; } = DefaultCore;

    void OnStyle(Element e)
    {
        Color = TryGetCustomColor(ColorProperty, out var color) ? color : SKColors.Transparent;
        // The cap of 0.95 leaves at least a twentieth of the half-size for the fade; a missing
        // property gives 0.45.
        Core = TryGetCustomFloat(CoreProperty, out var core) ? Math.Clamp(core, 0, 0.95f) : DefaultCore;
        Repaint();
    }

    /// <summary>
    /// Null means nothing to paint: a side below one pixel or a fully transparent colour.
    /// </summary>
    public MeshBuilder? Mesh(float w, float h) => w < 1 || h < 1 || Color.Alpha == 0
        ? null
        : EllipseGlow.Build(new SkiaSharp.SKPoint(w / 2, h / 2), w / 2, h / 2, Color, Core, Rings, Segments);

    protected override void Draw(VectorPainter p, float w, float h) => Mesh(w, h)?.DrawOn(p);
}
