using Mardelune.Game.UI.Kit;
using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using SkiaSharp;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// Keeps the home screen's content, chat and dialog shade inside the screen's safe area, and fills the shade's
/// margins with four strips of its own colour, so that an open dialog still dims the notch areas too.
/// </summary>
public sealed class HomeSafeArea(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.SafeArea, Forget);
        hooks.Tick(HomeTick.SafeArea, TickSafeArea);
        hooks.Tick(HomeTick.ShadeBleed, TickShadeBleed);
    }

    public const string BleedName = "dialogShadeBleed";
    const float Least = 0.01f;

    /// <summary>The colour no real colour has: the strips take the shade's colour on the next tick.</summary>
    static readonly SKColorF Unset = new(0, 0, 0, -1);

    static readonly string[] Inset = ["homeSafeArea", "chatLayer", "dialogShade"];

    public ScreenRect lastSafe;
    public (int Width, int Height) lastSize;
    public Element[]? shadeBleed;
    public SKColorF shadeBleedColor = Unset;

    static HomeSafeArea() => PlatformState.RegisterReset(() => SafeAreaForReview = null);

    /// <summary>When set, replaces the screen's safe area: for reviewing the layout with imitated insets.</summary>
    public static ScreenRect? SafeAreaForReview { get; set; }

    public static ScreenRect ScreenSafeArea => SafeAreaForReview ?? KitDevice.Facts.SafeArea;

    static (int Width, int Height) ScreenSize => (KitDevice.Facts.ScreenWidth, KitDevice.Facts.ScreenHeight);

    /// <summary>A new tree: the next frame applies the safe area again.</summary>
    public void Forget() => lastSize = (0, 0);

    /// <summary>Per frame: applies the safe area when it or the screen size changed.</summary>
    public void TickSafeArea()
    {
        if (ScreenSafeArea != lastSafe || ScreenSize != lastSize) SafeArea();
    }

    public void SafeArea()
    {
        if (home.Root is not { IsAttached: true } root) return;
        var (w, h) = ScreenSize;
        if (w == 0 || h == 0) return;
        var safe = lastSafe = ScreenSafeArea;
        lastSize = (w, h);
        var (sx, sy) = (root.LayoutRect.Width / w, root.LayoutRect.Height / h);
        if (float.IsNaN(sx) || float.IsNaN(sy)) return;
        var left = sx * safe.X;
        var right = sx * (w - (safe.X + safe.Width));
        var top = sy * (h - (safe.Y + safe.Height));
        var bottom = sy * safe.Y;
        foreach (var name in Inset)
        {
            if (home.Find(name) is not { } element) continue;
            element.Style.MarginLeft = left;
            element.Style.MarginRight = right;
            element.Style.MarginTop = top;
            element.Style.MarginBottom = bottom;
        }
        ShadeBleed(left, right, top, bottom);
    }

    /// <summary>Places the four strips (left, right, top, bottom) in the shade's margins, in layout units.</summary>
    public void ShadeBleed(float left, float right, float top, float bottom)
    {
        if (home.Find("dialogShade") is not { } shade) return;
        if (shadeBleed is null || shadeBleed[0].Parent != shade)
        {
            shadeBleed = new Element[4];
            for (var i = 0; i < 4; i++)
            {
                shadeBleed[i] = new Element { Name = BleedName + i, Pickable = true };
                shadeBleed[i].Style.Position = Position.Absolute;
                shade.Insert(0, shadeBleed[i]);
            }
        }
        var n = float.NaN;
        Place(shadeBleed[0], -left, n, -top, -bottom, left, 1);
        Place(shadeBleed[1], n, -right, -top, -bottom, right, 1);
        Place(shadeBleed[2], 0, 0, -top, n, 1, top);
        Place(shadeBleed[3], 0, 0, n, -bottom, 1, bottom);
        shadeBleedColor = Unset;
        TickShadeBleed();
    }

    /// <summary>A NaN position is "auto"; a size is set only where a position on that axis is auto.</summary>
    static void Place(Element e, float l, float r, float t, float b, float w, float h)
    {
        e.Style.Display = w > Least && h > Least ? Display.Flex : Display.None;
        e.Style.Left = At(l);
        e.Style.Right = At(r);
        e.Style.Top = At(t);
        e.Style.Bottom = At(b);
        e.Style.Width = float.IsNaN(l) || float.IsNaN(r) ? w : Length.Auto;
        e.Style.Height = float.IsNaN(t) || float.IsNaN(b) ? h : Length.Auto;
    }

    static Length At(float value) => float.IsNaN(value) ? Length.Auto : value;

    /// <summary>Per frame, last: the strips follow the shade's colour while it is shown.</summary>
    public void TickShadeBleed()
    {
        if (shadeBleed is null || shadeBleed[0].Parent is not { } shade || shade.HasClass(HomeScreenController.Hidden))
            return;
        var color = (SKColorF)shade.Resolved.BackgroundColor;
        if (Near(color, shadeBleedColor)) return;
        shadeBleedColor = color;
        foreach (var strip in shadeBleed) strip.Style.BackgroundColor = shade.Resolved.BackgroundColor;
    }

    static bool Near(SKColorF a, SKColorF b)
    {
        var (r, g, bl, al) = (a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue, a.Alpha - b.Alpha);
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }
}
