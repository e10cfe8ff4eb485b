/*
 * Lays out the column's content for a finished match and puts it on a timeline measured in
 * seconds. Progress builds the header, lets the bar run, shows the level cards one after another
 * on the same spot and then stacks the pass, quest, coin and goal rows below them. Two values are
 * handed from part to part: y, the next free height, and t, the moment the next part may start.
 * The same code also runs without a panel to measure the height, so sizes must not depend on nodes
 * having been made. The steps share one Header, and each leaves it alone until its own start.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Result;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Tessar;

public sealed partial class TessarResultColumn
{
    /// <summary>
    /// The bar ends flush with the column: 1216 + 378 = 1150 + 444 = 1594.
    /// </summary>
    const float BarWidth = 378;
    /// <summary>
    /// Leaves 6 below the reason or breakdown text, which runs from 158 to 204.
    /// </summary>
    const float CardsTop = 210;
    /// <summary>
    /// How many seconds after a card's start its sound may still begin.
    /// </summary>
    const float SoundWindow = 0.4f;

    static readonly SKColor BarGround = HudPalette.Rgba(0.02f, 0.07f, 0.1f, 0.9f);
    static readonly SKColor FlashGold = HudPalette.Rgba(1, 0.86f, 0.5f, 0);

    /// <summary>The level bar, its xp label, the shield number and the level label that the steps move.</summary>
    sealed class Header
    {
        /// <summary>
        /// These stay null when the column is only measured, so whoever writes to them checks
        /// first.
        /// </summary>
        public RectNode? fill;
        public CanvasText? shield, level, xp;

        public void Fill(float fraction)
        {
            if (fill is not null) fill.SizeDelta = new Vector2(BarWidth * fraction, fill.SizeDelta.Y);
        }

        public void Xp(string text)
        {
            if (xp is not null) xp.Text = text;
        }
    }

    float Progress(ColumnBuild column, MatchProgressBlock block, TessarXpResult xp, ResultRow? coins)
    {
        // If one standing is missing the other takes its place, and the bar then shows no
        // movement; with neither, an empty standing is used.
        var before = xp.before ?? xp.after ?? new TessarStandingInfo();
        var after = xp.after ?? before;
        // Drops null entries as well as the levels marked as skipped, so neither gets a card or
        // any time.
        var gains = (xp.levels ?? []).Where(g => g is { skipped: false }).ToArray();
        var fracBefore = TessarLevelXp.Share(before.xpInLevel, before.xpToNext);
        var fracAfter = TessarLevelXp.Share(after.xpInLevel, after.xpToNext);
        var header = BuildHeader(column, xp, before, fracBefore);

        // With a level gained the bar first runs to its full width, and the cards take it on from
        // there; otherwise it goes straight to the final share. From 0.4 towards 1, half progress
        // gives 0.7.
        var target = gains.Length > 0 ? 1 : fracAfter;
        var xpTo = gains.Length > 0 ? Total(before) : after.xpInLevel;
        column.Step(0.25f, 0.8f, p =>
        {
            if (p <= 0) return;
            header.Fill(fracBefore + (target - fracBefore) * p);
            header.Xp(Count(before.xpInLevel + (xpTo - before.xpInLevel) * p) + " / " + Count(Total(before)));
        });

        var y = CardsTop;
        // The bar's first run ends here: 0.25 + 0.8. With two cards the first starts at 1.05, the
        // second at 2.6, and the pass row follows at 4.4 + 0.2 = 4.6.
        var t = 1.05f;
        if (gains.Length > 0)
        {
            // The cards replace each other in one place, so the tallest one sets the height for
            // all of them and the rows below never move.
            var cardHeight = gains.Max(TessarCards.TessarCardHeight);
            for (var i = 0; i < gains.Length; i++)
                t = LevelCard(column, header, gains[i], i == gains.Length - 1, cardHeight, after, fracAfter, t);
            y = CardsTop + cardHeight + 10;
        }
        t += 0.2f;
        (y, t) = PassRow(column, block.passProgress, y, t);
        (y, t) = QuestsRow(column, block.questsDelta, y, t);
        // TessarCoins hands back just a height, so the time its row takes is added here before the
        // goal row.
        var coinsShown = coins is not null;
        y = TessarCoins(column, coins, Left, Width, y, t);
        return GoalRow(column, xp, after, y, coinsShown ? t + 0.3f : t);
    }

    Header BuildHeader(ColumnBuild column, TessarXpResult xp, TessarStandingInfo before, float fracBefore)
    {
        var header = new Header();
        if (column.Panel is not { } panel) return header;
        app.Hud.CardRect("Tessar shield", panel, 1144, 82, 64, 64)
            .AddComponent(new RawImage { Image = TessarText.Shield, PreserveAspect = true, RaycastTarget = false });
        header.shield = column.Text("Tessar shield level", Count(before.level), 1144, 81, 64, 64, 20, HudPalette.Cream,
            HudAlign.MiddleCenter, heading: true);
        header.shield!.Bold = true;
        header.level = column.Text("Tessar level", TessarLevelText(before), 1216, 86, 228, 32, 22, HudPalette.White,
            HudAlign.MiddleLeft);
        header.xp = column.Text("Tessar level xp", Count(before.xpInLevel) + " / " + Count(Total(before)), 1444, 86, 150,
            32, 19, HudPalette.Muted, HudAlign.MiddleRight);
        var bar = app.Hud.HudBox("Tessar bar", panel, 1216, 124, BarWidth, 14, BarGround);
        bar.Graphic!.RaycastTarget = false;
        header.fill = app.Hud.HudBox("Tessar bar fill", bar, 0, 0, BarWidth * fracBefore, 14, HudPalette.Gold);
        header.fill.Graphic!.RaycastTarget = false;
        var reason = TessarReasonText(xp);
        if (reason.Length > 0)
            column.Text("Tessar reason", reason, Left, 158, Width, 46, 19, HudPalette.Gold, HudAlign.UpperLeft, wrap: true);
        else
            column.Text("Tessar breakdown", TessarText.Parts(xp.parts), Left, 158, Width, 46, 17, HudPalette.Muted,
                HudAlign.UpperLeft, wrap: true);
        return header;
    }

    /// <summary>One card of a level or star reached: it shows, flashes with its sound, and the bar runs again.</summary>
    float LevelCard(ColumnBuild column, Header header, TessarLevelGain gain, bool last, float cardHeight,
        TessarStandingInfo after, float fracAfter, float t)
    {
        // Hands back the same time as the end of the method, so measuring and building follow one
        // timeline.
        if (column.Panel is not { } panel) return t + (last ? 1.8f : 1.55f);
        // The name doubles as the key in tessarCardsSounded, so it has to differ between gains:
        // level 12 with star 3 becomes "Tessar level card 12*3".
        var name = "Tessar level card " + gain.level + (gain.star >= 1 ? "*" + gain.star : "");
        var card = app.Hud.CardRect(name, panel, Left, CardsTop, Width, cardHeight);
        var group = card.AddComponent(new CanvasGroup { Alpha = 0, BlocksInput = false, Interactable = false });
        var flash = app.Hud.HudBox("Tessar level flash", card, -10, -6, Width + 20, cardHeight + 12, FlashGold);
        flash.Graphic!.RaycastTarget = false;
        Cards.BuildTessarCard(card, gain, Width, last);
        var start = t;
        column.Step(start, 0, p =>
        {
            group.Alpha = p;
            // Cards lie on top of each other, so input is left to the last one, and not before it
            // is fully shown.
            group.BlocksInput = group.Interactable = last && p >= 1;
        });
        column.Step(start, 0.6f, p =>
        {
            if (p <= 0) return;
            flash.Graphic!.Color = FlashGold.WithAlpha((byte)MathF.Round((1 - p) * 0.45f * 255));
            // Add comes first on purpose: the card counts as sounded even when its moment is over.
            // After a skip the start time lies at -1000, far outside the window, so the cards stay
            // silent and later rebuilds do too.
            if (tessarCardsSounded.Add(name) && Now - tessarAnimStart - start < SoundWindow)
                GameAudio.Play(TrainingSessions.Unlocks(gain).Length > 0 ? "arena_unlocked" : "ui_claim");
            if (header.level is not null)
                header.level.Text = gain.star < 1 ? VornText.Get("battle.tessar.level", gain.level)
                    : VornText.Get("battle.tessar.level_stars", after.maxLevel < 1 ? gain.level : after.maxLevel, gain.star);
            if (header.shield is not null) header.shield.Text = Count(gain.star < 1 ? gain.level : after.level);
            header.Fill(0);
            header.Xp(last ? "0 / " + Count(Total(after)) : "");
        });
        if (!last)
            column.Step(start + 1.2f, 0, p =>
            {
                if (p >= 1) group.Alpha = 0;
            });
        // A middle card fills the bar completely in 0.35 s and leaves the xp label blank; the last
        // one stops at the final share after 0.6 s. With the 1.2 s wait this makes the 1.55 and
        // 1.8 returned below.
        column.Step(start + 1.2f, last ? 0.6f : 0.35f, p =>
        {
            if (p <= 0) return;
            header.Fill((last ? fracAfter : 1) * p);
            if (last) header.Xp(Count(after.xpInLevel * p) + " / " + Count(Total(after)));
        });
        return t + (last ? 1.8f : 1.55f);
    }

    /// <summary>
    /// The cast cuts off the fraction, so a running counter at 149.9 still shows 149.
    /// </summary>
    static string Count(float value) => TessarText.Number((long)value);

    static int Total(TessarStandingInfo standing) => TessarLevelXp.Total(standing.xpInLevel, standing.xpToNext);
}
