/*
 * Keeps the top bar's augments button in step with the match. BuildTopAugmentsButton creates the
 * nodes and resets the shown values, and UpdateTopAugmentsButton then changes only what differs
 * from them: the count, the glow and timer of a waiting choice, and the open list. Build must run
 * before the button can update, and where there is too little room it leaves the node fields null,
 * which the update code takes as nothing to draw. A press goes to the waiting choice if its bar is
 * shown, otherwise to the list.
 */
using System.Globalization;
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

/// <summary>
/// The top bar's augments button, showing how many augments the watched player has taken; it pulses and counts
/// down while a choice waits in its bar, and then reopens the choice. Otherwise it opens the list of the taken
/// augments, which follows the match while it is open.
/// </summary>
public sealed partial class MyAugments(GameApp app)
{
    public const string ButtonName = "Top augments";
    public const float TopAugmentsHitWidth = 96;
    public const float TopAugmentsHitHeight = 96;
    public const float TopAugmentsIcon = 42;
    public const string AugmentBarArt = "MatchDepth/topbar-augments";

    const float MinWidth = 62;
    const float PlaqueHalf = 170;
    const float PulseSpeed = 4.2f;

    static readonly SKColor GlowFill = HudPalette.Rgba(1, 0.78f, 0.36f);
    static readonly SKColor GlowLine = HudPalette.Rgba(1, 0.8f, 0.4f);

    // The button and the parts updated in place.
    public RectNode? topAugmentsButton, topAugmentsGlow, topAugmentsTimerPlate;
    public CanvasText? topAugmentsCount, topAugmentsTimer;
    /// <summary>
    /// The values last written to the texts; -1 matches no real count or remaining time, so the
    /// next update writes the text again.
    /// </summary>
    public int topAugmentsCountShown = -1, topAugmentsSecondsShown = -1;

    HudKit Hud => app.Hud;

    AugmentChoice Choice => app.AugmentChoice;

    /// <summary>The watched player, else the own one.</summary>
    public Player? AugmentsOwner => app.ViewedPlayer ?? app.Me;

    /// <summary>The choice waits in its collapsed bar.</summary>
    public bool AugmentBarShown => Choice.AugmentChoiceOpen && Choice.augmentLayer is { ActiveSelf: true }
        && Choice.augmentWindow is null;

