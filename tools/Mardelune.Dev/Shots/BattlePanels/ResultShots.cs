/*
 * Stages the screens around the end of a match: results of training, ranked and casual battles,
 * the damage table, and watching on afterwards. Stage gives all of these shots the same time,
 * wave, kills and eight damage records, while each Dress adds its own outcome. A result shot
 * writes hit points, phase, winner and any profile or progress data first and calls
 * EnsureBattleResult after them, since the result is made from that state. Shots with a filled
 * tessar column then move its animation on by hand, because a still picture has no time to play
 * it.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Shots.BattleHud;
using Mardelune.Game.App;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;

namespace Mardelune.Dev.Shots.BattlePanels;

/// <summary>
/// The end of a match: a training's defeat with the way to watch on, a ranked victory with its rating rows and the
/// tessar column, and the damage table of the own heroes.
/// </summary>
public abstract class ResultShot : BattlePlayShot
{
    /// <summary>
    /// The base stage goes first, as the lines after it rely on the match and the player being
    /// there.
    /// </summary>
    protected override void Stage(GameApp app)
    {
        base.Stage(app);
        var match = app.state!;
        match.time = 431;
        match.wave = 9;
        var me = app.Me!;
        me.kills = 214;
        string[] ids = ["gar", "runa", "nox", "elion", "azar", "taire", "bran", "vespa"];
        for (var i = 0; i < ids.Length; i++)
        {
            // The ids list can be longer than the player's heroes. Rows past the end take a
            // made-up uid, so index 5 with no hero gets 905, while heroId comes from the list in
            // either case.
            var hero = i < me.heroes.Count ? me.heroes[i] : null;
            // Stepping by 5 or 3 modulo 8 visits each of 0 to 7 once, so the eight rows get
            // distinct, unsorted figures. Wave damage starts 380, 1065, 654 and the total starts
            // 2400, 5133, 7866. The first six rows take wave slots 0 to 5 and the last two take
            // -1.
            me.damage.Add(new DamageRecord
            {
                uid = hero?.uid ?? 900 + i,
                heroId = ids[i],
                stars = i % 3 + 1,
                waveSlot = i < 6 ? i : -1,
                wave = 380 + 137 * ((i * 5) % 8),
                total = 2400 + 911 * ((i * 3) % 8),
            });
        }
    }
}

public sealed class TrainingDefeatShot : ResultShot
{
    public override string Name => "battle.panels.result_training";

    protected override void Dress(GameApp app)
    {
        var me = app.Me!;
        me.hp = 0;
        // One less than the wave 9 set in Stage, so the player fell before the current wave.
        me.eliminatedWave = 8;
        // The phase is not set to ended here, and this bot still has hit points, so the match has
        // someone left to watch.
        app.state!.players.Add(new Player { id = "bot-2", name = "Ysolde", bot = true, hp = 9 });
        app.Settlement.EnsureBattleResult();
    }
}

public sealed class RankedVictoryShot : ResultShot
{
    public override string Name => "battle.panels.result_ranked";

    protected override void Dress(GameApp app)
    {
        app.MarkOnline(true);
        var match = app.state!;
        match.phase = Match.Ended;
        match.winner = app.playerId;
        // The rating figures give a gain of 24 (1512 - 1488), and passXp repeats the 120 added in
        // the pass progress below.
        app.NoteBattleResult(new ProfileMatch
        {
            id = "m-7",
            mode = "ranked",
            placement = 1,
            players = 2,
            coins = 35,
            passXp = 120,
            vornCoins = 3,
            breakdown = new RankedBreakdown
            {
                ratingBefore = 1488,
                ratingAfter = 1512,
                streakFactor = 1.25f,
                streakAfter = 3,
                botFactor = 0.8f,
                check = 2,
                checkMatches = 3,
                checkFactor = 1.5f,
            },
        });
        // Progress has to be in place before the result is ensured, so that the column has its
        // data when it is built.
        app.TessarColumn.matchProgress = Progress();
        app.Settlement.EnsureBattleResult();
        // The start is pushed far back before Apply runs, so the picture catches a late stage of
        // the animation and not its beginning. Without an animator the call is skipped.
        app.TessarColumn.tessarAnimStart = -1000;
        app.TessarColumn.tessarAnimator?.Apply();
    }

    /// <summary>
    /// The figures are tied together by sums, so change them as a set. The parts 60 + 90 + 36 give
    /// 186; 240 + 186 - 300 leaves 126 in level 5, and 400 - 126 gives the 274 left to the reward.
    /// The pass goes from 1420 to 1540, which at 500 a level crosses from 2 to 3. One quest is
    /// marked done, matching completed = 1.
    /// </summary>
    static MatchProgressBlock Progress() => new()
    {
        tessarXp = new TessarXpResult
        {
            xp = 186,
            parts = [new() { kind = "battle", xp = 60 }, new() { kind = "place", xp = 90 }, new() { kind = "win", xp = 36 }],
            before = new TessarStandingInfo { level = 4, xpInLevel = 240, xpToNext = 300 },
            after = new TessarStandingInfo { level = 5, xpInLevel = 126, xpToNext = 400 },
            levels =
            [
                new TessarLevelGain
                {
                    // The only level gained, matching the step from 4 to 5 between before and
                    // after.
                    level = 5,
                    rewards = [new TessarRewardInfo { type = "coins", amount = 150 }],
                    unlocks = [new() { kind = "ranked" }, new() { kind = "quests" }, new() { kind = "battle_pass" }],
                },
            ],
            next = new TessarGoalInfo { rewardLevel = 6, rewardXpLeft = 274, unlockLevel = 6, unlocks = [new() { kind = "stars" }] },
        },
        passProgress = new PassProgressResult
        {
            added = 120,
            levelBefore = 2,
            levelAfter = 3,
            xpPerLevel = 500,
            xpBefore = 1420,
            xpAfter = 1540,
            status = "active",
        },
        questsDelta = new QuestsDeltaResult
        {
            completed = 1,
            changed =
            [
                new() { id = "d_win_2", title = "Победите в 2 боях", before = 1, after = 2, target = 2, done = true, completed = true },
                new() { id = "w_play_15", title = "Сыграйте 15 боёв", before = 6, after = 7, target = 15 },
                new() { id = "d_treasurers_3", title = "Поймайте 3 казначеев", icon = "treasurer", before = 0, after = 1, target = 3 },
            ],
        },
    };
}

public sealed class DamageTableShot : ResultShot
{
    public override string Name => "battle.panels.damage";

    protected override void Dress(GameApp app)
    {
        // The flag is set before the table opens, so its first drawing already covers the whole
        // match.
        app.DamageTable.damageWholeMatch = true;
        app.DamageTable.OpenDamage(true);
    }
}

/// <summary>A casual win that moved only the tessar bar: the column lists the experience's parts and the next reward.</summary>
public sealed class CasualVictoryShot : ResultShot
{
    public override string Name => "battle.panels.result_casual";

    protected override void Dress(GameApp app)
    {
        app.MarkOnline(true);
        var match = app.state!;
        match.phase = Match.Ended;
        match.winner = app.playerId;
        app.NoteBattleResult(new ProfileMatch { id = "m-8", mode = "casual", placement = 2, players = 6, coins = 20 });
        // Only the tessar part is filled. The parts 40 + 35 + 20 give 95, and 60 + 95 = 155 keeps
        // the player at level 3, so no level gains are listed.
        app.TessarColumn.matchProgress = new MatchProgressBlock
        {
            tessarXp = new TessarXpResult
            {
                xp = 95,
                parts = [new() { kind = "battle", xp = 40 }, new() { kind = "place", xp = 35 }, new() { kind = "win", xp = 20 }],
                before = new TessarStandingInfo { level = 3, xpInLevel = 60, xpToNext = 240 },
                after = new TessarStandingInfo { level = 3, xpInLevel = 155, xpToNext = 145 },
                next = new TessarGoalInfo { rewardLevel = 4, rewardXpLeft = 145, unlockLevel = 5, unlocks = [new() { kind = "ranked" }] },
            },
        };
        app.Settlement.EnsureBattleResult();
        app.TessarColumn.tessarAnimStart = -1000;
        app.TessarColumn.tessarAnimator?.Apply();
    }
}

/// <summary>A training won outright: the last one standing, with no rows and the three buttons of a local battle.</summary>
public sealed class TrainingVictoryShot : ResultShot
{
    public override string Name => "battle.panels.result_training_win";

    protected override void Dress(GameApp app)
    {
        var match = app.state!;
        // With the others at zero, the player is the last one standing, in agreement with the
        // winner set below.
        foreach (var p in match.players)
            if (p.id != app.playerId) p.hp = 0;
        match.phase = Match.Ended;
        match.winner = app.playerId;
        app.Settlement.EnsureBattleResult();
    }
}

/// <summary>A casual result whose block brought no tessar experience: the column says so on its full plate.</summary>
public sealed class TessarWaitingShot : ResultShot
{
    public override string Name => "battle.panels.result_tessar_waiting";

    protected override void Dress(GameApp app)
    {
        app.MarkOnline(true);
        app.state!.phase = Match.Ended;
        app.state.winner = app.playerId;
        app.NoteBattleResult(new ProfileMatch { id = "m-9", mode = "casual", placement = 1, players = 6, coins = 25 });
        // The block is present but nothing in it is assigned, which differs from having no block
        // at all.
        app.TessarColumn.matchProgress = new MatchProgressBlock();
        app.Settlement.EnsureBattleResult();
        app.TessarColumn.tessarAnimStart = -1000;
        app.TessarColumn.tessarAnimator?.Apply();
    }
}

/// <summary>A training won and watched on: the result has gone and the big button above the dock brings it back.</summary>
public sealed class SpectateAfterEndShot : ResultShot
{
    public override string Name => "battle.panels.spectate_after_end";

    protected override void Dress(GameApp app)
    {
        var match = app.state!;
        foreach (var p in match.players)
            if (p.id != app.playerId) p.hp = 0;
        match.phase = Match.Ended;
        match.winner = app.playerId;
        app.Settlement.EnsureBattleResult();
        // The result must exist before it can be left, so this call comes after
        // EnsureBattleResult.
        app.Settlement.ContinueWatching();
    }
}
