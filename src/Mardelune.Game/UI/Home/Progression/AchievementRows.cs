/*
 * Turns achievement views into what the achievements page shows: the sorted list of a tab and a
 * finished row element for an entry. The class keeps no state. The page clears its list and asks
 * for new rows on a refresh, so a row is built once from its view and not updated afterwards.
 * AchievementRow puts icon, main column, rewards and button together, and the helper Ignored takes
 * the inner elements out of picking. A press hands the view back through the claim callback;
 * sending the request and blocking a second one stay with the page.
 */
using System.Globalization;
using Mardelune.Core.Rules.Achievements;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The rows of the achievements page: their order on a tab, and one row with its icon, title, tier, progress,
/// rewards and claim button. Everything inside a row lets the pointer through to the button.
/// </summary>
public static class AchievementRows
{
    /// <summary>
    /// The tab key that switches the category filter off. The page also starts on it, and shows
    /// notes inside the rows on this tab alone.
    /// </summary>
    public const string AllAchievements = "all";

    /// <summary>A reward column needs the long style past two lines of about this many em.</summary>
    const float RewardLineEm = 15.5f;

    /// <summary>The achievements of a tab: ready first, then in progress, then completed, each in server order.</summary>
    public static List<AchievementView> AchievementList(AchievementState state, string tab) =>
    [
        .. state.achievements
            .Where(a => tab == AllAchievements || a.category == tab)
            .Select((a, i) => (a, i))
            .OrderBy(p => p.a.ready ? 0 : p.a.completed ? 2 : 1)
            .ThenBy(p => p.i)
            .Select(p => p.a),
    ];

    /// <summary>Progress of a row: an arena count may run past its target, every other count stops at it.</summary>
    public static string AchievementCount(AchievementView view) => view.type == "arena"
        ? RewardNames.Number(view.progress) + " / " + RewardNames.Number(view.target)
        : RewardNames.Number(Math.Min(view.progress, view.target)) + "/" + RewardNames.Number(view.target);

    /// <summary>
    /// The id is tested before the icon name, so "ascension" gets "tournament-painted" even if its
    /// icon is "gift", while another id with "gift" gets "gift-painted". An icon name without a
    /// case passes through unchanged.
    /// </summary>
    public static string AchievementIcon(AchievementView view) => view.id switch
    {
        "tessar_path" => "pass",
        "ascension" => "tournament-painted",
        "training_high" => "medal",
        _ => view.icon switch
        {
            "group" => "alliance",
            "training" => "tutorial",
            "trophy" => "trophy-painted",
            "gift" => "gift-painted",
            "chest" => "chest-painted",
            "crystal" => "crystal-painted",
            "shop" => "shop-painted",
            _ => view.icon,
        },
    };

    /// <summary>
    /// The page uses this for the claim notice too, so the row and the notice name an achievement
    /// alike.
    /// </summary>
    public static string Title(AchievementView view) => VornText.Content("achievement." + view.id, "title", view.title);

    /// <summary>
    /// On a category tab the page calls this for the lines above the rows and drops repeats by the
    /// resulting text.
    /// </summary>
    public static string Note(AchievementView view) => VornText.Content("achievement." + view.id, "note", view.note);

    /// <summary>
    /// One row. <paramref name="claimable"/> says whether a ready row's button may be pressed now;
    /// <paramref name="claim"/> runs on its press.
    /// </summary>
    public static Element AchievementRow(AchievementView view, bool showNote, bool claimable, Action<AchievementView> claim)
    {
        var row = new Element { Name = "achievementRow_" + view.id };
        row.AddClass("achievement-row");
        row.EnableClass("is-ready", view.ready);
        row.EnableClass("is-completed", view.completed);
        var iconBox = Ignored(new Element(), "achievement-icon-box");
        iconBox.Add(Ignored(new VornIcon { Icon = AchievementIcon(view) }, "achievement-icon"));
        row.Add(iconBox);
        // A note inside the row needs the caller's wish, an unfinished achievement and a non-empty
        // note in the view. The row goes along because Main marks it when it adds the note.
        row.Add(Main(view, showNote && !view.completed && view.note.Length > 0, row));
        row.Add(Rewards(view));
        row.Add(ClaimButton(view, claimable, claim));
        return row;
    }

