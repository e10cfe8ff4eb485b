using Mardelune.Core.Rules.Quests;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The rows of the quests page: the list of a tab and one quest with its icon, title, progress, pass XP and
/// claim button. Everything in a row but the button lets the pointer through.
/// </summary>
public static class QuestRows
{
    public static readonly string[] QuestTabs = ["daily", "weekly", "season"];

    public static List<QuestView> QuestList(QuestState state, string tab) => tab switch
    {
        "weekly" => state.weekly,
        "season" => state.season,
        _ => state.daily,
    };

    /// <summary>The home card opens where something waits: claims first, then unfinished daily quests.</summary>
    public static string CardTab(QuestSummary? s)
    {
        if (s is null || s.dailyClaimable > 0) return "daily";
        if (s.weeklyClaimable > 0) return "weekly";
        if (s.seasonClaimable >= 1) return "season";
        return s.dailyDone < s.dailyTotal ? "daily" : "weekly";
    }

    public static string QuestXpText(long xp) =>
        RewardNames.PhoneAmounts(VornText.Get("menu.quests.sc69d38ed41", RewardNames.Number(xp)));

    public static string QuestIcon(QuestView q) => q.id == "w_formats" ? "friends-painted" : q.icon switch
    {
        "group" or "vorn" => "alliance",
        "trophy" => "trophy-painted",
        "chest" => "chest-painted",
        "crystal" => "crystal-painted",
        _ => q.icon,
    };

    public static string Title(QuestView q) => VornText.Content("quest." + q.id, "title", q.title);

    /// <summary>The share of a quest done, in percent; a count past its target draws past the bar on purpose.</summary>
    public static float Fill(int done, int total) => done * 100f / Math.Max(1, total);

    /// <summary>
    /// One row. <paramref name="claimable"/> says whether a ready quest's button may be pressed now;
    /// <paramref name="claim"/> runs on its press.
    /// </summary>
    public static Element QuestRow(QuestView q, bool active, bool claimable, Action<QuestView> claim,
        Action<Element, QuestView, bool, Label?, Button>? phone = null)
    {
        var ready = active && q.done && !q.claimed;
        var row = new Element { Name = "questRow_" + q.id };
        row.AddClass("quest-row");
        row.EnableClass("is-ready", ready);
        row.EnableClass("is-claimed", q.claimed);
        var iconBox = Ignored(new Element(), "quest-icon-box");
        var eventQuest = QuestsPage.IsEventQuest(q);
        iconBox.Add((eventQuest ? Event.EventQuests.EventQuestIcon(q) : null)
            ?? Ignored(new VornIcon { Icon = QuestIcon(q) }, "quest-icon"));
        row.Add(iconBox);
        var main = Ignored(new Element(), "quest-main");
        main.Add(Ignored(new Label(Title(q)), "quest-title"));
        if (eventQuest) Event.EventQuests.EventQuestNote(row, main, q);
        var progress = Ignored(new Element(), "quest-progress-row");
        var bar = Ignored(new Element(), "quest-bar");
        var fill = Ignored(new Element(), "quest-bar-fill");
        fill.Style.Width = Length.Percent(Fill(q.shown, q.shownTarget));
        bar.Add(fill);
        progress.Add(bar);
        progress.Add(Ignored(new Label(RewardNames.Number(q.shown) + "/" + RewardNames.Number(q.shownTarget)), "quest-count"));
        main.Add(progress);
        row.Add(main);
        var reward = Ignored(new Element(), "quest-reward");
        var shield = Ignored(new PassShield(), "quest-bp");
        shield.Add(Ignored(new VornIcon { Icon = "pass" }, "quest-bp-icon"));
        reward.Add(shield);
        var xp = Ignored(new Label(QuestXpText(q.xp)), "quest-reward-text");
        reward.Add(xp);
        row.Add(reward);
        var button = ClaimButton(q, ready, active, claimable, claim);
        row.Add(button);
        phone?.Invoke(row, q, ready, xp, button);
        return row;
    }

    static Button ClaimButton(QuestView q, bool ready, bool active, bool claimable, Action<QuestView> claim)
    {
        var button = new Button { Name = "questClaim_" + q.id };
        button.AddClass("quest-button");
        var (text, state, enabled) = q.claimed ? ("collection.owned", "quest-button-done", false)
            : ready ? ("common.claim", "quest-button-claim", claimable)
            : active ? ("menu.achievements.s590e5be43f", "quest-button-wait", false)
            : ("menu.quests.s2d953dfbc5", "quest-button-wait", false);
        button.Text = VornText.Get(text);
        button.AddClass(state);
        button.Enabled = enabled;
        button.Clicked += () => claim(q);
        return button;
    }

    static T Ignored<T>(T element, string className) where T : Element
    {
        element.AddClass(className);
        element.Pickable = false;
        return element;
    }
}
