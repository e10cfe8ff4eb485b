using System.Numerics;
using Mardelune.Core.Simulation;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Portraits;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// The pictures and painted surfaces of the battle screen: panels, nine-sliced pictures, icons with their painted
/// fallbacks, greyed copies and portraits. The battle pictures' sprites are kept for the life of the screen.
/// </summary>
public sealed class HudSurfaces(IBattleScreen battleScreen, HeroPortraits heroPortraits, PanelKit panelKit)
{
    /// <summary>Where the pictures of the battle screen are found.</summary>
    public const string BattleFolder = "UI/Battle/";
    public const string VornCoinPicture = "UI/Home/vorn-coin";

    const float SpritePixelsPerUnit = 200;
    const float SliceBorder = 96;
    const float BadgeSliceBorder = 116;
    const string BadgeSprite = "badge-red";

    const float GreyLongest = 192;

    static readonly SKColor GreyTint = HudPalette.Rgba(0.85f, 0.87f, 0.9f);

    /// <summary>Sprites of the battle pictures, by name, kept for the life of the screen.</summary>
    public readonly Dictionary<string, Sprite> battleSprites = [];

    /// <summary>A painted symbol in a colour, taking no pointer.</summary>
    public HeroPanelIcon CardSymbol(string name, RectNode parent, HeroPanelIcon.Symbol symbol, float x, float y,
        float width, float height, SKColor colour) =>
        HudBoxes.CardRect(name, parent, x, y, width, height)
            .AddComponent(new HeroPanelIcon { symbol = symbol, Color = colour, RaycastTarget = false });

    /// <summary>A battle picture in a corner-rule rectangle, taking no pointer; an empty rectangle when it is missing.</summary>
    public RawImage SkinPicture(string name, RectNode parent, string asset, float x, float y, float width, float height) =>
        HudBoxes.CardRect(name, parent, x, y, width, height)
            .AddComponent(new RawImage { Image = KitResources.Image(BattleFolder + asset), RaycastTarget = false });

    /// <summary>The event coin in a corner-rule square, taking no pointer; a plain gold coin when the picture is
    /// missing.</summary>
    public Graphic VornCoinImage(string name, RectNode parent, float x, float y, float size)
    {
        var node = HudBoxes.CardRect(name, parent, x, y, size, size);
        if (KitResources.Image(VornCoinPicture) is { } image)
            return node.AddComponent(new RawImage { Image = image, PreserveAspect = true, RaycastTarget = false });
        return node.AddComponent(new ColorBox { Color = HudPalette.TreasurerGold, CornerRadius = size / 2, RaycastTarget = false });
    }

    /// <summary>A rounded gradient card without outline that takes no pointer, as the dock's panels.</summary>
    public HeroCardSurface DockSurface(string name, RectNode parent, float x, float y, float width, float height,
        SKColor top, SKColor bottom, float radius) =>
        HudBoxes.CardRect(name, parent, x, y, width, height).AddComponent(new HeroCardSurface
        {
            top = top,
            bottom = bottom,
            radius = radius,
            stroke = 0,
            RaycastTarget = false,
        });

    /// <summary>
    /// The panel of the battle screen: the midnight gradient card with a thin outline (none for a transparent
    /// border). It catches the pointer. An anchor moves its origin to that point of the parent.
    /// </summary>
    public RectNode ModernPanel(string name, RectNode parent, float x, float y, float width, float height,
        SKColor? border = null, float radius = 10, Vector2? anchor = null)
    {
        var node = parent.AddChild(name);
        HudPlacement.Corner(node, x, y, width, height, anchor);
        var line = border ?? HudPalette.SurfaceLine;
        node.AddComponent(new HeroCardSurface
        {
            top = HudPalette.SurfaceTop,
            bottom = HudPalette.SurfaceBottom,
            border = line,
            radius = radius,
            stroke = line.Alpha > 0 ? 1 : 0,
        });
        return node;
    }

    /// <summary>A box showing a battle picture nine-sliced; a plain white box when the picture is missing.</summary>
    public RectNode SkinPanel(string name, RectNode parent, float x, float y, float width, float height, string skin,
        Vector2? anchor = null)
    {
        var node = parent.AddChild(name);
        HudPlacement.Corner(node, x, y, width, height, anchor);
        if (BattleSprite(skin) is { } sprite)
        {
            node.AddComponent(new SlicedImage
            {
                Image = sprite.Image,
                SpriteRect = sprite.Rect,
                Border = sprite.Border,
                PixelsPerUnit = sprite.PixelsPerUnit,
            });
        }
        else
        {
            node.AddComponent(new ColorBox { Color = SKColors.White });
        }
        return node;
    }