    static Element Main(AchievementView view, bool note, Element row)
    {
        var main = Ignored(new Element(), "achievement-main");
        var head = Ignored(new Element(), "achievement-head");
        head.Add(Ignored(new Label(Title(view)), "achievement-title"));
        var slot = Ignored(new Element(), "achievement-tier-slot");
        var tier = Ignored(new Label(VornText.Roman(view.tier)) { Name = "achievementTier_" + view.id }, "achievement-tier");
        // The number becomes part of a style class, quality 3 giving "quality-3", so it is written
        // independently of the player's language.
        tier.AddClass("quality-" + view.quality.ToString(CultureInfo.InvariantCulture));
        slot.Add(tier);
        head.Add(slot);
        main.Add(head);
        // The text key contains the tier, so a row at tier 2 looks up "tier.2.description".
        main.Add(Ignored(new Label(VornText.Content("achievement." + view.id,
            "tier." + view.tier.ToString(CultureInfo.InvariantCulture) + ".description", view.description)),
            "achievement-description"));
        var progress = Ignored(new Element(), "achievement-progress-row");
        var bar = Ignored(new Element(), "achievement-bar");
        var fill = Ignored(new Element(), "achievement-bar-fill");
        // The cast forces a fractional division and the lower bound of 1 prevents a division by
        // zero. Progress 30 of 40 fills 75 percent; 50 of 40 stops at 100, though an arena count
        // beside it still reads past its target.
        fill.Style.Width = Length.Percent(Math.Clamp(view.progress / (float)Math.Max(1, view.target), 0, 1) * 100);
        bar.Add(fill);
        progress.Add(bar);
        progress.Add(Ignored(new Label(AchievementCount(view)), "achievement-row-count"));
        main.Add(progress);
        if (note)
        {
            row.AddClass("has-note");
            main.Add(Ignored(new Label(Note(view)), "achievement-note"));
        }
        return main;
    }

    static Element Rewards(AchievementView view)
    {
        var column = Ignored(new Element(), "achievement-reward");
        // The picture stands for the first reward, while the tooltip lists them all. Without
        // rewards the art box is left out, but the text label is still added.
        if (view.rewards.Count > 0)
        {
            var art = Ignored(new Element(), "achievement-reward-art");
            RewardNames.FillAchievementArt(art, view.rewards[0]);
            column.Add(art);
        }
        var lines = RewardNames.AchievementRewardLines(view.rewards);
        var text = Ignored(new Label(string.Join("\n", lines)), "achievement-reward-text");
        // Estimates the wrapped lines: a text of 20 em counts as 2, one of 10 em as 1, and an
        // empty one still as 1. Together the first two make 3 and take the long style.
        text.EnableClass("achievement-reward-text-long",
            lines.Sum(l => Math.Max(1, (int)Math.Ceiling(HomeFormat.TextEm(l) / RewardLineEm))) > 2);
        column.Add(text);
        column.Tooltip = VornText.List(view.rewards.Select(RewardNames.AchievementRewardText));
        return column;
    }

    static Button ClaimButton(AchievementView view, bool claimable, Action<AchievementView> claim)
    {
        var button = new Button { Name = "achievementClaim_" + view.id };
        button.AddClass("achievement-button");
        if (view.completed)
        {
            // The check and label are child elements, so the button's own text stays empty. This
            // branch returns before a click handler is attached.
            button.Text = "";
            button.AddClass("achievement-button-done");
            button.Add(Ignored(new VornIcon { Icon = "check" }, "achievement-button-check"));
            button.Add(Ignored(new Label(VornText.Get("collection.owned")), "achievement-button-label"));
            button.Enabled = false;
            return button;
        }
        // Not ready is tested first. A count appears from two ready tiers on; a single one gets
        // the plain claim text.
        button.Text = !view.ready ? VornText.Get("menu.achievements.s590e5be43f")
            : view.readyTiers > 1 ? VornText.Get("menu.achievements.s12ddacabb0", view.readyTiers)
            : VornText.Get("common.claim");
        button.AddClass(view.ready ? "achievement-button-claim" : "achievement-button-wait");
        // The style class above follows readiness alone, so a ready row keeps its claim look while
        // another claim disables it.
        button.Enabled = view.ready && claimable;
        button.Clicked += () => claim(view);
        return button;
    }

    /// <summary>
    /// Returns the element in its own type, so it can be created, styled and added in one
    /// expression.
    /// </summary>
    static T Ignored<T>(T element, string className) where T : Element
    {
        element.AddClass(className);
        element.Pickable = false;
        return element;
    }
}
