/*
 * Fills the home page's quests card from the account's quest summary. With no ready account, no
 * summary or an inactive season, it shows one explaining note, hides the badge and stops;
 * otherwise it writes three progress lines and the count of waiting claims. It keeps no state, so
 * it can run again whenever the account changes.
 */
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>The quests card of the home page: how far the day, the week and the season are, and what waits.</summary>
public static class QuestsCard
{
    /// <summary>
    /// RefreshQuestsCard pairs these rows with its counts by index, so both must stay in the order
    /// day, week, season.
    /// </summary>
    static readonly (string Label, string Fill, string Key)[] Lines =
    [
        ("questsCardDay", "questsCardDayFill", "quests.progress.daily"),
        ("questsCardWeek", "questsCardWeekFill", "quests.progress.weekly"),
        ("questsCardSeason", "questsCardSeasonFill", "quests.progress.season"),
    ];

    public static void RefreshQuestsCard(HomeContext home)
    {
        if (home.Root is null) return;
        var account = home.Account;
        var summary = account is { Ready: true } ? account.QuestSummary : null;
        // A null summary gives false here, so the code past the inactive branch may use summary
        // without a null check.
        var active = summary?.status == "active";
        home.Find("weeklyCard")?.EnableClass("quests-card-off", !active);
        home.Show("questsCardNote", !active);
        if (!active)
        {
            // The first match wins: account not ready, then a missing summary or empty status,
            // then "upcoming", then whatever other status is left.
            home.SetText("questsCardNote", VornText.Get(account is not { Ready: true } ? home.Needs("menu.quests.s18e529b799")
                : summary is not { status.Length: > 0 } ? "menu.quests.s2ab5007225"
                : summary.status == "upcoming" ? "menu.quests.s5e2cbf6a9b"
                : "menu.quests.se00997da1c"));
            home.Show("questsCardBadge", false);
            return;
        }
        (int Done, int Total)[] counts =
            [(summary!.dailyDone, summary.dailyTotal), (summary.weeklyDone, summary.weeklyTotal), (summary.seasonDone, summary.seasonTotal)];
        for (var i = 0; i < Lines.Length; i++)
        {
            RewardNames.LocalizeValue(home, Lines[i].Label, Lines[i].Key, counts[i].Done, counts[i].Total);
            if (home.Find(Lines[i].Fill) is { } fill) fill.Style.Width = Length.Percent(QuestRows.Fill(counts[i].Done, counts[i].Total));
        }
        var ready = summary.dailyClaimable + summary.weeklyClaimable + summary.seasonClaimable;
        home.Show("questsCardBadge", ready >= 1);
        RewardNames.LocalizeValue(home, "questsCardReady", "quests.rewards.ready", ready);
    }
}