    /// <summary>Built by the top bar left of the guild basket, whose left end is <paramref name="right"/>.</summary>
    public void BuildTopAugmentsButton(RectNode bar, float centreY, float right)
    {
        // Everything is cleared before the width check, so an early return leaves no reference to
        // the nodes of an earlier bar.
        topAugmentsButton = topAugmentsGlow = topAugmentsTimerPlate = null;
        topAugmentsCount = topAugmentsTimer = null;
        topAugmentsCountShown = topAugmentsSecondsShown = -1;
        var rootWidth = app.ui?.Rect.Width ?? HudPlacement.LayoutWidth;
        // The button gets the room between the bar's centre plaque and right, up to 96. With a
        // root width of 1920 and right at 1200 that is 1200 - (960 + 174) = 66; with right at 1190
        // it is 56, below the minimum, and no button is built.
        var w = Math.Min(right - (rootWidth / 2 + PlaqueHalf + 4), TopAugmentsHitWidth);
        if (w < MinWidth) return;
        var button = Hud.CardButton(ButtonName, bar, right - w, 2, w, TopAugmentsHitHeight, SKColors.Transparent,
            TopAugmentsPressed).Node!;
        topAugmentsButton = button;
        var ix = (w - TopAugmentsIcon) / 2;
        // The button itself starts 2 below the bar's top, so 2 is taken off to bring centreY into
        // the button's own coordinates.
        var iy = centreY - 2 - TopAugmentsIcon / 2;
        Glow(button, ix, iy);
        AugmentBarPicture(button, "Top augments icon", ix, iy, TopAugmentsIcon);
        var plate = Hud.DockSurface("Top augments count plate", button, ix + TopAugmentsIcon - 13.2f,
            iy + TopAugmentsIcon - 16.8f, 24, 24, HudPalette.Rgba(0.06f, 0.1f, 0.18f), HudPalette.Rgba(0.02f, 0.04f, 0.09f), 12);
        Outline(plate, AugmentChoice.AugmentGoldEdge, 1.4f);
        // The text box is 4 wider than the plate on either side, which gives the number more room
        // while keeping it centred.
        topAugmentsCount = Hud.HudText(plate.Node!, "", -4, 0, 32, 24, 17, HudPalette.Gold, HudAlign.MiddleCenter);
        topAugmentsCount.Node!.Name = "Top augments count";
        topAugmentsCount.Bold = true;
        topAugmentsCount.Wrap = false;
        var pw = Math.Min(w, 64);
        var timer = Hud.DockSurface("Top augments timer", button, (w - pw) / 2, iy + TopAugmentsIcon + 6, pw, 26,
            HudPalette.Rgba(0.05f, 0.09f, 0.16f, 0.96f), HudPalette.Rgba(0.02f, 0.04f, 0.09f, 0.96f), 13);
        Outline(timer, AugmentChoice.AugmentGoldEdge, 1.6f);
        topAugmentsTimer = Hud.HudText(timer.Node!, "", 0, 0, pw, 26, 18, HudPalette.Cream, HudAlign.MiddleCenter);
        topAugmentsTimer.Node!.Name = "Top augments timer text";
        topAugmentsTimer.Wrap = false;
        topAugmentsTimerPlate = timer.Node!;
        topAugmentsTimerPlate.SetActive(false);
        // Fills in the count at once, instead of leaving the empty text until the next update.
        UpdateTopAugmentsButton();
    }

    void Glow(RectNode button, float ix, float iy)
    {
        var glow = Hud.CardRect("Top augments glow", button, ix - 8, iy - 8, 58, 58);
        // Rings are laid from the largest to the smallest, and only the innermost has a fill. The
        // line's alpha falls by 0.7 per ring outwards, from 140 at n = 1 to 24 at n = 6.
        for (var n = 6; n >= 1; n--)
        {
            var a = 2.2f * n;
            app.Panels.CardSurface("Top augments glow ring", glow, -a, -a, 58 + 2 * a, 58 + 2 * a,
                GlowFill.WithAlpha(n == 1 ? (byte)41 : (byte)0), GlowFill.WithAlpha(n == 1 ? (byte)41 : (byte)0),
                GlowLine.WithAlpha((byte)MathF.Round(0.55f * MathF.Pow(0.7f, n - 1) * 255)), a + 12, 2.4f);
        }
        // The glow reaches beyond the icon, so its group is kept out of input and presses go to
        // the button; UpdateButton also drives the pulse through this group's alpha.
        glow.AddComponent(new CanvasGroup { Interactable = false, BlocksInput = false });
        // A centred pivot makes the pulse scale around the middle. The position must then name the
        // centre, half of 58 further in, with y negated because anchored positions grow upwards.
        glow.Pivot = new Vector2(0.5f, 0.5f);
        glow.AnchoredPosition = new Vector2(ix - 8 + 29, -(iy - 8 + 29));
        glow.SetActive(false);
        topAugmentsGlow = glow;
    }

    static void Outline(HeroCardSurface surface, SKColor colour, float stroke)
    {
        surface.border = colour;
        surface.stroke = stroke;
    }

    /// <summary>Every frame: the count, the pulse and countdown of a waiting choice, and the open list in step.</summary>
    public void UpdateTopAugmentsButton()
    {
        if (app.home || app.state is null || app.Me is null) return;
        if (topAugmentsButton is { IsDestroyed: false }) UpdateButton();
        // MyAugmentsOpen is tested first, so the key string is put together only while the list is
        // showing.
        if (MyAugmentsOpen && MyAugmentsKey() != myAugmentsKey) OpenMyAugments(rebuilt: true);
    }

