/*
 * Covers achievements from document to reward. Configure validates a document and publishes it in
 * static state; State and Track combine its tiers with a player's progress and stored claims;
 * Resolve turns a tier into a grant, and Grant writes that grant into the profile. Most tests pass
 * their document or definition in directly, and the small builders at the top keep each one down
 * to the values that matter.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Achievements;

/// <summary>
/// The published document is static, so the tests sit in a named xUnit collection, whose tests do
/// not run in parallel with each other. xUnit creates a new instance for each test, so the
/// constructor and Dispose reset the rules on both sides of it.
/// </summary>
[Collection(RuleStateCollection.Name)]
public sealed class AchievementRulesTests : IDisposable
{
    public AchievementRulesTests() => RuleDocuments.Reset();

    public void Dispose() => RuleDocuments.Reset();

    static AchievementReward Coins(long amount) => new() { type = "coins", amount = amount };

    static AchievementTier Tier(int target, int quality, params AchievementReward[] rewards) => new()
    {
        target = target,
        quality = quality,
        description = "Цель " + target,
        rewards = [.. rewards],
    };

    static AchievementDef Def(string id, string type, params AchievementTier[] tiers) => new()
    {
        id = id,
        category = "combat",
        type = type,
        title = "Название",
        icon = "icon_" + id,
        note = "",
        race = "",
        tiers = [.. tiers],
    };

    static AchievementDocument Document(params AchievementDef[] defs) => new() { version = 1, achievements = [.. defs] };

    [Fact]
    public void ConfigureRefusesAnInvalidDocumentAndKeepsThePublishedOne()
    {
        // Reading Current before anything is published throws instead of returning null.
        Assert.Equal("Достижения не загружены (Resources/Achievements.json)",
            Assert.Throws<InvalidOperationException>(() => AchievementRules.Current).Message);
        Assert.Equal("Достижения: файл пуст",
            Assert.Throws<InvalidOperationException>(() => AchievementRules.Configure(null, "v0")).Message);
        var good = Document(Def("wins", "ranked_wins", Tier(5, 1, Coins(100))));
        AchievementRules.Configure(good, "v1");

        // Three faults are planted: tier 2 repeats the threshold 10, it pays coins twice, and the
        // version set below is 0. The refusal must list all of them in one message, joined by
        // semicolons.
        var bad = Document(Def("wins", "ranked_wins", Tier(10, 1, Coins(1)), Tier(10, 1, Coins(2), Coins(3))));
        bad.version = 0;
        var refusal = Assert.Throws<InvalidOperationException>(() => AchievementRules.Configure(bad, "v2"));
        Assert.Equal("Достижения: version должна быть не меньше 1; "
                     + "достижение wins, ступень 2: порог должен быть больше предыдущего; "
                     + "достижение wins, ступень 2: награда повторяется", refusal.Message);
        // The refused document leaves both the published object and its version label untouched.
        Assert.Same(good, AchievementRules.Current);
        Assert.Equal("v1", AchievementRules.Version);
    }

    /// <summary>
    /// Each row pairs a definition with the complete, ordered list of messages, so a definition
    /// must contain no other fault. The first row shows that an unknown condition is reported
    /// alone, even with value 9 and no tiers given. The last shows one definition giving two
    /// messages, for its race and its value.
    /// </summary>
    public static TheoryData<AchievementDef, string[]> Invalid => new()
    {
        { new AchievementDef { id = "x", category = "combat", type = "nope", title = "t", icon = "i", note = "", race = "", value = 9 },
            ["достижение x: неизвестное условие nope"] },
        { Def("six", "ranked_wins", Tier(1, 1, Coins(1)), Tier(2, 1, Coins(1)), Tier(3, 1, Coins(1)), Tier(4, 1, Coins(1)),
              Tier(5, 1, Coins(1)), Tier(6, 1, Coins(1))), ["достижение six: нужно от 1 до 5 ступеней"] },
        { Def("arena", "arena", Tier(2, 1, Coins(1)), Tier(6, 2, Coins(1))),
            ["достижение arena, ступень 2: арена вне 2…5 (Лига — 5)"] },
        { Def("look", "ranked_wins", Tier(1, 1, new AchievementReward { type = "title", id = "nobody", amount = 2 })),
            ["достижение look, ступень 1: предмет оформления выдаётся один (amount 1)",
             "достижение look, ступень 1: нет в каталоге (title) nobody"] },
        { Def("tune", "ranked_wins", Tier(1, 1, new AchievementReward { type = "music", id = "m", amount = 1 })),
            ["достижение tune, ступень 1: каталог музыки не загружен"] },
        { Def("race", "alliance_wins", Tier(1, 1, Coins(1))),
            ["достижение race: неизвестная раса ", "достижение race: value вне 1…1000"] },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void ReportsTheProblemsOfOneAchievement(AchievementDef def, string[] expected) =>
        Assert.Equal(expected, AchievementRules.Validate(Document(def)));

    [Fact]
    public void ArenaTargetsAreRatings()
    {
        // Arena tiers store an arena number, which Target converts to a rating: 2 gives 500, 3
        // gives 1000, 4 gives 1500, and 9 is held at 2000.
        var def = Def("arena", "arena", Tier(2, 1), Tier(3, 1), Tier(4, 1), Tier(9, 1));
        Assert.Equal([500, 1000, 1500, 2000], def.tiers!.Select(t => AchievementRules.Target(def, t!)));
    }

    [Fact]
    public void ATierWhoseRewardIsAlreadyOwnedCountsAsClaimedAndRevealsTheNext()
    {
        // The profile already owns this title, so tier 1 counts as claimed although no claims are
        // passed in.
        var title = new AchievementReward { type = "title", id = "novice", amount = 1 };
        var hidden = Tier(3, 2, Coins(50));
        hidden.hidden = true;
        var def = Def("wins", "ranked_wins", Tier(1, 1, title), hidden);
        var profile = new ProfileProgress { cosmeticGrants = ["novice"] };
        profile.ranked.wins = 1;

        var state = AchievementRules.State(Document(def), "v1", profile, null, null, 2);
        var view = Assert.Single(state.achievements);
        // The hidden tier is part of the total, giving 1 claimed of 2.
        Assert.Equal((1, 2, 0), (state.claimed, state.total, state.claimable));
        // The view moves on to tier 2, where one win out of three is not enough to be ready.
        Assert.Equal((2, 1, 3, false), (view.tier, view.progress, view.target, view.ready));
        Assert.Equal("Серебро", view.qualityName);
    }

    [Fact]
    public void ACompletedAchievementShowsItsLastTierFull()
    {
        var def = Def("wins", "ranked_wins", Tier(1, 1, Coins(10)), Tier(2, 2, new AchievementReward { type = "chest", id = "chest_rare", amount = 1 }));
        var profile = new ProfileProgress();
        profile.ranked.wins = 1;
        // Claim keys are the id and a one-based tier. Both are stored while the profile has only
        // one win, so progress is shown as the full 2 and not the real 1.
        var state = AchievementRules.State(Document(def), "v1", profile, null, ["wins:1", "wins:2"], 7);
        var view = state.achievements[0];
        Assert.Equal((true, false, 2, 2), (view.completed, view.ready, view.progress, view.tier));
        // The arena argument 7 is limited to 4 for the chest.
        Assert.Equal(4, view.rewards[0].arena);
        Assert.False(view.rewards[0].owned);
        Assert.Equal((2, 2, 0), (AchievementRules.Summary(state).claimed, AchievementRules.Summary(state).total, state.claimable));
    }

    [Fact]
    public void AGrantAddsEachCosmeticOnceAndChestsAtTheClampedArena()
    {
        var def = Def("wins", "ranked_wins", Tier(1, 1, Coins(10), new AchievementReward { type = "fragments", id = "fragment_rare", amount = 3 },
            new AchievementReward { type = "title", id = "tessar", amount = 1 },
            new AchievementReward { type = "chest", id = "chest_epic", amount = 2 }));
        var profile = new ProfileProgress();
        // Arena 0 is raised to 1, as the chest's reward level below shows.
        var grant = AchievementRules.Resolve(def, 1, profile, 0);
        AchievementRules.Grant(profile, grant);
        // Granting twice separates the two kinds of reward: the title is added once, while two
        // chests per grant stack up to 4.
        AchievementRules.Grant(profile, grant);

        // Coins and fragments are returned in the wallet list; the profile's resources gain only
        // the chest.
        Assert.Equal([("coins", 10L), ("fragment_rare", 3L)], grant.wallet);
        Assert.Equal(["tessar"], profile.cosmeticGrants);
        var chest = Assert.Single(profile.resources);
        Assert.Equal(("chest_epic", "achievement", 4L, 1), (chest.id, chest.source, chest.quantity, chest.rewardLevel));
    }

    [Fact]
    public void AStoredClaimIsNoLongerReady()
    {
        var def = Def("wins", "ranked_wins", Tier(1, 1, Coins(10)), Tier(3, 2, Coins(20)));
        var profile = new ProfileProgress();
        profile.ranked.wins = 2;
        var track = new Track(def, profile, null, null);
        // Track counts tiers from zero, whereas Key counts from one: two wins reach tier 0 with
        // target 1, but not tier 1 with target 3.
        Assert.Equal((true, false), (track.Ready(0), track.Ready(1)));
        track.MarkStored(0);
        Assert.False(track.Ready(0));
        // A track built from the stored key agrees with one marked after it was built.
        Assert.Equal(0, new Track(def, profile, null, [AchievementRules.Key(def, 1)]).ReadyCount);
    }
}
