using Mardelune.Core.Rules.Profile;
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
    static void TessarLevel(AccountRecord a, int level)
    {
        a.tessarXp = DevServer.Progression.Tessar.TessarTrack.Document.levels.First(l => l.level == level).xp;
        a.tessarGranted = a.tessarSeen = level;
    }

    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("achievements.locked", home => home.Pages.Navigate(HomePages.Page.Achievements)),
        Achievements("achievements", "all", null),
        Achievements("achievements.combat", "combat", null),
        Achievements("achievements.special", "special", null),
        Achievements("achievements.finished", "all", ClaimAchievements),
        new HomeShot("pass.page", home => home.Pages.Navigate(HomePages.Page.Pass), online: true),
        new HomeShot("quests.locked", home => home.Pages.Navigate(HomePages.Page.Quests)),
        Quests("quests", "daily", null),
        Quests("quests.claimable", "daily", a => FinishQuests(a, claimed: false)),
        Quests("quests.weekly", "weekly", a => FinishQuests(a, claimed: false)),
        Quests("quests.season", "season", null),
        Quests("quests.finished", "weekly", a => FinishQuests(a, claimed: true)),
        new HomeShot("quests.card", _ => { }, online: true, seed: a => FinishQuests(a, claimed: false)),
        new HomeShot("pass", home => home.Pass.OpenPass(), online: true),
        new HomeShot("pass.end", home => home.Pass.OpenPass(), online: true, then: home =>
        {
            if (home.Find<Mardelune.Platform.Elements.Controls.ScrollView>("phonePassScroll") is { } page)
                page.ScrollOffset = new SkiaSharp.SKPoint(0, 10_000);
        }),
        // Levels 1 to 18 taken on both tracks: ticked cells, then those still to claim.
        new HomeShot("pass.claimed", home => home.Pass.OpenPass(), online: true, seed: a =>
            a.passClaimed.AddRange(Enumerable.Range(1, 18).SelectMany(l => (string[])["free:" + l, "paid:" + l]))),
        // A reward still ahead: its message with its picture.
        new HomeShot("pass.reward", home => home.Pass.OpenPass(), online: true, then: home =>
        {
            if (home.account?.Pass?.paid.FirstOrDefault(r => r.type == "chest" && !r.available && !r.claimed) is { } ahead)
                home.Pass.ShowPassReward(ahead);
        }),
        new HomeShot("pass.upgrade", home => home.Pass.OpenPass(), online: true, then: home => home.Pass.Phone.ShowPhonePassUpgrade()),
        // A new player at tessar level 3: the daily chest has just opened, the quests, the pass and ranked wait.
        new HomeShot("tessar.gates", home => home.account!.TessarTrack.NoteGateLocked("dailyChest"), online: true,
            seed: a => TessarLevel(a, 3), then: home => home.RefreshAccount()),
        // The path view a few levels in, with the ladder loaded; then its relic picker.
        new HomeShot("tessar.path", home => home.Tessar.ShowTessarPath(), online: true, seed: a => TessarLevel(a, 6)),
        new HomeShot("tessar.relics", home => home.Tessar.Picker?.ShowRelicPicker(), online: true,
            seed: a => TessarLevel(a, 6)),
        new HomeShot("tessar.gates.modes", home => home.Lobby.Modes.ShowModes("ranked"), online: true,
            seed: a => TessarLevel(a, 3)),
        // A player below the ranked gate starts a party: it opens on a mode the player may play.
        new HomeShot("tessar.gates.party", home => home.Find<Mardelune.Platform.Elements.Controls.Button>("playButton")?.Click(),
            online: true, seed: a => TessarLevel(a, 3),
            then: home => home.account!.GroupCreate(home.Lobby.Choice.InviteMode(), _ => { })),
        // The profile's tessar block: XP earned in the level against all the level asks for.
        new HomeShot("tessar.profile", home => home.Profile.ShowProfile(), online: true,
            seed: a =>
            {
                TessarLevel(a, 2);
                a.tessarXp += 60;
            }),
        new HomeShot("season.end", _ => { }, online: true, seed: a => EndSeason(a, eligible: true)),
        new HomeShot("season.end.claimed", _ => { }, online: true, seed: a => EndSeason(a, eligible: true),
            then: home => home.SeasonEnd.ClaimSeasonEnd()),
        new HomeShot("season.end.ineligible", _ => { }, online: true, seed: a => EndSeason(a, eligible: false)),
        new HomeShot("season.current", home =>
        {
            var progress = home.account!.Progress;
            home.Seasons.ShowCurrentSeason(progress.CurrentSeason()!, home.account.Season);
        }, online: true, seed: a => EndSeason(a, eligible: true, seen: true)),
        new HomeShot("season.profile", home => home.Profile.ShowProfile(), online: true,
            seed: a => EndSeason(a, eligible: true), then: home =>
            {
                home.Dialog.CloseDialog();
                if (home.Find<Mardelune.Platform.Elements.Controls.ScrollView>("profileLayout") is { } scroll)
                    scroll.ScrollOffset = new SkiaSharp.SKPoint(0, 10_000);
            }),
    ];

    /// <summary>The first season closed in the League with its rewards waiting; the second runs.</summary>
    static void EndSeason(AccountRecord a, bool eligible, bool seen = false)
    {
        a.progress.seasons =
        [
            new ProfileSeason
            {
                number = 1,
                active = false,
                name = "Путь тессара",
                tier = 4,
                rating = 2_400,
                startRating = 2_150,
                bestRating = 2_460,
                matches = 120,
                wins = 48,
                eligible = eligible,
                leaguePlace = eligible ? 12 : 0,
                leagueSize = 250,
                leagueLabel = eligible ? "топ 10 % Лиги" : "",
                seen = seen,
                passRewards = 3,
                questXp = 1_200,
                reward = eligible
                    ?
                    [
                        new SeasonRewardGrant { type = "chest", id = "chest_epic", amount = 2, arena = 4 },
                        new SeasonRewardGrant { type = "coins", amount = 3_000 },
                        new SeasonRewardGrant { type = "crystals", amount = 50 },
                        new SeasonRewardGrant { type = "title", id = "league_tessar", amount = 1 },
                    ]
                    : [],
                passAuto =
                [
                    new SeasonRewardGrant { type = "coins", amount = 500 },
                    new SeasonRewardGrant { type = "chest", id = "chest_rare", amount = 1, arena = 4 },
                    new SeasonRewardGrant { type = "fragments", id = "fragment_epic", amount = 3 },
                ],
            },
            new ProfileSeason { number = 2, active = true, rating = 2_150, bestRating = 2_200, matches = 6, wins = 3 },
        ];
    }

    static HomeShot Achievements(string name, string tab, Action<AccountRecord>? seed) =>
        new(name, home => home.Achievements.OpenAchievements(tab), online: true,
            then: home => home.Achievements.RefreshAchievements(), seed: seed);

    static HomeShot Quests(string name, string tab, Action<AccountRecord>? seed) =>
        new(name, home => home.Quests.OpenQuests(tab), online: true, then: home => home.Quests.RefreshQuests(), seed: seed);

    /// <summary>Every tier the account has reached is claimed.</summary>
    static void ClaimAchievements(AccountRecord a)
    {
        while (ProgressionService.Achievements(a, GameWindowShot.Now) is { claimable: > 0 } state)
        {
            var ready = state.achievements.First(v => v.ready);
            AchievementClaims.Claim(a, new Mardelune.Services.Account.Progression.AchievementClaimRequest { achievementId = ready.id, version = state.version, tier = ready.tier }, GameWindowShot.Now);
        }
    }

    /// <summary>
    /// The first two daily quests and four of the weekly ones are finished (the weekly norm is then reached);
    /// with <paramref name="claimed"/> they and the norm are claimed too.
    /// </summary>
    static void FinishQuests(AccountRecord a, bool claimed)
    {
        var state = ProgressionService.Quests(a, GameWindowShot.Now);
        foreach (var q in state.daily.Take(2).Concat(state.weekly.Take(Math.Max(1, state.norm.required))))
            a.quests[ProgressionService.RowKey(q.period, q.id)] = new QuestProgress { progress = q.target, done = true, claimed = claimed };
        if (claimed) a.questNorms.Add(state.weeklyPeriod);
    }
}
