/*
 * Opens the result window at the end of a match or while the player may still watch on.
 * OpenBattleResult first collects the text rows and reward lines into the shared rows list, then
 * derives the window's height from their number and the button count, and only then creates the
 * window and draws into it. The height must be known first because the frame is sized once and the
 * buttons are placed upwards from its bottom edge. The rows list and coinRow are refilled at each
 * opening, so the drawing methods are valid only after the collecting ones. The tessar column is
 * called twice, once to measure and once to draw.
 */
using System.Globalization;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Result;

/// <summary>One line of the result: a label, its value and the value's colour.</summary>
public readonly record struct ResultRow(string Label, string Value, SKColor Colour);

/// <summary>
/// The window every match ends in: victory, defeat or draw, the summary, kills and status, a ranked match's rating
/// calculation and the rewards, and the buttons to watch on, train again, go home or read the damage table. Online
/// ranked and casual matches and profile trainings grow the tessar column on the right.
/// </summary>
public sealed partial class BattleResult(GameApp app)
{
    public const string WindowName = "Battle result";
    public const float ResultWindowWidth = 1120, ResultWindowHeight = 800;
    public const float ResultRowsTop = 470, ResultRowStep = 32, ResultRowsTail = 40;

    /// <summary>
    /// The button column is centred in the 1120 wide main part: 295 + 530 / 2 = 560. It stays there
    /// when the tessar column widens the window.
    /// </summary>
    const float ButtonsX = 295, ButtonsWidth = 530, BottomPad = 36;

    static readonly SKColor Penalty = HudPalette.Rgba(0.9f, 0.4f, 0.35f);

    /// <summary>
    /// The lines to draw, in order from top to bottom; their number also sets the window's height.
    /// </summary>
    readonly List<ResultRow> rows = [];
    /// <summary>
    /// Index in rows of the event coin line, which gets a picture beside its value; -1 when there
    /// is none.
    /// </summary>
    int coinRow = -1;

    static CultureInfo Culture => PanelKit.CardCulture;

    /// <summary>
    /// Does nothing without a match or an own player. The server's record may be null; the window
    /// then shows the match's own data without ranked or reward rows.
    /// </summary>
    public void OpenBattleResult()
    {
        if (app.state is not { } match || app.Me is not { } me) return;
        var settlement = app.Settlement;
        if (match.phase == Match.Ended) app.Settlement.ExpectFinalResult();
        var watchable = settlement.CanContinueWatching;
        var result = app.battleResult;
        var ranked = result?.mode == "ranked";
        var won = ResultWon(result);
        // A finish in the top half takes precedence over a draw, so both flags are never set
        // together.
        var draw = !won && match.phase == Match.Ended && match.winner == "draw";
        // The instance is reused, so lines and coin index of an earlier opening must go before new
        // ones are added.
        rows.Clear();
        coinRow = -1;
        if (ranked && result!.breakdown is { } breakdown) RankedRows(breakdown);
        // Asked before the rewards, because whether there is a tessar column decides where the
        // coin reward is shown.
        var progress = app.TessarColumn.ResultProgressState(result, out var block);
        ResultRow? coins = null;
        if (result is not null && (ranked || result.mode == "casual")) coins = Rewards(result, ranked, progress);

        var n = rows.Count;
        // The bottom of the row block: three rows give 470 + 96 + 40 = 606. The tail leaves room
        // for the rank line; without rows the rule moves up to 478.
        var rowsEnd = n == 0 ? ResultRowsTop + 8 : ResultRowsTop + ResultRowStep * n + ResultRowsTail;
        var step = watchable ? 70f : 76f;
        // Home and damage are always there, training is added offline and watching on when
        // possible. This must match the buttons that Buttons makes, or the stack starts at the
        // wrong height.
        var count = (app.online ? 2 : 3) + (watchable ? 1 : 0);
        // Grows only when the rows need it: three rows and three buttons at step 76 give 606 + 30
        // + 228 + 36 = 900, above the usual 800.
        var height = n == 0 ? ResultWindowHeight : Math.Max(ResultWindowHeight, rowsEnd + 30 + step * count + BottomPad);
        var width = ResultWindowWidth;
        if (progress != ProgressColumn.None)
        {
            // With no window given, this call only supplies the height the column needs; the same
            // column is drawn further down with the final height.
            height = Math.Max(height, app.TessarColumn.TessarColumn(null, progress, block, coins, height));
            width = ResultWindowWidth + TessarResultColumn.TessarColumnWidth;
        }

        // Opening the window closes the other ones, so it comes before everything that is drawn
        // into it or noted about it.
        var window = ResultWindow(WindowName, height, width);
        app.Windows.NoteResultShown(true);
        app.BattleAudio.PlayResultSound(won, draw);
        settlement.NoteResultShown(match.phase == Match.Ended, result is not null);
        Emblem(window, draw, won);
        Texts(window, match, me, result, ranked, watchable, draw, won);
        Rows(window);
        if (ranked && result!.breakdown is { } b) RankLine(window, b, n);
        ResultRule(window, rowsEnd, 470);
        Buttons(window, height, step, count, watchable);
        if (progress != ProgressColumn.None) app.TessarColumn.TessarColumn(window, progress, block, coins, height);
        app.HudRefresh.NoteBuilt();
    }

