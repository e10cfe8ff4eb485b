/*
 * Draws the card for one level or star gained in a match, and picks the quests that the result
 * column lists. The column asks TessarCardHeight for the room first, makes a node of that size and
 * then has BuildTessarCard fill it. Both work from the same rewards, unlock lines and pass check,
 * so a change to the layout of one has to be matched in the other. The card's pass button leads to
 * OpenPassFromResult, while ResultQuests works on nothing but the list it is given.
 */
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Tessar;

/// <summary>
/// The card of one tessar level or star reached in a match, with its rewards, the features it opened and, when it
/// opened the battle pass, the way to the pass; and the choice of the few quests the column shows.
/// </summary>
public sealed class TessarCards(GameApp app)
{
    const int ShownRewards = 2, ShownUnlocks = 2, ShownQuests = 3, EventQuests = 2;
    const string EventIcon = "treasurer";
    const string PassUnlock = "battle_pass";

    static readonly SKColor BackdropTop = HudPalette.Rgba(0.1f, 0.18f, 0.22f, 0.92f);
    static readonly SKColor BackdropBottom = HudPalette.Rgba(0.03f, 0.08f, 0.11f, 0.92f);
    static readonly SKColor PassEdge = HudPalette.Rgba(0.76f, 0.65f, 0.38f, 0.8f);

    PanelKit Kit => app.Panels;

    /// <summary>
    /// Adds up the rows that BuildTessarCard lays out: 26 for each unlock line shown, 104 with
    /// rewards or 46 without, 46 for the pass button and 6 at the bottom. Two unlock lines with
    /// rewards and the pass give 52 + 104 + 46 + 6 = 208, where the button ends at 202.
    /// </summary>
    public static float TessarCardHeight(TessarLevelGain gain)
    {
        var lines = Math.Min(ShownUnlocks, TessarText.UnlockLines(TrainingSessions.Unlocks(gain)).Count);
        return 26 * lines + (TrainingSessions.Rewards(gain).Length > 0 ? 104 : 46) + (OpensPass(gain) ? 46 : 0) + 6;
    }

    static bool OpensPass(TessarLevelGain gain) => TrainingSessions.Unlocks(gain).Any(u => u?.kind == PassUnlock);

    public void BuildTessarCard(RectNode card, TessarLevelGain gain, float width, bool last)
    {
        Kit.CardSurface("Tessar card backdrop", card, 0, 0, width, TessarCardHeight(gain), BackdropTop, BackdropBottom,
            HudPalette.Gold.WithAlpha(140), 8, 1.5f);
        var headline = gain.star < 1
            ? VornText.Get("battle.tessar.level_up") + "  " + TessarText.Number(gain.level)
            : VornText.Get("battle.tessar.star_up") + "  ★ " + TessarText.Number(gain.star);
        var title = Kit.ResultText(card, headline, 12, 4, width - 24, 42, 30, HudPalette.Gold, true, HudAlign.MiddleCenter);
        title.Node!.Name = "Tessar level up";
        LocalizedCanvasFont.SetRole(title, VornFontRole.Heading);
        PanelKit.FitLine(title, width - 24, 30, 18);
        title.Node.AddComponent(new ResultGoldText());
        var rewards = TrainingSessions.Rewards(gain).Where(r => r is not null).Take(ShownRewards).ToArray();
        for (var i = 0; i < rewards.Length; i++)
        {
            // The rewards share the width between the 12 margins: at width 444 two of them get 210
            // each, starting at 12 and 222, and a single one gets all 420.
            var slot = (width - 24) / rewards.Length;
            var x = 12 + i * slot;
            // Without a texture the shift stays 0 and the name takes over the icon's room.
            var shift = 0f;
            if (TessarText.RewardTexture(rewards[i]) is { } texture)
            {
                app.Hud.CardRect("Tessar reward icon", card, x, 50, 50, 50)
                    .AddComponent(new RawImage { Image = texture, PreserveAspect = true, RaycastTarget = false });
                shift = 58;
            }
            var name = Kit.ResultText(card, TessarText.RewardName(rewards[i]), x + shift, 50, slot - shift - 6, 50, 18,
                HudPalette.White, false, HudAlign.MiddleLeft);
            name.Node!.Name = "Tessar reward";
            Fit(name, 13, 18);
        }
        var y = rewards.Length > 0 ? 108f : 50f;
        foreach (var line in TessarText.UnlockLines(TrainingSessions.Unlocks(gain)).Take(ShownUnlocks))
        {
            var text = Kit.ResultText(card, line, 12, y, width - 24, 26, 18, HudPalette.Cream, false, HudAlign.MiddleLeft);
            text.Node!.Name = "Tessar unlock";
            text.Wrap = false;
            Fit(text, 13, 18);
            y += 26;
        }
        if (!OpensPass(gain)) return;
        // An earlier card gives way to the next one on the same spot, so its button is drawn but
        // disabled.
        var pass = Kit.HeroSurfaceButton("Tessar view pass", card, width - 232, y + 4, 220, 38, PassEdge, OpenPassFromResult,
            enabled: last, 6);
        var caption = Kit.ResultText(pass.Node!, VornText.Get("battle.tessar.view"), 8, 0, 204, 38, 19, HudPalette.Gold, false,
            HudAlign.MiddleCenter);
        PanelKit.FitLine(caption, 204, 19, 13);
    }

    /// <summary>Leaves the battle for the home screen, which then opens the battle pass.</summary>
    public void OpenPassFromResult()
    {
        // The main screen is looked up after the return home; if there is none, the player simply
        // stays at home.
        app.Screens.ReturnHome();
        app.mainScreen?.OpenPassAfterResult();
    }

    static void Fit(CanvasText text, float min, float max)
    {
        text.Truncate = true;
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }

    /// <summary>At most three of the quests the match moved: event quests first, finished ones before the rest.</summary>
    public static List<QuestDeltaInfo> ResultQuests(IEnumerable<QuestDeltaInfo?> changed)
    {
        var all = changed.Where(q => q is not null).Select(q => q!).ToList();
        var events = all.Where(IsEvent).ToList();
        // Events get two places at most in this first pick, which leaves the third to an ordinary
        // quest if one moved.
        var picked = events.OrderByDescending(q => q.completed).ThenByDescending(q => q.done).ThenByDescending(Share)
            .Take(EventQuests).ToList();
        picked.AddRange(all.Where(q => !IsEvent(q)).OrderByDescending(q => q.completed).ThenByDescending(q => q.done)
            .Take(ShownQuests - picked.Count));
        // Places that ordinary quests leave empty go back to the events. Four events and no other
        // quest give 2 + 0 + 1; three events and one other give 2 + 1, and the third event is
        // dropped.
        if (picked.Count <= 2)
            picked.AddRange(events.Except(picked).OrderByDescending(q => q.completed).ThenByDescending(Share)
                .Take(ShownQuests - picked.Count));
        // OrderBy is stable: equals keep the order in which they were picked.
        return picked.OrderByDescending(q => q.completed).ThenByDescending(IsEvent).ToList();
    }

    static bool IsEvent(QuestDeltaInfo q) => q.icon == EventIcon;

    /// <summary>
    /// A target below 1 counts as no progress, which also avoids dividing by zero. The cast keeps
    /// the fraction, so 3 of 4 gives 0.75; the result is not capped at 1.
    /// </summary>
    static float Share(QuestDeltaInfo q) => q.target < 1 ? 0 : (float)q.after / q.target;
}
