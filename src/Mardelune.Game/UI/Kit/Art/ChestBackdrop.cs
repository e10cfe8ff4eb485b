using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>
/// The backdrop of the chest opening: night bands, a blue and a warm glow around the chest and streaks of gold
/// and sapphire light; the reward summary gets a calmer glow with light in the corners.
/// </summary>
public sealed partial class ChestBackdrop : KitPainted
{
    const float Settle = 3;
    static readonly SKColor Gold = Rgb(255, 196, 96);
    static readonly SKColor Sapphire = Rgb(92, 160, 255);

    bool summary;
    float focusY = -1;

    public ChestBackdrop() : base("phone-chest-backdrop")
    {
    }

    public bool Summary
    {
        get => summary;
        set
        {
            if (summary == value) return;
            summary = value;
            Repaint();
        }
    }

    /// <summary>The vertical centre the light gathers around; -1 before the first focus.</summary>
    public float FocusY => focusY;

    protected override float MinWidth => 2;

    protected override float MinHeight => 2;

    /// <summary>Moves the light to the chest; moves under 3 points are ignored.</summary>
    public void Focus(float y)
    {
        if (Math.Abs(y - focusY) < Settle) return;
        focusY = y;
        Repaint();
    }

    /// <summary>Where the light gathers in a backdrop of this height.</summary>
    public float LightY(float h) => focusY < 0 ? 0.36f * h : Math.Clamp(focusY, 0.22f * h, 0.62f * h);

    protected override void Draw(VectorPainter p, float w, float h)
    {
        Bands(w, h, [0, 0.42f, 1], [Rgb(9, 20, 40), Rgb(10, 23, 44), Rgb(4, 10, 22)]).DrawOn(p);
        if (summary) DrawSummary(p, w, h);
        else DrawOpening(p, w, h);
    }

    void DrawSummary(VectorPainter p, float w, float h)
    {
        Glow(new SKPoint(w / 2, h / 2), w / 2, 0.56f * h, Rgb(22, 46, 86, 0.55f), 0.15f)?.DrawOn(p);
        Corner(p, w, h, 1, Gold, Sapphire);
        Corner(p, w, h, -1, Sapphire, Gold);
    }

    void DrawOpening(VectorPainter p, float w, float h)
    {
        var fy = LightY(h);
        var c = new SKPoint(w / 2, fy);
        Glow(c, 0.42f * w, 0.62f * h, Rgb(26, 54, 98, 0.6f), 0.15f)?.DrawOn(p);
        Glow(c, 0.55f * h, 0.34f * h, Rgb(255, 190, 90, 0.2f), 0.15f)?.DrawOn(p);
        Side(p, w / 2, fy, h / 2, -1, Gold);
        Side(p, w / 2, fy, h / 2, 1, Sapphire);
    }
}