    void UpdateButton()
    {
        var count = AugmentsOwner?.augments.Count ?? 0;
        if (count != topAugmentsCountShown && topAugmentsCount is not null)
        {
            topAugmentsCount.Text = count.ToString(CultureInfo.InvariantCulture);
            topAugmentsCountShown = count;
        }
        if (topAugmentsGlow is not { } glow) return;
        var shown = AugmentBarShown;
        // Glow and timer plate switch together, only when the state changes. Resetting the seconds
        // makes the timer text be written afresh for each new wait.
        if (shown != glow.ActiveSelf)
        {
            glow.SetActive(shown);
            topAugmentsTimerPlate?.SetActive(shown);
            topAugmentsSecondsShown = -1;
        }
        if (!shown) return;
        // The sine is mapped to 0.44 to 1, which serves as the alpha and moves the scale between
        // 0.992 and 1.02.
        var c = MathF.Sin((float)Now * PulseSpeed) * 0.28f + 0.72f;
        glow.LocalScale = new Vector2(0.97f + 0.05f * c);
        if (glow.GetComponent<CanvasGroup>() is { } group) group.Alpha = c;
        // Rounding up shows 3 for 2.1 seconds left, so 0 appears only once no time remains. The
        // text is rewritten only when the whole second changes.
        var s = (int)MathF.Ceiling(Choice.AugmentSecondsLeft);
        if (s == topAugmentsSecondsShown || topAugmentsTimer is null) return;
        topAugmentsTimer.Text = VornText.Get("battle.augment.timer", s);
        topAugmentsSecondsShown = s;
    }

    public void TopAugmentsPressed()
    {
        // The same test that lights the glow decides the press, so a pulsing button leads to the
        // choice and not to the list.
        if (AugmentBarShown) Choice.AugmentExpand();
        else OpenMyAugments(rebuilt: false);
    }

    /// <summary>The augments picture: the painted one when it is there, else two tilted cards with a star.</summary>
    public void AugmentBarPicture(RectNode parent, string name, float x, float y, float size)
    {
        if (KitResources.Image(HudKit.BattleFolder + AugmentBarArt) is not null)
            Hud.SkinPicture(name, parent, AugmentBarArt, x, y, size, size).PreserveAspect = true;
        else AugmentBarIcon(parent, x, y, size);
    }

    public void AugmentBarIcon(RectNode parent, float x, float y, float size)
    {
        (float f, float angle)[] cards = [(0.08f, 14), (0.3f, -6)];
        for (var i = 0; i < cards.Length; i++)
        {
            var card = app.Panels.CardSurface("Augment bar card " + i, parent, x + cards[i].f * size, y + 0.1f * size,
                0.58f * size, 0.8f * size, HudPalette.Rgba(0.12f, 0.18f, 0.3f), HudPalette.Rgba(0.05f, 0.08f, 0.16f),
                HudPalette.Rgba(0.95f, 0.76f, 0.4f), 4, 1.6f);
            card.Pivot = new Vector2(0.5f, 0.5f);
            // Re-centring the pivot lets the card tilt around its middle: half its width is 0.29
            // of the size, and its top at 0.1 plus half its height of 0.8 gives 0.5.
            card.AnchoredPosition = new Vector2(x + cards[i].f * size + 0.29f * size, -(y + 0.5f * size));
            card.Rotation = cards[i].angle;
            // Only the second card, laid over the first, carries the star; as a child of the card
            // it tilts with it.
            if (i == 1)
                Hud.CardSymbol("Augment bar star", card, HeroPanelIcon.Symbol.Star, 0.09f * size, 0.2f * size, 0.4f * size,
                    0.4f * size, HudPalette.Gold);
        }
    }

    /// <summary>
    /// Without a running engine the time stays 0, which holds the pulse at its middle value of
    /// 0.72.
    /// </summary>
    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;
}
