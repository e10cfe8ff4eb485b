using Mardelune.Core.Rules.Quests;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.State;
using Mardelune.Game.UI.Home;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The achievements and quests pages against the stand-in, signed in to a well-progressed account: offline
/// (locked), in progress, with rewards to claim, and with everything claimed.
/// </summary>
public sealed class ProgressionShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("achievements.locked", home => home.Pages.Navigate(HomePages.Page.Achievements)),
        Achievements("achievements", "all", null),
        Achievements("achievements.combat", "combat", null),
        Achievements("achievements.special", "special", null),
        Achievements("achievements.finished", "all", ClaimAchievements),
        new HomeShot("quests.locked", home => home.Pages.Navigate(HomePages.Page.Quests)),
        Quests("quests", "daily", null),
        Quests("quests.claimable", "daily", a => FinishQuests(a, claimed: false)),
        Quests("quests.weekly", "weekly", a => FinishQuests(a, claimed: false)),
        Quests("quests.season", "season", null),
        Quests("quests.finished", "weekly", a => FinishQuests(a, claimed: true)),
        new HomeShot("quests.card", _ => { }, online: true, seed: a => FinishQuests(a, claimed: false)),
    ];

    static HomeShot Achievements(string name, string tab, Action<AccountRecord>? seed) =>
        new(name, home => home.Achievements.OpenAchievements(tab), online: true,
            then: home => home.Achievements.RefreshAchievements(), seed: seed);

    static HomeShot Quests(string name, string tab, Action<AccountRecord>? seed) =>
        new(name, home => home.Quests.OpenQuests(tab), online: true, then: home => home.Quests.RefreshQuests(), seed: seed);

    /// <summary>Every tier the account has reached is claimed.</summary>
    static void ClaimAchievements(AccountRecord a)
    {
        while (ProgressionService.Achievements(a) is { claimable: > 0 } state)
        {
            var ready = state.achievements.First(v => v.ready);
            AchievementClaims.Claim(a, new Mardelune.Services.Account.Progression.AchievementClaimRequest { achievementId = ready.id, version = state.version, tier = ready.tier });
        }
    }

    /// <summary>
    /// The first two daily quests and four of the weekly ones are finished (the weekly norm is then reached);
    /// with <paramref name="claimed"/> they and the norm are claimed too.
    /// </summary>
    static void FinishQuests(AccountRecord a, bool claimed)
    {
        var state = ProgressionService.Quests(a, DateTime.UtcNow);
        foreach (var q in state.daily.Take(2).Concat(state.weekly.Take(Math.Max(1, state.norm.required))))
            a.quests[ProgressionService.RowKey(q.period, q.id)] = new QuestProgress { progress = q.target, done = true, claimed = claimed };
        if (claimed) a.questNorms.Add(state.weeklyPeriod);
    }
}