    /// <summary>
    /// Adds a line only for each factor, penalty or check that applies, and the rating line in any
    /// case, so a breakdown gives at least one row.
    /// </summary>
    void RankedRows(RankedBreakdown b)
    {
        if (b.streakFactor > 1)
            Add(VornText.Get("battle.result.streak", b.streakAfter), "×" + b.streakFactor.ToString("0.00", Culture), HudPalette.Gold);
        if (b.botFactor < 1)
            Add(VornText.Get("battle.result.bots"), "×" + b.botFactor.ToString("0.00", Culture), HudPalette.Muted);
        if (b.penalty >= 1)
        {
            // Any reason other than "timeout" is worded as a surrender.
            var key = b.reason == "timeout" ? "battle.result.disconnect_penalty" : "battle.result.surrender_penalty";
            Add(VornText.Get(key), "−" + b.penalty.ToString(Culture), Penalty);
        }
        // The rank check with its factor takes precedence; the plain check line appears only while
        // b.check is below 1.
        if (b.check >= 1)
            Add(VornText.Get("battle.result.rank_check", b.check, b.checkMatches), "×" + b.checkFactor.ToString("0.##", Culture),
                HudPalette.Gold);
        else if (b.inCheck)
            Add(VornText.Get(b.reason == "timeout" ? "battle.result.check_disconnect" : "battle.result.check_surrender"), "",
                HudPalette.Muted);
        if (b.capped)
            Add(VornText.Get("battle.result.check_cap", b.checkLimit - b.checkAnchor),
                VornText.Get("battle.result.not_above", b.checkLimit), HudPalette.Muted);
        // The format puts a sign on gains and losses but not on zero: 1200 to 1218 reads "+18
        // (1218)", 1200 to 1185 reads "−15 (1185)".
        var delta = Signed((b.ratingAfter - b.ratingBefore).ToString("+0;-0;0", Culture));
        Add(VornText.Get("battle.result.rating"), delta + string.Format(Culture, " ({0})", b.ratingAfter), HudPalette.Gold);
    }

    /// <summary>The rows of the rewards; the coin reward itself moves into the tessar column when there is one.</summary>
    ResultRow? Rewards(ProfileMatch result, bool ranked, ProgressColumn progress)
    {
        var coins = new ResultRow(
            VornText.Get(result.coinsLimited ? "battle.result.daily_reward" : "battle.result.reward"),
            VornText.Get("battle.result.coins", result.coins), result.coinsLimited ? HudPalette.Muted : HudPalette.Gold);
        // Without a tessar column the coins and pass experience become ordinary rows. Pass
        // experience is shown for ranked matches only, even at zero when the limit was reached.
        if (progress == ProgressColumn.None)
        {
            rows.Add(coins);
            if (ranked && (result.passXpLimited || result.passXp > 0))
                Add(VornText.Get(result.passXpLimited ? "battle.result.daily_pass_xp" : "battle.result.pass_xp"),
                    "+" + result.passXp.ToString(Culture), result.passXpLimited ? HudPalette.Muted : HudPalette.Gold);
        }
        if (result.vornCoins > 0 || result.vornCoinsCut >= 1)
        {
            // Taken before the line is added, so that the count is exactly the index the new line
            // gets.
            coinRow = rows.Count;
            Add(VornText.Get("menu.event.vorn_coins"),
                VornText.Get(result.vornCoinsCut > 0 ? "battle.result.vorn_credited_limit" : "battle.result.vorn_credited",
                    result.vornCoins), HudPalette.TreasurerGold);
        }
        // Handing the coins back tells the caller that the column has to show them; null means
        // they are already among the rows.
        return progress == ProgressColumn.None ? null : coins;
    }

    void Add(string label, string value, SKColor colour) => rows.Add(new ResultRow(label, value, colour));

    /// <summary>
    /// A draw has a drawn diamond in place of the victory or defeat artwork; title and rule sit at
    /// the same height in each case.
    /// </summary>
    void Emblem(RectNode window, bool draw, bool won)
    {
        string title;
        if (draw)
        {
            app.Hud.CardSymbol("Draw emblem", window, HeroPanelIcon.Symbol.Diamond, 525, 70, 70, 85, HudPalette.Gold);
            title = "battle.result.draw";
        }
        else
        {
            app.Panels.ResultArtwork(window, won ? "result-victory" : "result-defeat", 245, 10, 630, 210, contain: true);
            title = won ? "battle.result.victory" : "battle.result.defeat";
        }
        ResultTitle(window, VornText.Get(title), 190, ResultWindowWidth, 76);
        ResultRule(window, 292, 470);
    }

