using System.Globalization;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

/// <summary>
/// The blocks the battle panels are assembled from: corner-placed rectangles, painted symbols and pictures, card
/// surfaces and buttons, scroll lists, fitted texts, section titles and the full-screen shade. Every position is
/// in the parent's units from its top-left corner, y downwards. The blocks keep no state of their own.
/// </summary>
public sealed partial class PanelKit(GameApp app)
{
    /// <summary>Where the battle pictures live among the resources.</summary>
    public const string BattlePictures = "UI/Battle/";

    /// <summary>The number culture of the text hub.</summary>
    public static CultureInfo CardCulture => VornText.Culture;

    /// <summary>A named rectangle at (x, y) from the parent's top-left corner, pivot and anchors there too.</summary>
    public static RectNode CardRect(string name, RectNode parent, float x, float y, float width, float height) =>
        ItemArtworkVisual.Rect(name, parent, x, y, width, height);

    /// <summary>A painted symbol in a colour; it takes no pointer.</summary>
    public static HeroPanelIcon CardSymbol(string name, RectNode parent, HeroPanelIcon.Symbol symbol, float x, float y,
        float width, float height, SKColor color) =>
        CardRect(name, parent, x, y, width, height).AddComponent(new HeroPanelIcon
        {
            symbol = symbol,
            Color = color,
            RaycastTarget = false,
        });

    /// <summary>A battle picture stretched over a rectangle; a missing one leaves the picture empty.</summary>
    public static RawImage SkinPicture(string name, RectNode parent, string asset, float x, float y, float width,
        float height) =>
        CardRect(name, parent, x, y, width, height).AddComponent(new RawImage
        {
            Image = KitResources.Image(BattlePictures + asset),
            RaycastTarget = false,
        });

    /// <summary>
    /// A battle picture in a rectangle: fitted inside and centred when it must be seen whole, else filling the
    /// rectangle with the picture cut evenly on its longer side. A missing picture leaves it empty.
    /// </summary>
    public static RawImage ResultArtwork(RectNode parent, string asset, float x, float y, float width, float height,
        bool contain)
    {
        var image = KitResources.Image(BattlePictures + asset);
        var picture = new RawImage { Image = image, RaycastTarget = false };
        if (image is null || image.Size.Width <= 0 || image.Size.Height <= 0 || width <= 0 || height <= 0)
            return CardRect("Result artwork", parent, x, y, width, height).AddComponent(picture);
        var pictureAspect = image.Size.Width / image.Size.Height;
        var boxAspect = width / height;
        if (contain)
        {
            var (w, h) = pictureAspect > boxAspect ? (width, width / pictureAspect) : (height * pictureAspect, height);
            return CardRect("Result artwork", parent, x + (width - w) / 2, y + (height - h) / 2, w, h).AddComponent(picture);
        }
        if (pictureAspect > boxAspect)
        {
            var k = boxAspect / pictureAspect;
            picture.UvRect = new CanvasRect((1 - k) / 2, 0, k, 1);
        }
        else
        {
            var k = pictureAspect / boxAspect;
            picture.UvRect = new CanvasRect(0, (1 - k) / 2, 1, k);
        }
        return CardRect("Result artwork", parent, x, y, width, height).AddComponent(picture);
    }

    /// <summary>
    /// The whole canvas in a parent's own units, from the parent's top-left corner with y downwards, so that a
    /// shade covers the screen even inside the safe area.
    /// </summary>
    public static HudRect FullScreenArea(RectNode parent)
    {
        var canvasRoot = parent.Canvas?.Root;
        if (canvasRoot is null) return new HudRect(0, 0, parent.Rect.Width, parent.Rect.Height);
        var screen = canvasRoot.RectIn(parent);
        var own = parent.Rect;
        return new HudRect(screen.X - own.X, own.YMax - screen.YMax, screen.Width, screen.Height);
    }

    /// <summary>Whether the viewed player has a hero of this id standing on the field (not on the bench).</summary>
    public bool BookOnField(string id) =>
        !app.home && app.ViewedPlayer is { } viewed && viewed.heroes.Exists(h => h.id == id && !h.bench);

    /// <summary>The emblem picture of a race; the humans' emblem is the alliance's.</summary>
    public static string RaceEmblem(string raceId) => "race-" + (raceId == "humans" ? "alliance" : raceId);

    public static SKColor ItemRarityColor(int rarity) => ItemArtworkVisual.RarityColor(rarity);
}
