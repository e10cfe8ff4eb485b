using System.Globalization;
using System.Numerics;
using Mardelune.Core.Simulation;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

/// <summary>
/// The blocks the battle panels are assembled from, beside the HUD's own (<see cref="HudKit"/>): cropped and fitted
/// pictures, book surfaces and buttons, scroll lists, fitted texts, section titles, the ornate window and its
/// parts. Every position is in the parent's units from its top-left corner, y downwards. The blocks keep no state
/// of their own.
/// </summary>
public sealed class PanelKit(GameApp app)
{
    /// <summary>The number culture of the text hub.</summary>
    public static CultureInfo CardCulture => VornText.Culture;

    /// <summary>
    /// A battle picture in a rectangle: fitted inside and centred when it must be seen whole, else filling the
    /// rectangle with the picture cut evenly on its longer side. A missing picture leaves it empty.
    /// </summary>
    public RawImage ResultArtwork(RectNode parent, string asset, float x, float y, float width, float height,
        bool contain)
    {
        var image = KitResources.Image(HudKit.BattleFolder + asset);
        var picture = new RawImage { Image = image, RaycastTarget = false };
        var box = new HudRect(x, y, width, height);
        if (image is { Size: { Width: > 0, Height: > 0 } size } && width > 0 && height > 0)
        {
            var pictureAspect = size.Width / size.Height;
            var boxAspect = width / height;
            if (contain) box = Contained(box, pictureAspect);
            else if (pictureAspect > boxAspect) picture.UvRect = Centred(boxAspect / pictureAspect, horizontal: true);
            else picture.UvRect = Centred(pictureAspect / boxAspect, horizontal: false);
        }
        return app.Hud.CardRect("Result artwork", parent, box.X, box.Y, box.Width, box.Height).AddComponent(picture);
    }

    /// <summary>
    /// The whole canvas in a parent's own units, from the parent's top-left corner with y downwards, so that a
    /// shade covers the screen even inside the safe area.
    /// </summary>
    public static HudRect FullScreenArea(RectNode parent) => parent.Canvas?.Root is { } canvasRoot
        ? HudPlacement.BoxIn(canvasRoot, parent)
        : new HudRect(0, 0, parent.Rect.Width, parent.Rect.Height);

    /// <summary>Whether the viewed player has a hero of this id standing on the field (not on the bench).</summary>
    public bool BookOnField(string id) =>
        !app.home && app.ViewedPlayer is { } viewed && viewed.heroes.Exists(h => h.id == id && !h.bench);

    /// <summary>The emblem picture of a race; the humans' emblem is the alliance's.</summary>
    public static string RaceEmblem(string raceId) => "race-" + (raceId == "humans" ? "alliance" : raceId);

    public static SKColor ItemRarityColor(int rarity) => ItemArtworkVisual.RarityColor(rarity);

