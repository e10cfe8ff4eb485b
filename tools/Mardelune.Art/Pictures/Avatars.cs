/*
 * Renders hero models as round PNG portraits. Render picks an entry from the table, builds its
 * figure and passes it to Medallion, which can also be called directly with another figure and a
 * sign. Medallion paints at twice the final size, layering disc, figure, ring and sign, then
 * shrinks the result so that edges come out smooth.
 */
using Mardelune.Art.Heroes;
using Mardelune.Art.Model;
using Mardelune.Art.Preview;
using Mardelune.Art.Rig;
using SkiaSharp;

namespace Mardelune.Art.Pictures;

/// <summary>Profile avatars: each hero's head and shoulders, rendered from the hero's own model on a medallion.</summary>
public static class Avatars
{
    const int Size = 256;

    /// <summary>Avatar ids with the model each one shows.</summary>
    public static readonly (string Id, Func<Figure> Build, string Glow)[] All =
    [
        ("avatar_1", Bran.Build, "#4696eb"),
        ("avatar_2", () => Skins.Build(0), "#bfe6ff"),
        ("avatar_3", Nox.Build, "#bf52ff"),
        ("avatar_4", Lira.Build, "#6bd66b"),
        ("avatar_garr", Gar.Build, "#8cd6ff"),
        ("avatar_aelira", Aelira.Build, "#9a8cff"),
        ("avatar_elion", Elion.Build, "#6bff5c"),
        ("avatar_taire", Taire.Build, "#73d1ff"),
        ("avatar_aldren", Aldren.Build, "#ffcc4d"),
        ("avatar_mira", Mira.Build, "#ff8c33"),
        ("avatar_solara", Solara.Build, "#ffb347"),
        ("avatar_azar", Azar.Build, "#6bffdb"),
        ("avatar_morr", Morr.Build, "#4dff8c"),
        ("avatar_vespa", Vespa.Build, "#d1db47"),
        ("avatar_fang", Fang.Build, "#ff5a3a"),
        ("avatar_runa", Runa.Build, "#d1e0ff"),
        ("avatar_skoll", Skoll.Build, "#b89cff"),
        ("avatar_treasurer", Enemies.GoblinThief.TreasurerWithSack, "#ffc348"),
    ];

    /// <summary>
    /// The model is built anew on each call, and an index outside the table throws.
    /// </summary>
    public static byte[] Render(int index)
    {
        var (_, build, glow) = All[index];
        return Medallion(build(), glow, null);
    }

    /// <summary>The hero's bust on a glowing disc in a gold ring, with an optional sign drawn on top.</summary>
    public static byte[] Medallion(Figure figure, string glow, Action<SKCanvas, float>? sign)
    {
        // Measures below are in this doubled space of 512, so the ring's stroke of 14 ends up 7
        // wide.
        const int big = Size * 2;
        using var surface = SKSurface.Create(new SKImageInfo(big, big, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var centre = new SKPoint(big / 2f, big / 2f);
        using (var disc = new SKPaint { IsAntialias = true })
        {
            disc.Shader = SKShader.CreateRadialGradient(centre, big * 0.48f,
                [SKColor.Parse(glow).WithAlpha(200), SKColor.Parse("0e1b2f"), SKColor.Parse("04101a")],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, big * 0.47f, disc);
        }
        // Save and Restore enclose the clip, so it cuts the figure but not the ring or the sign.
        canvas.Save();
        var r = big * 0.46f;
        // A corner radius equal to half the side turns the rounded rectangle into a circle.
        using (var clip = new SKRoundRect(new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), r))
            canvas.ClipRoundRect(clip, antialias: true);
        // The first clip with Idle in its name gives the pose at time 0; without one, idle is
        // null.
        var idle = figure.Clips.FirstOrDefault(c => c.Name.Contains("Idle", StringComparison.Ordinal));
        // The view is aimed relative to the head's resting height, with 0.8 standing in for a
        // skeleton that has no head bone.
        var head = figure.Skeleton.Has(Humanoid.Head) ? figure.Skeleton.Rest(Humanoid.Head).Y : 0.8f;
        var scale = big / 1.05f;
        Rasterizer.Draw(canvas, Posed.Triangles(figure, idle, 0), SKRect.Create(big, big), scale, -22, 6,
            new SKPoint(centre.X, centre.Y + big * 0.08f), head + 0.18f);
        canvas.Restore();
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14 })
        {
            ring.Color = SKColor.Parse("dbb566");
            // The ring is centred on the clip's radius, so its stroke hides the edge where the
            // figure is cut.
            canvas.DrawCircle(centre, big * 0.46f, ring);
            ring.StrokeWidth = 3;
            ring.Color = SKColor.Parse("fff3c8");
            canvas.DrawCircle(centre, big * 0.42f, ring);
        }
        // The sign receives the doubled edge length, 512, and has to scale itself to that.
        sign?.Invoke(canvas, big);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        using var small = bitmap.Resize(new SKImageInfo(Size, Size), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var data = small.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied into a managed array before the Skia objects are disposed on
        // return.
        return data.ToArray();
    }
}
