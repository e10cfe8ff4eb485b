/*
 * Draws the choice as one layer under the UI root and keeps that layer at the right depth. A build
 * drops the old layer, makes a new one and fills it with the collapsed bar, a picker, the mighty
 * cards or the normal cards, depending on the shared choice state. Check calls the build when the
 * fingerprint changes, and the placement runs on later frames without rebuilding. The builders
 * need a live UI root and own player, which UpdateAugmentChoice tests first.
 */
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Overlay;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

public sealed partial class AugmentChoice
{
    public const string ShadeName = "Augment choice shade";
    public const string CardsWindowName = "Augment window";
    public const string MightyWindowName = "Augment window mighty";

    const float CardsWidth = 1116.67f;
    const float CardsHeight = 561.67f;
    const float MightyHeight = 548.33f;
    /// <summary>
    /// Three normal cards take 3 * 325 + 2 * 26.67 = 1028.34 of the window's 1116.67, and two
    /// mighty cards take 966.66, so a wider card or gap eats into the side margins.
    /// </summary>
    const float CardWidth = 325, CardGap = 26.67f, CardTop = 90;
    const float MightyWidth = 470.83f, MightyGap = 25, MightyTop = 88.33f;
    const float BottomMargin = 8;

    static readonly SKColor Shade = HudPalette.Rgba(0.01f, 0.025f, 0.05f, 0.55f);
    static readonly SKColor VeilTop = HudPalette.Rgba(0.035f, 0.075f, 0.14f, 0.86f);
    static readonly SKColor VeilBottom = HudPalette.Rgba(0.02f, 0.045f, 0.09f, 0.9f);

    public void HideAugmentLayer()
    {
        DropLayer();
        augmentBuiltKey = "";
    }

    /// <summary>
    /// Clears the references along with the nodes, so the timer and placement code don't touch a
    /// dropped layer. The shown second goes back to -1, which the countdown can't reach, so a new
    /// and still empty ring gets its text on the next timer update.
    /// </summary>
    void DropLayer()
    {
        if (augmentLayer is { } layer)
        {
            layer.SetActive(false);
            layer.Destroy();
        }
        augmentWindow = augmentLayer = null;
        augmentTimer = null;
        augmentTimerShown = -1;
    }

    public void BuildAugmentLayer()
    {
        DropLayer();
        var root = app.ui!;
        var layer = app.Hud.CardRect(LayerName, root, 0, 0, root.Rect.Width, root.Rect.Height);
        layer.AddComponent(new PersistentLayer(PersistentLayer.Kind.Battle));
        augmentLayer = layer;
        // The bar leaves augmentWindow null, and PlaceAugmentLayer relies on that to tell the bar
        // from a window.
        if (!augmentExpanded)
        {
            Controls.BuildAugmentBar();
            return;
        }
        app.Hud.FullScreenModalShade(layer, Shade).Name = ShadeName;
        var offers = Me!.augmentOffers;
        // With no picker open augmentParam is -1, Offer gives null and the cards are built. The
        // picker is tested first, so it also replaces mighty cards.
        if (Offer(augmentParam) is { } config) Pickers.BuildAugmentParam(config);
        else if (AugmentChoiceMighty) BuildAugmentMighty(offers);
        else BuildAugmentCards(offers);
    }

    /// <summary>
    /// An ornate window centred across the layer, scaled down as a whole when it does not fit, its bottom kept 8
    /// above the screen's edge and its top never above the screen's. Inner places are in unscaled window units.
    /// </summary>
    public RectNode AugmentWindowAt(string name, float width, float height, float top)
    {
        var root = app.ui!.Rect;
        var scale = app.Panels.OrnateScale(width, height);
        // For a 561.67 high window at scale 1 and a wanted top of 143.33, a root 900 high keeps
        // 143.33, while one 650 high moves the window up to 80.33. The outer Max lets the top edge
        // win when both limits can't be met.
        var y = Math.Max(Math.Min(top, root.Height - scale * height - BottomMargin), 0);
        var x = (root.Width - scale * width) / 2;
        var window = app.Panels.OrnateWindow(name, augmentLayer!, x, y, width, height, scale);
        var veil = app.Panels.CardSurface("Augment navy veil", window, 0, 0, width, height, VeilTop, VeilBottom,
            SKColors.Transparent, 10, 0);
        // Index 1 puts the veil just above the window's first child; the title, cards and buttons
        // are added later and so draw over it.
        veil.SiblingIndex = 1;
        return window;
    }

