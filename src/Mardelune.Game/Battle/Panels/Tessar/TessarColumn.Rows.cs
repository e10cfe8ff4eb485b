/*
 * Builds the rows under the level cards: battle pass, quests, and the next reward or unlock. Each
 * method works out its height from the data and the text lengths alone, then fills the row if
 * there is one, so a measuring run and a real one end at the same y. PassRow and QuestsRow return
 * the next free height with the next start time, while GoalRow comes last and returns a height. A
 * row with nothing to say returns its input unchanged and so takes neither room nor time.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Tessar;

public sealed partial class TessarResultColumn
{
    /// <summary>
    /// Line breaks are estimated from the number of characters, not measured. At 8.5 each, 34
    /// characters make 289 and stay on one line, while 35 make 297.5 and pass the limit of 294.
    /// </summary>
    const float TitleWidth = 288, TitleLineLimit = 294, CharWidth = 8.5f;

    static readonly SKColor PassTeal = HudPalette.Rgba(0.36f, 0.82f, 0.72f);

    /// <summary>
    /// The battle pass row. Its steps leave the row alone until they start: a step that wrote its values at progress 0
    /// would undo, every frame, what the step before it animates.
    /// </summary>
    (float Y, float T) PassRow(ColumnBuild column, PassProgressResult? pass, float y, float t)
    {
        // Needs a positive xp per level, as the shares below divide by it, and a pass that is
        // either locked or active.
        if (pass is not { xpPerLevel: > 0 } || !(pass.locked || pass.status == "active")) return (y, t);
        var row = column.Row("Tessar pass", Left, y, Width, pass.locked ? 34 : 62, t);
        if (pass.locked)
        {
            column.Fitted("Tessar pass locked", VornText.Get("battle.tessar.pass_locked", pass.added, GateLevel("battlePass")),
                row, 0, 0, Width, 34, 14, 18, HudPalette.Muted, HudAlign.MiddleLeft, wrap: true);
            return (y + 40, t + 0.8f);
        }
        var per = Math.Max(1, pass.xpPerLevel);
        // What remains after whole levels, as a share of one level: 250 xp at 100 per level leaves
        // 50, or 0.5.
        var inBefore = (float)(pass.xpBefore % per) / per;
        var inAfter = (float)(pass.xpAfter % per) / per;
        var up = pass.levelBefore < pass.levelAfter;
        // Nothing was added because the limit was already reached. A match that still earned
        // something before hitting the limit keeps its normal label and gets the short limit note
        // beside the value.
        var limitedOnly = pass.limited && pass.added < 1;
        var label = column.Fitted("Tessar pass label", limitedOnly ? VornText.Get("battle.tessar.pass_limit")
            : PassText(pass.levelBefore, pass.xpBefore % per, per), row, 0, 0, 344, 30, 13, 19,
            limitedOnly ? HudPalette.Muted : HudPalette.White, HudAlign.MiddleLeft, wrap: false);
        var value = limitedOnly ? "+0" : "+" + TessarText.Number(pass.added)
            + (pass.limited ? " · " + VornText.Get("battle.tessar.pass_limit_short") : "");
        column.Text("Tessar pass value", value, 344, 0, 100, 30, 19, pass.limited ? HudPalette.Muted : HudPalette.Gold,
            HudAlign.MiddleRight, parent: row);
        RectNode? fill = null;
        if (row is not null)
        {
            var bar = app.Hud.HudBox("Tessar pass bar", row, 0, 38, Width, 10, BarGround);
            bar.Graphic!.RaycastTarget = false;
            fill = app.Hud.HudBox("Tessar pass fill", bar, 0, 0, Width * Math.Min(1, inBefore), 10, PassTeal);
            fill.Graphic!.RaycastTarget = false;
        }
        // While measuring there is no bar, and the steps then do nothing.
        void Fill(float fraction)
        {
            if (fill is not null) fill.SizeDelta = new Vector2(Width * fraction, fill.SizeDelta.Y);
        }
        // On a level-up the bar fills to the end by t + 0.5, exactly when the second run starts
        // from zero. Otherwise one run of 0.6 s takes it to its final share.
        column.Step(t + 0.1f, up ? 0.4f : 0.6f, p =>
        {
            if (p > 0) Fill(inBefore + ((up ? 1 : inAfter) - inBefore) * p);
        });
        if (up)
            column.Step(t + 0.5f, 0.3f, p =>
            {
                if (p <= 0) return;
                // Starts again from an empty bar. Several levels gained at once still make a
                // single second run, and the label names the level reached at the end.
                Fill(inAfter * p);
                if (label is null) return;
                label.Text = VornText.Get("battle.tessar.pass_level_up", pass.levelAfter);
                label.Color = HudPalette.Gold;
            });
        else
            column.Step(t + 0.7f, 0, p =>
            {
                // The new numbers appear at t + 0.7, when the bar has arrived; the limit message
                // is left standing.
                if (p > 0 && !limitedOnly && label is not null) label.Text = PassText(pass.levelAfter, pass.xpAfter % per, per);
            });
        // The row's 62 plus a gap of 8; the last animation above is over by t + 0.8.
        return (y + 70, t + 0.8f);
    }

    static string PassText(int level, long inLevel, int per) =>
        VornText.Get("battle.tessar.pass", TessarText.Number(level), TessarText.Number(inLevel), TessarText.Number(per));

    (float Y, float T) QuestsRow(ColumnBuild column, QuestsDeltaResult? delta, float y, float t)
    {
        var changed = (delta?.changed ?? []).Where(q => q is not null).ToList();
        // With a locked feature or an empty list the row can still be wanted, because the
        // completed count alone is enough to get past this check.
        if (delta is null || (changed.Count == 0 && delta.completed <= 0)) return (y, t);
        var listed = delta.locked ? [] : TessarCards.ResultQuests(changed);
        var claim = !delta.locked && listed.Exists(q => q.completed);
        var titles = listed.Select(q => VornText.ContentOr("quest." + q.id, "title", q.title)).ToList();
        var height = delta.locked ? 34f : (claim ? 32 : 0) + titles.Sum(title => TwoLines(title) ? 48f : 30f);
        var row = column.Row("Tessar quests", Left, y, Width, height, t);
        if (delta.locked)
            column.Text("Tessar quests locked", VornText.Get("battle.tessar.quests_locked", delta.completed, GateLevel("quests")),
                0, 0, Width, 34, 18, HudPalette.Muted, HudAlign.MiddleLeft, parent: row);
        else if (row is not null)
        {
            float yq = 0;
            for (var i = 0; i < listed.Count; i++)
            {
                var q = listed[i];
                var h = TwoLines(titles[i]) ? 46f : 28f;
                column.Fitted("Tessar quest title", titles[i], row, 0, yq, TitleWidth, h, 12, 16,
                    q.done ? HudPalette.Gold : HudPalette.White, HudAlign.MiddleLeft, wrap: true);
                var progress = $"{q.before}/{q.target} → {q.after}/{q.target}" + (q.done ? " ✓" : "");
                column.Text("Tessar quest progress", progress, 294, yq, 150, h, 17, q.done ? HudPalette.Gold : HudPalette.Muted,
                    HudAlign.MiddleRight, parent: row);
                yq += h + 2;
            }
            if (claim)
                column.Text("Tessar quest claim", VornText.Get("battle.tessar.quest_claim"), 0, yq + 6, Width, 24, 16,
                    HudPalette.Gold, HudAlign.MiddleLeft, parent: row);
        }
        return (y + height + 8, t + 0.4f);
    }

    /// <summary>
    /// Used for the row's height and for each title's own box, so both always agree on the same
    /// title.
    /// </summary>
    static bool TwoLines(string title) => title.Length * CharWidth > TitleLineLimit;

    /// <summary>The next reward, and a feature that opens one or two levels away.</summary>
    float GoalRow(ColumnBuild column, TessarXpResult xp, TessarStandingInfo after, float y, float start)
    {
        if (xp.next is not { } next) return y;
        var reward = (next.rewards ?? []).FirstOrDefault(r => r is not null);
        // Needs xp still to earn and a level or star to earn it for; a missing reward item does
        // not hide the line, it just gets the text without a name.
        var showReward = next.rewardXpLeft >= 1 && (next.rewardLevel > 0 || next.rewardStar > 0);
        // At level 10 an unlock at 11 or 12 is announced, but not one at 13, nor one at or below
        // the current level.
        var away = next.unlockLevel - after.level;
        var showUnlock = away is 1 or 2 && (next.unlocks ?? []).Any(u => u is not null);
        if (!showReward && !showUnlock) return y;
        var left = TessarText.Number(next.rewardXpLeft);
        var rewardText = reward is not null
            ? VornText.Get("battle.tessar.next_reward_item", left, TessarText.RewardName(reward))
            : VornText.Get("battle.tessar.next_reward", left);
        var texture = TessarText.RewardTexture(reward);
        // The icon's 30 plus a gap of 10, taken off the text width.
        var g = texture is not null ? 40f : 0f;
        // Again an estimate, here with 9 per character: beside an icon 404 remain, so 44
        // characters (396) fit one line and 45 (405) get the taller box.
        var lineHeight = rewardText.Length * 9 > Width - g ? 50f : 32f;
        // Zero without a reward, which moves the unlock line up to the top of the row.
        var rewardBlock = showReward ? lineHeight + 6 : 0;
        var unlockText = VornText.Get("battle.tessar.next_unlock", TessarText.UnlockTitle(next.unlocks), next.unlockLevel);
        var unlockHeight = showUnlock ? unlockText.Length * CharWidth > Width ? 46f : 28f : 0;
        var row = column.Row("Tessar goal", Left, y + 6, Width, rewardBlock + unlockHeight, start);
        if (row is not null && showReward)
        {
            if (texture is not null)
                app.Hud.CardRect("Tessar goal icon", row, 0, (lineHeight - 30) / 2, 30, 30)
                    .AddComponent(new RawImage { Image = texture, PreserveAspect = true, RaycastTarget = false });
            column.Fitted("Tessar goal reward", rewardText, row, g, 0, Width - g, lineHeight, 12, 18, HudPalette.Cream,
                HudAlign.MiddleLeft, wrap: true);
        }
        if (row is not null && showUnlock)
            column.Fitted("Tessar goal unlock", unlockText, row, 0, rewardBlock, Width, unlockHeight, 12, 17, HudPalette.Muted,
                HudAlign.MiddleLeft, wrap: true);
        // The 12 is the gap of 6 above the row and another 6 below it.
        return y + rewardBlock + unlockHeight + 12;
    }
}
