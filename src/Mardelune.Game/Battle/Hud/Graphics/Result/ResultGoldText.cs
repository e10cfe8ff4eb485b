using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Graphics.Result;

/// <summary>
/// Recolours a title's glyphs with one vertical gold gradient over all its lines: pale gold at the top, deep amber
/// at the bottom. The text's own alpha is kept, so a fading title fades in gold. Put it on the text's node after the
/// text.
/// </summary>
public sealed class ResultGoldText : CanvasComponent
{
    public static readonly SKColor TopGold = new(0xFF, 0xF2, 0xB3);
    public static readonly SKColor BottomAmber = new(0xAB, 0x5C, 0x13);

    CanvasText? text;
    (SKColor Color, SKColor? Bottom) original;
    bool enabled = true;

    /// <summary>Off gives the text back its own colours.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Apply();
        }
    }

    protected override void OnAttached()
    {
        text = Node!.GetComponent<CanvasText>();
        if (text is null) return;
        original = (text.Color, text.GradientBottom);
        Apply();
    }

    void Apply()
    {
        if (text is null) return;
        if (!enabled)
        {
            text.Color = original.Color.WithAlpha(text.Color.Alpha);
            text.GradientBottom = original.Bottom;
            return;
        }
        var alpha = text.Color.Alpha;
        text.Color = TopGold.WithAlpha(alpha);
        text.GradientBottom = BottomAmber.WithAlpha(alpha);
    }
}
