/*
 * Shows at most one announcement plate and keeps it in step with the match by means of a string
 * key. UpdateTreasurerPlate runs each frame: PlateKey turns the match state into a mode and
 * language, the canvas nodes are rebuilt only when that key changes, and the position is taken
 * from the wave clock every time. TreasurerPresentation starts the "walk" plate by writing
 * treasurerPlateUntil and treasurerPlateGolden, while the "prep" plate comes straight from the
 * match. Reset drops the nodes but leaves those two fields alone.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Bar;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.AugmentPanels;
using Mardelune.Game.Battle.View.Badges;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Treasurer;

/// <summary>
/// The plate under the wave clock that announces a treasurer: through a preparation whose next wave brings one,
/// and for a moment when each treasurer first walks the road.
/// </summary>
public sealed class TreasurerPlate(
    IMatchView matchView, IBattleClock battleClock, IBattleScreen battleScreen, BattleWindows windows,
    AugmentChoice augmentChoice, HudKit hudKit, TopBar topBar, TreasurerPresentation presentation)
{
    public const string LayerName = "Treasurer announcement";
    public const float TreasurerPlateSeconds = 1.8f;
    public const string TreasurerPortraitPicture = "UI/Profile/avatar_treasurer";
    /// <summary>
    /// TextX clears the portrait rim, which ends at 6 + 48 = 54, by 8 units. TextX + TextRight = 84
    /// is also the provisional plate width and the amount Fit subtracts, so these change together.
    /// </summary>
    const float Height = 54, TextX = 62, TextRight = 22, FontSize = 21;
    static readonly SKColor GoldenTop = HudPalette.Rgba(0.180f, 0.118f, 0.243f, 0.980f);
    static readonly SKColor GoldenBottom = HudPalette.Rgba(0.086f, 0.055f, 0.133f, 0.980f);

    /// <summary>
    /// Battle clock time at which the "walk" plate ends. A further treasurer announced before then
    /// overwrites both this and the golden flag, so the plate stays for the later one.
    /// </summary>
    public float treasurerPlateUntil;
    public bool treasurerPlateGolden;
    RectNode? treasurerPlateLayer, treasurerPlate;
    string treasurerPlateKey = "";
    readonly Vector2[] treasurerCorners = new Vector2[4];

    /// <summary>The shown plate's mode ("prep", "walk", with " golden"), for inspection; empty without one.</summary>
    public string TreasurerPlateShown => treasurerPlate is { IsDestroyed: false, ActiveInHierarchy: true }
        ? treasurerPlateKey.Split('|')[0] : "";

    /// <summary>Each frame: the coins, then the plate built for what the match announces and placed under the
    /// wave clock.</summary>
    public void UpdateTreasurerPlate()
    {
        // Runs before the key check, so the coins keep moving on frames that show no plate.
        presentation.Coins.UpdateVornCoins();
        var key = PlateKey(out var golden);
        if (key.Length == 0)
        {
            // Only the plate goes; the layer stays for the next announcement.
            treasurerPlate?.Destroy();
            treasurerPlate = null;
            treasurerPlateKey = "";
            return;
        }
        var layer = treasurerPlateLayer is { IsDestroyed: false } l ? l
            : treasurerPlateLayer = WorldBadges.ScreenLayer(LayerName, battleScreen.canvas!.Root, true);
        // The second test rebuilds a plate whose node was destroyed elsewhere although the key is
        // unchanged.
        if (key != treasurerPlateKey || treasurerPlate is not { IsDestroyed: false })
        {
            treasurerPlate?.Destroy();
            treasurerPlate = BuildTreasurerPlate(golden);
            treasurerPlateKey = key;
        }
        // PlateKey returned a key only after finding the clock's parent node, which is what allows
        // the null-forgiving operators here.
        topBar.waveClock!.Node!.Parent!.GetWorldCorners(treasurerCorners);
        var bottom = BadgeProjection.InLayer(layer, (treasurerCorners[0] + treasurerCorners[3]) / 2);
        // Half the plate's width is taken off to centre it: a plate 284 wide starts 142 left of
        // the clock's middle. This is redone each frame, so the plate follows the clock.
        treasurerPlate.AnchoredPosition = new Vector2(bottom.X - treasurerPlate.SizeDelta.X / 2, bottom.Y - 8);
    }

    /// <summary>
    /// Returns an empty key when nothing may be shown; golden has meaning only beside a non-empty
    /// key.
    /// </summary>
    string PlateKey(out bool golden)
    {
        golden = false;
        // The canvas and wave clock tests also guard the caller, which uses both without checking
        // again. An offline tutorial hides the plate from step 1 on.
        if (matchView.home || !matchView.started || matchView.state is not { } match || match.phase == Match.Ended || battleScreen.canvas is null
            || topBar.waveClock?.Node?.Parent is null || windows.resultOpen || (matchView.tutorialStep >= 1 && !matchView.online))
            return "";
        string mode;
        if (match.phase == Match.Prep && match.treasurerNext) (mode, golden) = ("prep", match.treasurerNextGolden);
        else if (match.phase == Match.Combat && battleClock.Now < treasurerPlateUntil) (mode, golden) = ("walk", treasurerPlateGolden);
        else return "";
        // Hides the plate without moving treasurerPlateUntil, so a "walk" plate returns only if
        // its time has not run out.
        if (augmentChoice.AugmentChoiceOpen) return "";
        // The locale is part of the key so that a language change rebuilds the text.
        // TreasurerPlateShown reads the part before the bar.
        return mode + (golden ? " golden" : "") + "|" + VornText.LocaleCode;
    }

    /// <summary>
    /// Needs treasurerPlateLayer to exist already. The panel starts with a provisional width and
    /// gets its real one once the text is measured.
    /// </summary>
    public RectNode BuildTreasurerPlate(bool golden)
    {
        var hud = hudKit;
        var plate = hud.ModernPanel("Treasurer plate", treasurerPlateLayer!, 0, 0, 84, Height,
            golden ? HudPalette.TreasurerGold : HudPalette.SurfaceLine, 12, new Vector2(0.5f));
        var surface = plate.GetComponent<HeroCardSurface>()!;
        surface.RaycastTarget = false;
        surface.stroke = golden ? 1.8f : 1.2f;
        if (golden) (surface.top, surface.bottom) = (GoldenTop, GoldenBottom);
        var accent = golden ? HudPalette.TreasurerGold : HudPalette.TreasurerAccent;
        var rim = hud.CardRect("Treasurer portrait rim", plate, 6, 3, 48, 48);
        rim.AddComponent(new HeroCardSurface { top = accent, bottom = accent, radius = 24, stroke = 0, RaycastTarget = false });
        hud.CardRect("Treasurer portrait", rim, 2, 2, 44, 44)
            .AddComponent(new RoundPicture { texture = KitResources.Image(TreasurerPortraitPicture), RaycastTarget = false });
        var text = hud.MeasuredText(plate, VornText.Get(golden ? "battle.treasurer.announce_golden" : "battle.treasurer.announce"),
            TextX, Height / 2, FontSize, golden ? HudPalette.TreasurerGold : HudPalette.Cream);
        text.Node!.Name = "Treasurer plate text";
        Fit(text);
        // Must follow Fit, which can narrow the text. A text 200 wide gives a plate of 200 + 62 +
        // 22 = 284.
        plate.SizeDelta = new Vector2(text.Node.Rect.Width + TextX + TextRight, Height);
        return plate;
    }

    // A text wider than the room left on a narrow screen is set smaller, down to 15.
    void Fit(VornCanvasText text)
    {
        // On a root 1000 wide the room is 420 - 84 = 336; from about 1334 up the cap of 560 holds
        // it at 476.
        var room = MathF.Min(0.42f * (battleScreen.ui?.Rect.Width ?? 1600), 560) - 84;
        var width = text.Node!.Rect.Width;
        if (width <= room) return;
        // A text 420 wide in a room of 336 gets floor(21 * 0.8) = 16. At the minimum of 15 it may
        // still exceed the room, and the plate then grows with it.
        text.FontSize = MathF.Max(15, MathF.Floor(FontSize * room / width));
        text.Node.SizeDelta = new Vector2(MathF.Ceiling(text.PreferredWidth) + 2, text.Node.SizeDelta.Y);
    }

    /// <summary>Forgets the plate and its layer.</summary>
    public void Reset()
    {
        // The plate is built inside this layer, so its own reference is simply dropped. The empty
        // key makes the next update build afresh if an announcement is still due.
        treasurerPlateLayer?.Destroy();
        treasurerPlateLayer = null;
        treasurerPlate = null;
        treasurerPlateKey = "";
    }
}