    /// <summary>
    /// A battle picture as a sprite with a wide nine-slice border, cached by name. A missing picture gives none and
    /// is not remembered, so a later call looks again.
    /// </summary>
    public Sprite? BattleSprite(string name)
    {
        if (battleSprites.TryGetValue(name, out var cached)) return cached;
        if (KitResources.Image(BattleFolder + name) is not { } image) return null;
        var edge = name == BadgeSprite ? BadgeSliceBorder : SliceBorder;
        var sprite = Sprite.Whole(name, image, new SliceBorder(edge, edge, edge, edge), SpritePixelsPerUnit);
        battleSprites[name] = sprite;
        return sprite;
    }

    /// <summary>An icon picture when the battle pictures have it, else the painted symbol in the fallback colour.</summary>
    public Graphic CardIcon(string name, RectNode parent, string asset, HeroPanelIcon.Symbol fallback, float x, float y,
        float width, float height, SKColor fallbackColour) =>
        KitResources.Image(BattleFolder + asset) is { } image
            ? HudBoxes.CardRect(name, parent, x, y, width, height).AddComponent(new RawImage { Image = image, RaycastTarget = false })
            : CardSymbol(name, parent, fallback, x, y, width, height, fallbackColour);

    /// <summary>Two small gold diamonds on the middle of a panel's left and right edges.</summary>
    public void FrameDiamonds(RectNode panel)
    {
        var size = panel.Rect.Size;
        CardSymbol("Left ornament", panel, HeroPanelIcon.Symbol.Diamond, -5, size.Y / 2 - 9, 14, 18, HudPalette.Gold);
        CardSymbol("Right ornament", panel, HeroPanelIcon.Symbol.Diamond, size.X - 9, size.Y / 2 - 9, 14, 18,
            HudPalette.Gold);
    }

    /// <summary>
    /// Shows a picture as unavailable: a grey copy, a little dim and blue, in the same place and size. The copy is made
    /// at most 192 pixels on its longer side of what is shown. A sliced sprite becomes a grey picture of the
    /// sprite's part; other graphics are left as they are.
    /// </summary>
    public static void Greyed(Graphic? graphic, float alpha)
    {
        var tint = GreyTint.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255));
        switch (graphic)
        {
            case RawImage { Image: { } image } raw:
                var shown = Math.Max(raw.UvRect.Width * image.Size.Width, raw.UvRect.Height * image.Size.Height);
                raw.Image = GreyTextures.GreyTexture(image, GreyScale(shown));
                raw.Color = tint;
                break;
            case SlicedImage { Image: { } image, Node: { } node } sliced:
                node.RemoveComponent(sliced);
                var part = sliced.SpriteRect ?? new CanvasRect(0, 0, image.Size.Width, image.Size.Height);
                var whole = new Vector2(Math.Max(1, image.Size.Width), Math.Max(1, image.Size.Height));
                node.AddComponent(new RawImage
                {
                    Image = GreyTextures.GreyTexture(image, GreyScale(Math.Max(part.Width, part.Height))),
                    UvRect = new CanvasRect(part.X / whole.X, part.Y / whole.Y, part.Width / whole.X, part.Height / whole.Y),
                    Color = tint,
                    RaycastTarget = false,
                });
                break;
            case RawImage or SlicedImage:
                graphic.Color = tint;
                break;
        }
    }

    /// <summary>The scale of a grey copy: pictures shown larger than 192 pixels are greyed smaller.</summary>
    public static float GreyScale(float shownPixels) => Math.Min(1, GreyLongest / Math.Max(1, shownPixels));

    /// <summary>A hero's portrait in the skin the view shows, whole, filling a layout-rule box.</summary>
    public RectNode PortraitUI(RectNode parent, HeroDef hero, float x, float y, float w, float h)
    {
        var node = parent.AddChild("Portrait " + hero.id);
        HudPlacement.Layout(node, parent, battleScreen.ui, x, y, w, h);
        panelKit.HeroPortrait("Portrait image " + hero.id, node, hero, heroPortraits.ViewSkin(hero), null);
        return node;
    }
}
