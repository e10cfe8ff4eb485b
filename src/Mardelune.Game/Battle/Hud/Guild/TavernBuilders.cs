using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>The tavern's own pieces: metal action plates, rarity frames, coins, the portrait fade and cover crops.</summary>
sealed class TavernBuilders(IMatchView match, HudKit hud)
{
    public const string BuyPrefix = "Tavern buy";

    static readonly ButtonTints ActionTints = ButtonTints.Default with
    {
        Highlighted = new Vector4(1.13f, 1.13f, 1.13f, 1),
        Pressed = new Vector4(0.72f, 0.72f, 0.72f, 1),
        Disabled = new Vector4(0.58f, 0.61f, 0.65f, 0.9f),
    };

    /// <summary>An action on a metal plate whose finish follows its name; gold for a buyable offer.</summary>
    public CanvasButton TavernAction(string name, RectNode parent, float x, float y, float w, float h, Action action,
        bool enabled, bool gold)
    {
        var node = hud.CardRect(name, parent, x, y, w, h);
        var surface = node.AddComponent(new TavernButtonSurface { finish = Finish(name, gold) });
        return hud.Push(node, action, enabled, ActionTints, surface);
    }

    TavernButtonSurface.Finish Finish(string name, bool gold)
    {
        if (gold) return TavernButtonSurface.Finish.Gold;
        if (name.StartsWith(BuyPrefix, StringComparison.Ordinal)) return TavernButtonSurface.Finish.Sold;
        if (name == TavernWindow.RefreshName) return TavernButtonSurface.Finish.Blue;
        if (name == TavernWindow.FreezeName)
            return match.Me is { tavernFrozen: true } ? TavernButtonSurface.Finish.Locked : TavernButtonSurface.Finish.Red;
        return TavernButtonSurface.Finish.Bronze;
    }

    public RectNode TavernFrame(string name, RectNode parent, float x, float y, float w, float h, SKColor colour)
    {
        var frame = hud.SkinPanel(name, parent, x, y, w, h, "frame-rarity");
        if (frame.Graphic is { } graphic)
        {
            graphic.Color = graphic is SlicedImage ? colour : SKColors.Transparent;
            graphic.RaycastTarget = false;
        }
        // The frame's picture is a whole plate with its rim, so it lies under what the card shows.
        frame.SetAsFirstSibling();
        return frame;
    }

    public RawImage TavernCoin(RectNode parent, float x, float y, float size) =>
        hud.SkinPicture("Tavern coin", parent, "tavern-coin", x, y, size, size);

    public void TavernFade(RectNode parent) =>
        hud.CardRect("Tavern portrait fade", parent, 5, TavernOfferCard.TavernFadeTop, 370, 260)
            .AddComponent(new TavernShade { RaycastTarget = false });

    /// <summary>Crops a picture's texture so that it fills the box, its overflow cut equally on both sides.</summary>
    public static void TavernCover(RawImage picture, float width, float height)
    {
        if (picture.Image is not { } image || image.Size.Width <= 0 || image.Size.Height <= 0 || height <= 0) return;
        var a = width / height;
        var c = (float)image.Size.Width / image.Size.Height;
        picture.UvRect = a < c ? new CanvasRect((1 - a / c) / 2, 0, a / c, 1) : new CanvasRect(0, (1 - c / a) / 2, 1, c / a);
    }

    public static bool HasPicture(string asset) => KitResources.Image(HudKit.BattleFolder + asset) is not null;

    /// <summary>A text that shrinks to fit its box, between two sizes.</summary>
    public static CanvasText Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
        return text;
    }
}
