/*
 * Builds the collapsed bar and the controls that the card and picker windows place in themselves.
 * Captions are created first, because their measured widths set the size of the bar and buttons,
 * and are then moved into the finished node. Clicks go straight to the AugmentChoice methods,
 * which change its state and mark it dirty so that the layer is rebuilt. Countdown rings start
 * empty and are filled by the choice's timer update through its augmentTimer field.
 */
using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Guild;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

/// <summary>
/// The collapsed augment choice, a slim bar under the top bar that names the choice, counts down and reopens the
/// window; and the controls the augment windows share: countdown ring, chevron, collapse and reroll buttons and
/// the footer between ornaments.
/// </summary>
public sealed class AugmentControls(
    IMatchView match, HudKit hud, MyAugments myAugments, PanelKit panels, AugmentChoice choice)
{
    public const string BarName = "Augment bar";

    const float BarHeight = 59.17f;
    const float TitleX = 68.33f;
    /// <summary>
    /// Half of the bar's widest normal size; doubled it gives 1116.66, in line with the card
    /// windows.
    /// </summary>
    const float HalfLimit = 558.33f;

    static readonly SKColor BarTop = HudPalette.Rgba(0.04f, 0.08f, 0.15f, 0.96f);
    static readonly SKColor BarBottom = HudPalette.Rgba(0.02f, 0.04f, 0.09f, 0.96f);
    static readonly SKColor InnerLine = HudPalette.Rgba(0.9f, 0.74f, 0.42f, 0.35f);
    static readonly SKColor RingTop = HudPalette.Rgba(0.03f, 0.07f, 0.13f, 0.92f);
    static readonly SKColor RingBottom = HudPalette.Rgba(0.01f, 0.03f, 0.07f, 0.92f);
    static readonly SKColor GreyIcon = HudPalette.Rgba(0.55f, 0.55f, 0.55f, 0.7f);

    HudKit Hud => hud;

    /// <summary>
    /// Needs choice.augmentLayer to be set, which BuildAugmentLayer does before the call.
    /// </summary>
    public void BuildAugmentBar()
    {
        var layer = choice.augmentLayer!;
        var key = choice.AugmentChoiceMighty ? "battle.augment.title_mighty" : "battle.augment.title";
        // Both texts are parked on the layer at x 0 just to be measured. Their y values are
        // already those of their final parents, since Move keeps them.
        var title = Hud.MeasuredText(layer, VornText.Get(key), 0, 29.58f, 24, SKColors.White, panels.Serif);
        var expand = Hud.MeasuredText(layer, VornText.Get("battle.augment.expand"), 0, 20.83f, 20, HudPalette.Cream);
        var titleWidth = title.Node!.Rect.Width;
        var captionWidth = expand.Node!.Rect.Width;
        // The timer starts where this block ends. A title up to 288.17 wide leaves it at 372.5,
        // and a longer one pushes it right.
        var leftBlock = Math.Max(titleWidth + TitleX + 16, 372.5f);
        var expandWidth = Math.Max(captionWidth + 50 + 30, 254.17f);
        var rootWidth = layer.Rect.Width;
        var h = HalfLimit;
        // Keeps the centred bar further from the sides when the players panel is there. On a root
        // 1600 wide the half width is 502 without the panel and 448 with it, giving bars of 1004
        // and 896.
        if (match.HasPlayersPanel) h = Math.Min(rootWidth / 2 - 352, HalfLimit);
        h = Math.Min(h, rootWidth / 2 - 298);
        // The contents win over the side limits: the bar is at least 701.83 wide even with short
        // texts, and grows with longer ones.
        var w = Math.Max(leftBlock + 38.33f + 16 + expandWidth + 20.83f, 2 * h);

        // The whole bar is the button, so a click anywhere on it reopens the window.
        var bar = Hud.ModernButton(BarName, layer, (rootWidth - w) / 2, AugmentChoice.AugmentTop, w, BarHeight,
            choice.AugmentExpand, AugmentChoice.AugmentGoldEdge, 10).Node!;
        PanelKit.Restyle(bar, BarTop, BarBottom, 1.6f);
        panels.CardSurface("Augment bar inner line", bar, 4, 4, w - 8, 51.17f, SKColors.Transparent,
            SKColors.Transparent, InnerLine, 7, 1);
        // Each jewel is 12 wide and sticks out 3 past its end of the bar, from -3 on the left and
        // up to w + 3 on the right.
        foreach (var jx in new[] { -3f, w - 9 })
            Hud.CardSymbol("Augment bar jewel", bar, HeroPanelIcon.Symbol.Diamond, jx, 20.58f, 12, 18, HudPalette.Gold);
        myAugments.AugmentBarPicture(bar, "Augment bar icon", 11.67f, 7.08f, 45);
        title.Node.Name = "Augment bar title";
        Move(title.Node, bar, TitleX);
        title.Node.AddComponent(new ResultGoldText());
        choice.augmentTimer = AugmentTimerRing(bar, leftBlock, 10.42f, 38.33f, 15);
        var panel = Hud.ModernPanel("Augment expand", bar, w - 20.83f - expandWidth, 8.75f, expandWidth, 41.67f,
            AugmentChoice.AugmentLightEdge, 6);
        PanelKit.Surface(panel)!.stroke = 1.6f;
        // The panel only looks like a button. It must not catch the pointer, or clicks on it would
        // not reach the bar underneath.
        panel.Graphic!.RaycastTarget = false;
        AugmentChevron(panel, 23.33f, 20.83f, 18, -90, HudPalette.Cream);
        // Centres the caption between 50 kept for the chevron and 20 on the right. A caption 100
        // wide in the smallest panel, 254.17, lands at about 92.
        Move(expand.Node, panel, (expandWidth - 50 - 20 - captionWidth) / 2 + 50);
    }

    /// <summary>
    /// The caller must store the returned text in choice.augmentTimer, otherwise the ring stays
    /// empty. A corner radius of half the size makes the square a circle.
    /// </summary>
    public CanvasText AugmentTimerRing(RectNode parent, float x, float y, float size, float fontSize)
    {
        var ring = panels.CardSurface("Augment timer", parent, x, y, size, size, RingTop, RingBottom,
            AugmentChoice.AugmentGoldEdge, size / 2, 1.6f);
        var text = Hud.HudText(ring, "", 0, 0, size, size, fontSize, HudPalette.Cream, HudAlign.MiddleCenter);
        text.Node!.Name = "Augment timer text";
        text.Wrap = false;
        return text;
    }

    /// <summary>The left chevron turned counter-clockwise by the angle, centred on a point.</summary>
    public HeroPanelIcon AugmentChevron(RectNode parent, float centreX, float centreY, float size, float angle,
        SKColor colour)
    {
        var icon = Hud.CardSymbol("Augment chevron", parent, HeroPanelIcon.Symbol.ChevronLeft, centreX - size / 2,
            centreY - size / 2, size, size, colour);
        // The pivot goes to the middle so that the icon turns in place, and the position is then
        // set again because it now refers to the centre. The y is negated since layout lengths
        // count downwards. An angle of 90 points the chevron down and -90 points it up.
        icon.Node!.Pivot = new Vector2(0.5f, 0.5f);
        icon.Node.AnchoredPosition = new Vector2(centreX, -centreY);
        icon.Node.Rotation = angle;
        return icon;
    }

    public CanvasButton AugmentCollapseButton(RectNode window, float x, float y)
    {
        var caption = Hud.MeasuredText(window, VornText.Get("battle.augment.collapse"), 0, 19.17f, 20, HudPalette.Cream);
        // Leaves 60 for the chevron and 18 on the right. Captions up to 89.5 wide keep the
        // smallest width of 167.5.
        var width = Math.Max(caption.Node!.Rect.Width + 60 + 18, 167.5f);
        var button = Hud.ModernButton("Augment collapse", window, x, y, width, 38.33f, choice.AugmentCollapse,
            AugmentChoice.AugmentLightEdge, 6);
        PanelKit.Surface(button.Node!)!.stroke = 1.6f;
        AugmentChevron(button.Node!, 26.67f, 19.17f, 20, 90, HudPalette.Cream);
        Move(caption.Node, button.Node!, 60);
        return button;
    }

    /// <summary>
    /// The caller passes enabled as false when no rerolls are left, which fades the caption and
    /// greys the icon; AugmentReroll checks the count again on its own.
    /// </summary>
    public CanvasButton AugmentRerollButton(RectNode window, float windowWidth, float y, string caption, bool enabled)
    {
        var ink = enabled ? HudPalette.Ink : HudPalette.Ink.WithAlpha(191);
        var text = Hud.MeasuredText(window, caption, 0, 26.25f, 27, ink, panels.Serif);
        var width = Math.Max(text.Node!.Rect.Width + 62.17f + 30, 264.17f);
        var button = Hud.SkinButton("Augment reroll", window, (windowWidth - width) / 2, y, width, 52.5f,
            choice.AugmentReroll, "button-gold", enabled);
        var icon = Hud.SkinPicture("Augment reroll icon", button.Node!, Tavern.TavernRefreshIcon, 15.83f, 7.08f, 38.33f, 38.33f);
        if (!enabled) icon.Color = GreyIcon;
        // Centres the caption in the space right of the icon, with 22 kept free at the end. At the
        // smallest width a caption 100 wide starts at 102.17.
        Move(text.Node, button.Node!, (width - 22 - 62.17f - text.Node.Rect.Width) / 2 + 62.17f);
        return button;
    }

    public void AugmentFooter(RectNode window, float width, float centreY, string caption)
    {
        var text = Hud.MeasuredText(window, caption, 0, centreY, 19, HudPalette.Cream);
        text.Node!.Name = "Augment footer";
        var captionWidth = text.Node.Rect.Width;
        var textX = (width - captionWidth) / 2;
        Move(text.Node, window, textX);
        // Mirrors a diamond and a line on both sides of the caption. For a width of 1116.67 and a
        // caption of 300, the text starts at about 408.3, the diamonds at 384.3 and 720.3 and the
        // lines at 231 and 741.3, which leaves 10 between each line and its diamond.
        foreach (var left in new[] { true, false })
        {
            var dx = left ? textX - 24 : textX + captionWidth + 12;
            Hud.CardSymbol("Augment footer diamond", window, HeroPanelIcon.Symbol.Diamond, dx, centreY - 7, 11, 14,
                HudPalette.Gold);
            var lx = left ? textX - 24 - 10 - 143.33f : textX + captionWidth + 12 + 21;
            Hud.CardDivider(window, "Augment footer line", lx, centreY, 143.33f, 1, HudPalette.BarDivider);
        }
    }

    /// <summary>Moves a measured text into a new parent at x, keeping its vertical place.</summary>
    static void Move(RectNode node, RectNode parent, float x)
    {
        // The y is read before the node changes parent and written back as the same number, so it
        // then counts from the new parent's top.
        var y = node.AnchoredPosition.Y;
        parent.Add(node);
        node.AnchoredPosition = new Vector2(x, y);
    }
}
