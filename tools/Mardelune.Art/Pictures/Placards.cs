/*
 * Builds one placard by looking up a skin by id and passing it to Avatars.Medallion along with
 * Veil, a callback that paints on a canvas. Veil works in fractions of the size it is given, so
 * its drawing scales with the medallion.
 */
using Mardelune.Art.Heroes;
using SkiaSharp;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The event's "coming soon" picture of Fang's silver mane ("UI/Home/event-fang-skin-soon"): the skin's medallion
/// veiled in night, an hourglass over it.
/// </summary>
public static class Placards
{
    public static byte[] FangSkinSoon()
    {
        // The id must match an entry in Skins.All, as FindIndex returns -1 when nothing does.
        var index = Array.FindIndex(Skins.All, s => s.Id == "fang_silver_mane");
        return Avatars.Medallion(Skins.Build(index), "#d1e0ff", Veil);
    }

    static void Veil(SKCanvas c, float s)
    {
        using var night = new SKPaint { IsAntialias = true, Color = new SKColor(0x04, 0x10, 0x1a, 120) };
        c.DrawCircle(s / 2, s / 2, s * 0.44f, night);
        using var gold = new SKPaint { IsAntialias = true, Color = SKColor.Parse("dbb566") };
        using var sand = new SKPaint { IsAntialias = true, Color = SKColor.Parse("fff0bf") };
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Color = SKColor.Parse("2a1e10"),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = s * 0.012f,
        };
        // For s = 256 the hourglass centres near (200, 195), about 31 wide and 44 high.
        var (x, y, w, h) = (s * 0.78f, s * 0.76f, s * 0.12f, s * 0.17f);
        using var disc = new SKPaint { IsAntialias = true, Color = SKColor.Parse("1d3f7a") };
        c.DrawCircle(x, y, s * 0.15f, disc);
        // The outline passes through the centre twice, giving two triangles that meet at the
        // waist.
        using var glass = new SKPathBuilder();
        glass.MoveTo(x - w / 2, y - h / 2);
        glass.LineTo(x + w / 2, y - h / 2);
        glass.LineTo(x, y);
        glass.LineTo(x + w / 2, y + h / 2);
        glass.LineTo(x - w / 2, y + h / 2);
        glass.LineTo(x, y);
        glass.Close();
        using var path = glass.Detach();
        c.DrawPath(path, sand);
        c.DrawPath(path, edge);
        c.DrawRect(x - w * 0.65f, y - h / 2 - s * 0.02f, w * 1.3f, s * 0.025f, gold);
        c.DrawRect(x - w * 0.65f, y + h / 2 - s * 0.005f, w * 1.3f, s * 0.025f, gold);
    }
}
