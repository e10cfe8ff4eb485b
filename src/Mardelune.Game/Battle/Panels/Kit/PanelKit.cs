using System.Globalization;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

/// <summary>
/// The blocks the battle panels are assembled from, beside the HUD's own (<see cref="HudKit"/>): cropped and fitted
/// pictures, book surfaces and buttons, scroll lists, fitted texts, section titles, the ornate window and its
/// parts. Every position is in the parent's units from its top-left corner, y downwards. The blocks keep no state
/// of their own.
/// </summary>
public sealed partial class PanelKit(GameApp app)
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
}