    /// <summary>The box shrunk on one side to a picture's aspect, centred in it.</summary>
    static HudRect Contained(HudRect box, float aspect)
    {
        var (w, h) = aspect > box.Width / box.Height ? (box.Width, box.Width / aspect) : (box.Height * aspect, box.Height);
        return new HudRect(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
    }

    /// <summary>The middle share of a picture along one axis, the whole of it along the other.</summary>
    static CanvasRect Centred(float share, bool horizontal) => horizontal
        ? new CanvasRect((1 - share) / 2, 0, share, 1)
        : new CanvasRect(0, (1 - share) / 2, 1, share);

    /// <summary>A hero's name in the player's language, the balance's Russian name standing in; none for none.</summary>
    public static string? BattleHeroName(HeroDef? hero) =>
        hero is null ? null : VornText.Content("hero." + hero.id, "name", hero.name);

    /// <summary>
    /// A hero's picture filling the parent: the painted portrait of the skin or the hero, whole; else the portrait
    /// rendered from its model, cut to <paramref name="modelCrop"/> (fractions of the picture) to frame the face.
    /// </summary>
    public Graphic? HeroPortrait(string name, RectNode parent, HeroDef hero, string? skin, CanvasRect? modelCrop)
    {
        if (HeroPortraits.PortraitArt(hero, skin) is { } painted)
            return ItemArtworkVisual.Artwork(name, parent, painted, null, 0);
        return ItemArtworkVisual.Artwork(name, parent, app.Portraits.ModelPortrait(hero, skin), modelCrop, 0);
    }

    const float OrnateWidthShare = 0.94f;
    const float OrnateHeightShare = 0.91f;
    const float OrnateRadius = 10;
    const float RuleHeight = 4;
    const float JewelSize = 20;
    const float TitlePadding = 36;
    const float TitleMinSize = 13;

    /// <summary>The rounded clip that holds an ornate window's backdrop picture.</summary>
    public const string BackdropCropName = "Result backdrop crop";

    static readonly SKColor RuleGold = new(0xFF, 0xCF, 0x6E);
    static readonly SKColor TitleShadow = new(0x14, 0x06, 0x00, 0xD9);

    /// <summary>The scale that fits a window into 94 % of the interface's width and 91 % of its height, at most 1.</summary>
    public float OrnateScale(float width, float height)
    {
        var root = app.ui?.Rect.Size ?? new Vector2(HudPlacement.LayoutWidth, HudPlacement.LayoutHeight);
        return Math.Min(Math.Min(root.X * OrnateWidthShare / width, root.Y * OrnateHeightShare / height), 1);
    }

    /// <summary>
    /// The ornate window: the painted backdrop clipped to rounded corners under the gold frame, scaled about its
    /// top-left corner. Callers put their veil between the two, as the second child.
    /// </summary>
    public RectNode OrnateWindow(string name, RectNode parent, float x, float y, float width, float height, float scale)
    {
        var window = app.Hud.CardRect(name, parent, x, y, width, height);
        window.LocalScale = new Vector2(scale);
        var crop = app.Hud.CardRect(BackdropCropName, window, 0, 0, width, height);
        crop.AddComponent(new HeroCardSurface
        {
            top = SKColors.White,
            bottom = SKColors.White,
            radius = OrnateRadius,
            stroke = 0,
            RaycastTarget = false,
        });
        crop.AddComponent(new RectMask { Shape = MaskShape.RoundedRectangle, CornerRadius = OrnateRadius, ShowGraphic = false });
        ResultArtwork(crop, "result-backdrop", 0, 0, width, height, contain: false);
        app.Hud.CardRect("Result gold outline", window, 0, 0, width, height)
            .AddComponent(new ResultFrameSurface { RaycastTarget = false });
        return window;
    }

    /// <summary>The gold separator across a window, with its jewel in the middle.</summary>
    public void OrnateRule(RectNode parent, float y, float windowWidth, float ruleWidth)
    {
        app.Hud.CardRect("Result separator", parent, (windowWidth - ruleWidth) / 2, y, ruleWidth, RuleHeight)
            .AddComponent(new PlayerDividerSurface { Color = RuleGold, RaycastTarget = false });
        app.Hud.CardSymbol("Result separator jewel", parent, HeroPanelIcon.Symbol.Diamond, (windowWidth - JewelSize) / 2,
            y - 8, JewelSize, JewelSize, HudPalette.Gold);
    }

    /// <summary>A heading in the gold gradient, centred between two edges and fitted to one line.</summary>
    public VornCanvasText AugmentTitle(RectNode parent, string title, float left, float right, float centreY, float size)
    {
        var h = size + TitlePadding;
        var text = ResultText(parent, title, left, centreY - h / 2, right - left, h, size, SKColors.White, serif: true,
            HudAlign.MiddleCenter);
        LocalizedCanvasFont.SetRole(text, VornFontRole.Heading);
        FitLine(text, right - left, size, TitleMinSize);
        text.Node!.AddComponent(new ResultGoldText());
        text.ShadowColor = TitleShadow;
        text.ShadowOffset = new Vector2(0, -2);
        return text;
    }

    /// <summary>A card surface with an outline colour that is a button; its clicks run through the HUD's click rule.</summary>
    public CanvasButton HeroSurfaceButton(string name, RectNode parent, float x, float y, float width, float height,
        SKColor edge, Action action, bool enabled, float radius)
    {
        var node = HeroSurface(name, parent, x, y, width, height, edge, radius);
        return app.Hud.Push(node, action, enabled, ButtonTints.Default, Surface(node));
    }

    /// <summary>The scripted tutorial battle is running a step.</summary>
    public bool TutorialActive => app.tutorialStep >= 1 && !app.home && app.simulation is not null;

    /// <summary>
    /// The time step of interface animations: the frame's unscaled time, or the capture frame's step when frames are
    /// captured at a fixed rate.
    /// </summary>
    public static float MoodDelta => Engine.Current?.Time is { } time
        ? time.CaptureDeltaTime is > 0 and <= 1 ? time.CaptureDeltaTime : time.UnscaledDeltaTime
        : 0;

    /// <summary>A rectangle carrying a card surface with the given outline colour and corner radius.</summary>
    public RectNode HeroSurface(string name, RectNode parent, float x, float y, float width, float height,
        SKColor edge, float radius)
    {
        var node = app.Hud.CardRect(name, parent, x, y, width, height);
        node.AddComponent(new HeroCardSurface { border = edge, radius = radius });
        return node;
    }

    /// <summary>A card surface in the book's gradient. It catches the pointer, so it blocks the HUD below it.</summary>
    public RectNode BookSurface(string name, RectNode parent, float x, float y, float width, float height,
        SKColor edge, float radius)
    {
        var node = HeroSurface(name, parent, x, y, width, height, edge, radius);
        var surface = Surface(node)!;
        surface.top = BookPalette.SurfaceTop;
        surface.bottom = BookPalette.SurfaceBottom;
        return node;
    }

    /// <summary>Fills a book surface with the selected colour.</summary>
    public static void BookSelectedSurface(RectNode node)
    {
        if (Surface(node) is not { } surface) return;
        surface.top = surface.bottom = BookPalette.BookSelected;
    }

    /// <summary>A book surface that is a button; its clicks run through the HUD's click rule.</summary>
    public CanvasButton BookButton(string name, RectNode parent, float x, float y, float width, float height, SKColor edge,
        Action action, bool enabled, float radius)
    {
        var node = BookSurface(name, parent, x, y, width, height, edge, radius);
        return app.Hud.Push(node, action, enabled, ButtonTints.Default, Surface(node));
    }

    /// <summary>The card surface of a block.</summary>
    public static HeroCardSurface? Surface(RectNode node) => node.GetComponent<HeroCardSurface>();

    const float RailGap = 13;
    const float RailWidth = 5;
    const float RailRight = 7;
    const float WheelStep = 42;

    static readonly SKColor RailColour = new(0x14, 0x30, 0x3B);
    static readonly SKColor ThumbColour = new(0x69, 0x91, 0x96);

    /// <summary>
    /// A vertical list that scrolls by drag, wheel and its rail, clamped at both ends. It opens at
    /// <paramref name="saved"/> (1 the top, 0 the bottom) and reports every new position to <paramref name="save"/>.
    /// </summary>
    public (CanvasScrollView Scroll, RectNode Content) BookScroll(string name, RectNode parent, float x, float y,
        float width, float height, float contentHeight, float saved, Action<float> save)
    {
        var root = app.Hud.HudBox(name, parent, x, y, width, height, SKColors.Transparent);
        var viewport = app.Hud.HudBox(name + " viewport", root, 0, 0, width - RailGap, height, SKColors.Transparent);
        var scroll = viewport.AddComponent(new CanvasScrollView { ShowBar = false, ScrollSensitivity = WheelStep });
        var content = scroll.Content;
        content.Name = name + " content";
        content.SizeDelta = new(0, Math.Max(height, contentHeight));
        var rail = app.Hud.HudBox(name + " rail", root, width - RailRight, 0, RailWidth, height, RailColour);
        var area = app.Hud.CardRect("Scrollbar area", rail, 0, 0, RailWidth, height);
        var thumb = app.Hud.HudBox("Scrollbar thumb", area, 0, 0, RailWidth, height, ThumbColour);
        area.AddComponent(new BookScrollbar(scroll, thumb));
        BookHold(viewport);
        scroll.Refresh();
        scroll.NormalizedPosition = saved;
        scroll.ValueChanged += save;
        return (scroll, content);
    }

    /// <summary>Holds the HUD's rebuild while a pointer is down on the target; a drag on it scrolls its list.</summary>
    public void BookHold(RectNode target) =>
        target.AddComponent(new BookPointerHold(held => app.Selection.HoldBookPointer(held)));

    const float HeadingCopySize = 26;

    /// <summary>The heading face of the locale, or the tutorial's serif until the locale's fonts are there.</summary>
    public CanvasFont Serif => LocalizedCanvasFont.CurrentHeadingFont ?? app.Hud.TutorialSerif;

    /// <summary>
    /// A tinted text that may grow below its box. With <paramref name="serif"/> it takes the heading face, unless it
    /// sits in a button, which keeps the face its caption has.
    /// </summary>
    public VornCanvasText ResultText(RectNode parent, string text, float x, float y, float width, float height,
        float size, SKColor tint, bool serif, HudAlign alignment)
    {
        var label = app.Hud.HudText(parent, text, x, y, width, height, size, tint, alignment);
        label.Truncate = false;
        if (serif && parent.GetComponentInParent<CanvasButton>() is null)
            LocalizedCanvasFont.SetRole(label, VornFontRole.Heading);
        return label;
    }

    static readonly SKColor LegibleShadow = new(0x02, 0x06, 0x0C, 0xC8);

    /// <summary>A soft dark shadow that keeps a text legible over the bright parts of a painted backdrop.</summary>
    public static T Legible<T>(T text) where T : CanvasText
    {
        text.ShadowColor = LegibleShadow;
        text.ShadowOffset = new System.Numerics.Vector2(0, -2);
        return text;
    }

    /// <summary>One line: no wrapping, and a smaller size, down to <paramref name="minimum"/>, when it is too wide.</summary>
    public static void FitLine(CanvasText text, float width, float size, float minimum)
    {
        text.Wrap = false;
        text.FontSize = size;
        var preferred = text.PreferredWidth;
        if (preferred > width && preferred > 0)
            text.FontSize = Math.Max(MathF.Floor(size * width / preferred), minimum);
    }

    /// <summary>A paragraph as tall as its lines, in the heading face when large.</summary>
    public VornCanvasText BookCopy(RectNode parent, string text, float x, float y, float width, float size, SKColor color)
    {
        var copy = ResultText(parent, text, x, y, width, 1, size, color, size > HeadingCopySize, HudAlign.UpperLeft);
        copy.Node!.SizeDelta = new(width, MathF.Ceiling(copy.PreferredHeightAt(width)));
        return copy;
    }

    /// <summary>A section of a list: a thin rule and the title below it.</summary>
    public VornCanvasText BookSectionTitle(RectNode list, string title, float y, float width, string name)
    {
        var line = app.Hud.HudBox(name + " line", list, 0, y + 8, width, 1, BookPalette.BookLine);
        line.Graphic!.RaycastTarget = false;
        var text = app.Hud.HudText(list, title, 0, y + 16, width, 32, 23, BookPalette.BookWhite, HudAlign.MiddleLeft);
        text.Node!.Name = name;
        return text;
    }

    /// <summary>
    /// A rectangle with a card surface of its own gradient and outline (a stroke of 0 draws none, a transparent fill
    /// draws only the outline). Decorations take no pointer unless asked.
    /// </summary>
    public RectNode CardSurface(string name, RectNode parent, float x, float y, float width, float height, SKColor top,
        SKColor bottom, SKColor border, float radius, float stroke, bool pointer = false)
    {
        var node = app.Hud.CardRect(name, parent, x, y, width, height);
        node.AddComponent(new HeroCardSurface
        {
            top = top,
            bottom = bottom,
            border = border,
            radius = radius,
            stroke = stroke,
            RaycastTarget = pointer,
        });
        return node;
    }

    /// <summary>Sets a card surface's gradient and outline width.</summary>
    public static void Restyle(RectNode node, SKColor top, SKColor bottom, float stroke)
    {
        if (Surface(node) is not { } surface) return;
        surface.top = top;
        surface.bottom = bottom;
        surface.stroke = stroke;
    }
}
