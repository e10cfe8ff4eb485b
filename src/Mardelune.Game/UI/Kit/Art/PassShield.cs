/*
 * Shows a badge either as a background texture or as a vector shield, never both. Apply looks up
 * the variant's texture through a cache shared by all instances, then sets the style classes and
 * background to match. Draw paints only when that lookup found nothing. The constructor and the
 * Variant setter both run Apply, so the look is settled from the start.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>
/// The pass badge in one of four variants: the variant's shield texture, or a plain painted shield in the
/// element's text colour while the texture is missing.
/// </summary>
public sealed class PassShield : KitPainted
{
    public const string Pass = "pass";
    public const string Bronze = "bronze";
    public const string Silver = "silver";
    public const string Gold = "gold";
    public const string Folder = "UI/Home/Shields/";
    static readonly string[] Variants = [Pass, Bronze, Silver, Gold];
    static readonly Dictionary<string, UiImage?> textures = new(StringComparer.Ordinal);

    string kind = Pass;
    SKColor fill = Shapes.F(0.03f, 0.09f, 0.14f, 0.96f);
    UiImage? texture;

    /// <summary>
    /// Static field initialisers run before this constructor, so the cache already exists when its
    /// Clear is registered.
    /// </summary>
    static PassShield() => PlatformState.RegisterReset(textures.Clear);

    public PassShield()
    {
        Apply();
    }

    public string Variant
    {
        get => kind;
        set
        {
            // Null or empty falls back to Pass. An unknown name is kept as it is: it gets the
            // default texture from TextureName but none of the four variant classes.
            kind = string.IsNullOrEmpty(value) ? Pass : value;
            Apply();
        }
    }

    /// <summary>
    /// Has a visible effect only while the shield is painted, since Draw returns early when there
    /// is a texture.
    /// </summary>
    public SKColor FillColor
    {
        get => fill;
        set
        {
            fill = value;
            Repaint();
        }
    }

    public bool HasTexture => texture != null;

    public static string TextureName(string? variant) => variant switch
    {
        Bronze => "ShieldBronze",
        Silver => "ShieldSilver",
        Gold => "ShieldGold",
        _ => "PassShield",
    };

    public void Apply()
    {
        var name = TextureName(kind);
        // A cached null counts as not found, so a missing texture is looked up again at each
        // Apply, while a found one is reused.
        if (textures.GetValueOrDefault(name) is not { } found) textures[name] = found = KitResources.Image(Folder + name);
        texture = found;
        AddClass("vt-shield");
        EnableClass("vt-shield-painted", texture != null);
        foreach (var v in Variants) EnableClass("vt-shield-" + v, texture != null && kind == v);
        Style.BackgroundImage = texture != null ? Folder + name : null;
        Style.BackgroundSize = texture != null ? BackgroundFit.Contain : null;
        Repaint();
    }

    protected override float MinWidth => 2;

    protected override float MinHeight => 2;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        if (texture != null) return;
        var lw = Math.Max(0.045f * w, 1.5f);
        p.LineJoin = SKStrokeJoin.Round;
        // Insetting by half the stroke keeps the outline within the bounds. The same path serves
        // both the fill and the stroke.
        Shield(p, w, h, lw / 2);
        p.FillGradient = null;
        p.FillColor = fill;
        p.Fill();
        p.StrokeColor = Ink;
        p.LineWidth = lw;
        p.Stroke();
        Shield(p, w, h, 2.4f * lw);
        p.StrokeColor = Ink.WithAlpha((byte)(Ink.Alpha * 0.55f));
        p.LineWidth = Math.Max(0.4f * lw, 1);
        p.Stroke();
    }

    /// <summary>
    /// Builds the closed path clockwise from the top centre and leaves painting to the caller. The
    /// sides are straight from 12% to 50% of the inset height e, then curve to the bottom point. xd
    /// and xl lie 45% of the half width either side of the centre, which keeps the halves
    /// symmetric.
    /// </summary>
    static void Shield(VectorPainter p, float w, float h, float inset)
    {
        var cx = w / 2;
        var xr = w - inset;
        var e = h - 2 * inset;
        var xd = cx + 0.45f * (xr - cx);
        var xl = cx - 0.45f * (cx - inset);
        SKPoint P(float x, float y) => new(x, y);
        p.BeginPath();
        p.MoveTo(P(cx, inset));
        p.BezierCurveTo(P(xd, inset + 0.07f * e), P(xr - 0.1f * (xr - cx), inset + 0.1f * e), P(xr, inset + 0.12f * e));
        p.LineTo(P(xr, inset + 0.5f * e));
        p.BezierCurveTo(P(xr, inset + 0.78f * e), P(xd, inset + 0.92f * e), P(cx, h - inset));
        p.BezierCurveTo(P(xl, inset + 0.92f * e), P(inset, inset + 0.78f * e), P(inset, inset + 0.5f * e));
        p.LineTo(P(inset, inset + 0.12f * e));
        p.BezierCurveTo(P(inset + 0.1f * (cx - inset), inset + 0.1f * e), P(xl, inset + 0.07f * e), P(cx, inset));
        p.ClosePath();
    }
}
