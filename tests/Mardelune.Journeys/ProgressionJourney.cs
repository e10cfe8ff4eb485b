using Mardelune.Core.Rules.BattlePass;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.Progression.Tessar;
using Mardelune.DevServer.State;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>
/// A ranked duel against the stand-in moves the account level, the battle pass, a quest and an achievement on;
/// each reward that it opens is then claimed from its page, and only once.
/// </summary>
[Collection(JourneyCollection.Name)]
public class ProgressionJourney(StandIn standIn)
{
    const string PassAchievement = "tessar_path";
    const int PassAchievementLevel = 10;

    [Fact]
    public void A_played_match_advances_level_pass_quests_and_achievements_and_each_reward_is_claimed_once()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Climber", _ => { });
        game.Until(() => account.Ready && account.CanRanked, 20, "the guest");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");

        // One step short of each threshold: the match's experience and its count carry them over. The account
        // level is the one that opens every gated feature, so ranked play, the quests and the pass are open.
        var gates = TessarTrack.Document.gates;
        var open = new[] { gates.dailyChest, gates.ranked, gates.quests, gates.battlePass }.Max();
        var quest = Change(account.Uid, a =>
        {
            var pass = BattlePassRules.At(standIn.Server.Context.UtcNow);
            a.passXp = FirstXp(xp => BattlePassRules.Level(pass, xp) >= PassAchievementLevel) - 1;
            a.tessarXp = FirstXp(xp => TessarTrack.Standing(xp).level > open) - 1;
            a.tessarGranted = a.tessarSeen = open;
            var state = ProgressionService.Quests(a, standIn.Server.Context.UtcNow);
            var q = state.daily.Concat(state.weekly).Concat(state.season).First(v => v.type == "matches");
            a.quests[ProgressionService.RowKey(q.period, q.id)] = new() { progress = q.target - 1 };
            return q;
        });
        account.RefreshSnapshot();
        game.Until(() => account.TessarLevel == open && account.Snapshot?.battlePass?.level == PassAchievementLevel - 1, 10,
            "the account one step short");

        PlayRankedDuel(game);

        var after = Read(account.Uid, a => (Level: TessarTrack.Standing(a.tessarXp).level, Pass: a.passXp, a.coins));
        Assert.Equal(open + 1, after.Level);
        var passAfterMatch = Read(account.Uid, a => ProgressionService.Pass(a, standIn.Server.Context.UtcNow));
        Assert.Equal(PassAchievementLevel, passAfterMatch.level);
        Assert.True(Read(account.Uid, a => a.quests[ProgressionService.RowKey(quest.period, quest.id)].done));
        game.Until(() => account.TessarLevel == open + 1, 10, "the new account level on the client");

        // The quest: its XP goes to the pass once.
        game.Click("navTasks");
        game.Until(() => account.Quests is not null, 10, "the quests");
        if (quest.kind != "daily") game.Click("questsTab_" + quest.kind);
        game.Click("questClaim_" + quest.id);
        game.Until(() => home.Find<Button>("questClaim_" + quest.id) is { Enabled: false } b && b.HasClass("quest-button-done"), 10,
            "the claimed quest");
        Assert.Equal(after.Pass + quest.xp, Read(account.Uid, a => a.passXp));
        var again = Reply<Core.Rules.Quests.QuestReply>(game, done => account.ClaimQuest(quest, done));
        Assert.True(again?.repeated);
        Assert.Equal(after.Pass + quest.xp, Read(account.Uid, a => a.passXp));

        // The achievement of the pass level: its coins are paid once.
        game.Click("navAchievements");
        game.Until(() => account.Achievements is not null, 10, "the achievements");
        game.Click("achievementClaim_" + PassAchievement);
        game.Until(() => Read(account.Uid, a => a.achievementClaimed.Count) == 1, 10, "the achievement claim");
        var coins = Read(account.Uid, a => a.coins);
        Assert.Equal(after.coins + 500, coins);
        game.Until(() => account.Achievements is { claimed: 1 } && !account.Busy, 10, "the claimed tier on the client");
        Assert.False(account.Achievements!.achievements.First(v => v.id == PassAchievement).ready);

        // The pass: every reached reward at once, then nothing more to claim.
        game.Click("navPass");
        game.Until(() => account.Pass is { unclaimed: > 0 }, 10, "the pass with rewards");
        game.Click("passClaimAll");
        game.Until(() => account.Pass is { unclaimed: 0 } && home.Dialog.dialog == "messagePanel", 10, "the granted pass rewards");
        var claimed = Read(account.Uid, a => a.passClaimed.Count);
        Assert.True(claimed > 0);
        game.Click("closeDialog");
        game.Step(10);
        var twice = Reply<BattlePassReply>(game, done => account.ClaimAllPass(done));
        Assert.Equal(claimed, Read(account.Uid, a => a.passClaimed.Count));
        Assert.True(twice is null || twice.granted.Count == 0);
        Assert.Empty(game.Errors);
    }

    /// <summary>From home: a ranked duel searched, accepted and then given up, which settles it as lost.</summary>
    static void PlayRankedDuel(JourneyGame game)
    {
        var home = game.App.mainScreen!;
        home.Lobby.Choice.mode = "ranked";
        home.Lobby.Choice.format = 2;
        home.Lobby.Selection.RefreshSelection();
        game.Click("playButton");
        game.Click("groupMain");
        game.Until(() => home.MatchFoundOpen, 40, "the found match");
        game.Click("matchAccept");
        game.Until(() => game.App.token.Length > 0 && !game.App.home, 40, "the seat in the match");
        game.Play(3);
        game.App.Screens.ReturnHome();
        game.Until(() => game.App.home && home.IsActiveAndEnabled, 20, "home again");
    }

    static long FirstXp(Func<long, bool> reached)
    {
        var xp = 0L;
        while (!reached(xp)) xp += 1;
        return xp;
    }

    T Change<T>(string uid, Func<AccountRecord, T> change) =>
        standIn.Server.Context.Store.Change(s => change(AccountService.FindUid(s, uid)!));

    T Read<T>(string uid, Func<AccountRecord, T> read) => standIn.Server.Context.Store.Read(s => read(AccountService.FindUid(s, uid)!));

    /// <summary>A claim sent straight through the account client, and its reply once it came.</summary>
    static T? Reply<T>(JourneyGame game, Action<Action<T?, string?>> send) where T : class
    {
        var done = false;
        T? reply = null;
        send((r, _) =>
        {
            reply = r;
            done = true;
        });
        game.Until(() => done, 10, "the reply");
        return reply;
    }
}