    void Texts(RectNode window, Match match, Player me, ProfileMatch? result, bool ranked, bool watchable, bool draw, bool won)
    {
        var seconds = app.Settlement.MatchSeconds;
        // The number of players is added to the summary for casual matches only; otherwise the
        // placeholder stays empty.
        var ofPlayers = result?.mode == "casual" ? VornText.Get("battle.result.of_players", result.players) : "";
        var summary = VornText.Get("battle.result.summary", match.wave, seconds / 60, (seconds % 60).ToString("00", Culture),
            ResultPlace(result, ranked), ofPlayers);
        Text(window, summary, 100, 310, 920, 38, 25, HudPalette.Muted, false);
        Text(window, VornText.Get("battle.result.kills", me.kills), 90, 368, 940, 64, 38, HudPalette.White, true);
        // The watching status holds only while the match still runs; once it has ended, the line
        // names draw, win or loss.
        Text(window, ResultStatus(watchable && match.phase != Match.Ended, draw, won), 90, 429, 940, 36, 23, HudPalette.Muted,
            false);
    }

    /// <summary>
    /// Draws one centred line that shrinks to 60 % of its size at most before it no longer fits.
    /// </summary>
    void Text(RectNode window, string text, float x, float y, float w, float h, float size, SKColor colour, bool heading)
    {
        var label = PanelKit.Legible(app.Panels.ResultText(window, text, x, y, w, h, size, colour, heading,
            HudAlign.MiddleCenter));
        PanelKit.FitLine(label, w, size, size * 0.6f);
    }

    void Rows(RectNode window)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var y = ResultRowsTop + ResultRowStep * i;
            var row = rows[i];
            PanelKit.Legible(app.Panels.ResultText(window, row.Label, 140, y, 560, 30, 21, HudPalette.Muted, false,
                HudAlign.MiddleLeft));
            if (i != coinRow)
            {
                PanelKit.Legible(app.Panels.ResultText(window, row.Value, 700, y, 280, 30, 21, row.Colour, false,
                    HudAlign.MiddleRight));
                continue;
            }
            // The coin line's value gets a wider box, 460 to 980 instead of 700 to 980, with the
            // same right edge as the other values.
            var value = PanelKit.Legible(app.Panels.ResultText(window, row.Value, 460, y, 520, 30, 21, row.Colour, false,
                HudAlign.MiddleRight));
            value.Node!.Name = "Result vorn coins";
            // The coin is placed from the measured text: 200 wide text starts at 780, so the coin
            // stands at 748 and ends at 774, a gap of 6. The cap keeps the measure within the box.
            var shown = Math.Min(520, MathF.Ceiling(value.PreferredWidth));
            VornCoinImage("Result vorn coin", window, 980 - shown - 32, y + 2, 26);
        }
    }

    /// <summary>
    /// Writes the tier of the new rating just below the last row: with three rows at 570, ending at
    /// 600, above the rule at 606.
    /// </summary>
    void RankLine(RectNode window, RankedBreakdown b, int n)
    {
        var line = HudKit.BattleTierName(b.ratingAfter);
        if (b.check >= 1 && b.check >= b.checkMatches) line += VornText.Get("battle.result.rank_confirmed");
        if (b.streakAfter > 1) line += VornText.Get("battle.result.streak_suffix", b.streakAfter);
        PanelKit.Legible(app.Panels.ResultText(window, line, 90, ResultRowsTop + ResultRowStep * n + 4, 940, 30, 21,
            HudPalette.Muted, false, HudAlign.MiddleCenter));
    }

    /// <summary>
    /// Stacks the buttons from the bottom edge: height 900 with three at step 76 starts at 636,
    /// which is 30 below the rule at 606. One button is primary: watch on if offered, else training
    /// offline or home online.
    /// </summary>
    void Buttons(RectNode window, float height, float step, int count, bool watchable)
    {
        var y = height - BottomPad - step * count;
        if (watchable)
        {
            ResultButton(window, "Continue spectating", VornText.Get("battle.result.spectate"), ButtonsX, y, ButtonsWidth, 60,
                app.Settlement.ContinueWatching, primary: true, enabled: true);
            // Equals the step used whenever watching on is offered, so the spacing stays even.
            y += 70;
        }
        if (!app.online)
        {
            ResultButton(window, "New training", VornText.Get("battle.result.new_training"), ButtonsX, y, ButtonsWidth, 64,
                app.Training, primary: !watchable, enabled: true);
            y += step;
        }
        ResultButton(window, "Result main menu", VornText.Get("battle.result.home"), ButtonsX, y, ButtonsWidth, 64,
            app.Screens.ReturnHome, primary: app.online && !watchable, enabled: true);
        y += step;
        ResultButton(window, "Result damage", VornText.Get("battle.damage.action"), ButtonsX, y, ButtonsWidth, 64,
            () => app.DamageTable.OpenDamage(true), primary: false, enabled: true);
    }
}