    public void BuildAugmentCards(IReadOnlyList<string> offers)
    {
        var window = augmentWindow = AugmentWindowAt(CardsWindowName, CardsWidth, CardsHeight, AugmentTop);
        app.Panels.AugmentTitle(window, VornText.Get("battle.augment.title"), 216.67f, 900, 41.67f, 34);
        app.Panels.OrnateRule(window, 63, CardsWidth, 630);
        Controls.AugmentCollapseButton(window, 31.67f, 27.5f);
        augmentTimer = Controls.AugmentTimerRing(window, 1039.17f, 15.83f, 51.67f, 18);
        var n = offers.Count;
        // Centres the row for whatever number of offers came. Three cards start at about 44.17 and
        // two at 220.
        var left = (CardsWidth - (n * CardWidth + (n - 1) * CardGap)) / 2;
        for (var i = 0; i < n; i++) Cards.AugmentCard(window, i, Offer(i), left + i * (CardWidth + CardGap), CardTop);
        var rerolls = Me!.augmentRerolls;
        var caption = VornText.Get(rerolls >= 1 ? "battle.augment.reroll" : "battle.augment.reroll_used");
        Controls.AugmentRerollButton(window, CardsWidth, 476.67f, caption, rerolls >= 1);
        // With no reroll left the button is still built, but disabled and with the other caption,
        // and the hint that carries the count is left out.
        if (rerolls < 1) return;
        var hint = app.Panels.ResultText(window, VornText.Get("battle.augment.reroll_hint", rerolls), 0, 529.67f,
            CardsWidth, 24, 16, HudPalette.Cream, serif: false, HudAlign.MiddleCenter);
        hint.Node!.Name = "Augment reroll hint";
    }

    public void BuildAugmentMighty(IReadOnlyList<string> offers)
    {
        var window = augmentWindow = AugmentWindowAt(MightyWindowName, CardsWidth, MightyHeight, AugmentTop);
        app.Panels.AugmentTitle(window, VornText.Get("battle.augment.title_mighty"), 216.67f, 900, 44.17f, 34);
        app.Panels.OrnateRule(window, 65.5f, CardsWidth, 630);
        Controls.AugmentCollapseButton(window, 31.67f, 30.83f);
        augmentTimer = Controls.AugmentTimerRing(window, 1039.17f, 15.83f, 51.67f, 18);
        var n = offers.Count;
        // Two mighty cards start at about 75 and 570.84.
        var left = (CardsWidth - (n * MightyWidth + (n - 1) * MightyGap)) / 2;
        for (var i = 0; i < n; i++)
            Cards.AugmentMightyCard(window, i, Offer(i), left + i * (MightyWidth + MightyGap), MightyTop);
        Controls.AugmentFooter(window, CardsWidth, 505, VornText.Get("battle.augment.no_reroll"));
    }

    /// <summary>
    /// Every frame: a window stays above every window the HUD opens (a notice layer already on top may stay above
    /// it); the bar sits right above the battle overlay or the players panel, below the HUD's windows.
    /// </summary>
    public void PlaceAugmentLayer()
    {
        if (augmentLayer is not { } layer || app.ui is not { } root) return;
        var children = root.Children;
        var n = children.Count;
        var s = layer.SiblingIndex;
        if (augmentWindow is not null)
        {
            var notice = app.Pills.noticeLayer;
            // Lowers the accepted place by one when the notice layer is on top. With 10 children
            // and the notice at 9, a layer at 8 stays and one at 7 moves to the end; without the
            // notice only 9 is accepted.
            var d = notice is not null && n > 0 && children[n - 1] == notice ? -2 : -1;
            if (s < n + d) layer.SetAsLastSibling();
            return;
        }
        var k = -1;
        // Searches from the top down, so the bar follows the higher of the overlay and the players
        // panel. If neither is found, it stays where it is.
        for (var i = n - 1; i >= 0 && k < 0; i--)
        {
            var child = children[i];
            if (child != layer && (child.Name == BattleOverlay.OverlayName || child == app.Players.playersPanel)) k = i;
        }
        if (k < 0) return;
        // Coming from below, the layer leaves a gap that shifts the anchor down by one, so index k
        // is already right above it. With k = 5, a layer at 2 goes to 5 and one at 8 goes to 6.
        if (s < k) layer.SiblingIndex = k;
        else if (s > k + 1) layer.SiblingIndex = k + 1;
    }
}
