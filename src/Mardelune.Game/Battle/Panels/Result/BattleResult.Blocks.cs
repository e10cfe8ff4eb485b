/*
 * Builds the shared pieces of the result windows: the framed window itself, titles, rules, buttons
 * and the coin picture, together with the wording of place and status. ResultWindow must run
 * first, because it clears the screen of other windows and returns the node the other builders
 * take as parent. ResultWon and ResultPlace prefer the server's record and fall back to placements
 * computed from the running match, so a window can open before that record is there.
 */
using System.Numerics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.Standings;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Result;

public sealed partial class BattleResult
{
    const string CoinTexture = "UI/Home/vorn-coin";

    static readonly SKColor Shade = HudPalette.Rgba(0.002f, 0.009f, 0.018f, 0.76f);
    static readonly SKColor TitleShadow = HudPalette.Rgba(0.08f, 0.025f, 0, 0.85f);
    static readonly SKColor SecondaryEdge = HudPalette.Rgba(0.76f, 0.65f, 0.38f, 0.8f);
    static readonly SKColor SecondaryTop = HudPalette.Rgba(0.045f, 0.14f, 0.2f, 0.98f);
    static readonly SKColor SecondaryBottom = HudPalette.Rgba(0.008f, 0.04f, 0.065f, 0.98f);

    /// <summary>
    /// Opens a full-screen result window: closes every other window and gesture, blocks the battle HUD, shades the
    /// screen and centres the ornate frame, scaled down to fit.
    /// </summary>
    public RectNode ResultWindow(string name, float height, float width)
    {
        // Open windows and unfinished gestures are ended before the new overlay is made, so no
        // drag, move or range ring carries on beneath it.
        app.CloseModal();
        app.Roster.EndRosterPointer(Vector2.Zero, true);
        if (app.BackpackDrag.backpackDragged is not null) app.BackpackDrag.EndBackpackDrag(Vector2.Zero, true);
        app.Selection.HoldBackpackPointer(false);
        app.Selection.CancelMove();
        app.RangeView.HideRange();
        var root = app.ui!;
        var size = root.Rect.Size;
        var overlay = app.Hud.CardRect(name + " overlay", root, 0, 0, size.X, size.Y);
        app.Windows.ShowWindow(overlay);
        app.Hud.FullScreenModalShade(overlay, Shade);
        app.Settlement.BlockBattleHud(true);
        // The scale shrinks the frame to the screen, and the offsets centre its scaled size: at
        // scale 0.5 a frame 1120 wide takes 560, so on a root 1000 wide it starts at 220.
        var s = app.Panels.OrnateScale(width, height);
        return app.Panels.OrnateWindow(name, overlay, (size.X - s * width) / 2, (size.Y - s * height) / 2, width, height, s);
    }

    /// <summary>
    /// Makes a gold heading inset by 40 on both sides; a long title shrinks to fit one line, down
    /// to half the given size.
    /// </summary>
    public VornCanvasText ResultTitle(RectNode parent, string title, float y, float width, float size)
    {
        var text = app.Panels.ResultText(parent, title, 40, y, width - 80, size + 36, size, SKColors.White, serif: true,
            HudAlign.MiddleCenter);
        LocalizedCanvasFont.SetRole(text, VornFontRole.Heading);
        PanelKit.FitLine(text, width - 80, size, size / 2);
        text.Node!.AddComponent(new ResultGoldText());
        text.ShadowColor = TitleShadow;
        text.ShadowOffset = new Vector2(0, -2);
        return text;
    }

    public void ResultRule(RectNode parent, float y, float width) => app.Panels.OrnateRule(parent, y, ResultWindowWidth, width);

    /// <summary>
    /// A primary button wears the gold skin with dark ink, any other a dark restyled surface with
    /// white text. The caption shrinks from 29 to no less than 16 to fit one line.
    /// </summary>
    public CanvasButton ResultButton(RectNode parent, string name, string caption, float x, float y, float width,
        float height, Action action, bool primary, bool enabled)
    {
        var button = primary
            ? app.Hud.SkinButton(name, parent, x, y, width, height, action, "button-gold", enabled)
            : app.Panels.HeroSurfaceButton(name, parent, x, y, width, height, SecondaryEdge, action, enabled, 6);
        if (!primary) PanelKit.Restyle(button.Node!, SecondaryTop, SecondaryBottom, 1.5f);
        var text = app.Hud.HudText(button.Node!, caption, 16, 0, width - 32, height, 29,
            primary ? HudPalette.Ink : HudPalette.White, HudAlign.MiddleCenter);
        PanelKit.FitLine(text, width - 32, 29, 16);
        return button;
    }

    /// <summary>The event coin, or a square of treasurer gold when its picture is missing; it takes no pointer.</summary>
    public RectNode VornCoinImage(string name, RectNode parent, float x, float y, float size)
    {
        var node = app.Hud.CardRect(name, parent, x, y, size, size);
        if (KitResources.Image(CoinTexture) is { } image)
            node.AddComponent(new RawImage { Image = image, PreserveAspect = true, RaycastTarget = false });
        else node.AddComponent(new ColorBox { Color = HudPalette.TreasurerGold, RaycastTarget = false });
        return node;
    }

    /// <summary>A finish in the top half; without the server's record, from the places of the match itself.</summary>
    public bool ResultWon(ProfileMatch? result)
    {
        if (result is not null) return MatchWins.TopHalf(result.placement, result.players);
        if (app.state is not { } match) return false;
        // A shared place counts at its lower end: sharing 4–5 is judged as fifth. A place that is
        // not final yet is no win.
        if (match.players.Count > 1)
            return OwnPlace(match) is { final: true } place && MatchWins.TopHalf(place.sharedTo, match.players.Count);
        // With at most one player there is no half to finish in, so only an ended match that names
        // this player as winner counts.
        return match.phase == Match.Ended && match.winner == app.playerId;
    }

    /// <summary>
    /// Gives the place as text: a range such as "3–4" when it is shared, otherwise a single number.
    /// From the server's record, the range appears only for ranked matches with a breakdown.
    /// </summary>
    public string ResultPlace(ProfileMatch? result, bool ranked)
    {
        var culture = PanelKit.CardCulture;
        if (result is not null)
        {
            if (ranked && result.breakdown is { } b && b.sharedFrom < b.sharedTo)
                return string.Format(culture, "{0}–{1}", b.sharedFrom, b.sharedTo);
            return result.placement.ToString(culture);
        }
        // Without a record, a match or an own placement there is nothing to rank, and a dash
        // stands in.
        if (app.state is not { } match || OwnPlace(match) is not { } place) return "—";
        return place.sharedFrom < place.sharedTo
            ? string.Format(culture, "{0}–{1}", place.sharedFrom, place.sharedTo)
            : place.sharedFrom.ToString(culture);
    }

    /// <summary>
    /// Watching outranks a draw, and a draw outranks win or loss, so the first flag that is set
    /// decides.
    /// </summary>
    public static string ResultStatus(bool watch, bool draw, bool won) => VornText.Get(watch
        ? "battle.result.status_spectate" : draw ? "battle.result.status_draw"
        : won ? "battle.result.status_win" : "battle.result.status_loss");

    /// <summary>A number's leading hyphen as the minus sign.</summary>
    public static string Signed(string text) => text.StartsWith('-') ? "−" + text[1..] : text;

    /// <summary>
    /// Computed anew from the match at each call, so it follows the standings of the moment.
    /// </summary>
    Placement? OwnPlace(Match match) => RankedPlacements.Compute(match).Find(p => p.id == app.playerId);
}
