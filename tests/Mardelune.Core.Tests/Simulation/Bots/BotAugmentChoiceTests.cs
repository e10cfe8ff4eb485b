using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Core.Tests.Simulation.Bots;

public class BotAugmentChoiceTests
{
    /// <summary>The built-in balance where the only card offered, after the fifth wave, is this one.</summary>
    static IDisposable OnlyCard(string id)
    {
        MatchWorld.Ensure();
        var document = BalanceAssetLibrary.Read();
        foreach (var a in document.augments!) a.tier = a.id == id ? 0 : 1;
        document.augmentRules!.waves = [5];
        document.augmentRules.waveTier = [0];
        document.augmentRules.cards = [1, 1];
        document.augmentRules.rerolls = [0, 0];
        return Balance.Scope(Balance.Snapshot.Build(document));
    }

    /// <summary>A bot fielding these heroes, given the card at the end of the fourth wave.</summary>
    static Player PickAfterWave(BotDifficulty level, params string[] field)
    {
        var sim = Lab.Create(training: false, bots: level);
        var bot = sim.State.players[1];
        for (var slot = 0; slot < field.Length; slot++)
            bot.heroes.Add(new Hero { uid = sim.State.NewId(), id = field[slot], slot = slot, stars = 2 });
        foreach (var p in sim.State.players) p.hp = 1000;
        sim.Give("aelira", 0, stars: 4);
        sim.State.wave = 4;
        sim.Fight();
        sim.FinishWave();
        return bot;
    }

    // Two elves and one human: the human race is one short of its next step, the elves are not.
    // Three hunters and one tessar: the tessars reach a step with one more, the hunters do not.
    [Theory]
    [InlineData("blood", BotDifficulty.Legendary, "humans", "lira,taire,bran")]
    [InlineData("blood", BotDifficulty.High, "elves", "lira,taire,bran")]
    [InlineData("banner", BotDifficulty.Legendary, "tessars", "lira,fang,mira,taire")]
    [InlineData("banner", BotDifficulty.High, "hunters", "lira,fang,mira,taire")]
    public void A_legendary_bot_spends_its_card_where_one_more_hero_reaches_a_step(
        string card, BotDifficulty level, string chosen, string field)
    {
        using var _ = OnlyCard(card);
        var bot = PickAfterWave(level, field.Split(','));
        // The card tried on the evaluated board is taken back: the bot holds the one it chose, no more.
        var pick = Assert.Single(bot.augments);
        Assert.Equal((card, chosen), (pick.id, pick.param));
        Assert.Empty(bot.augmentOffers);
    }

    [Fact]
    public void The_chosen_race_and_class_count_one_hero_more_in_the_match()
    {
        Player blood, banner;
        using (OnlyCard("blood")) blood = PickAfterWave(BotDifficulty.Legendary, "lira", "taire", "bran");
        using (OnlyCard("banner")) banner = PickAfterWave(BotDifficulty.Legendary, "lira", "fang", "mira", "taire");
        var races = Balance.Data.races!;
        var humans = Array.FindIndex(races, r => r.id == "humans");
        var tessars = Array.FindIndex(Marks.Classes, c => c.id == "tessars");
        // One human alone earns the first step; with the card it earns the second.
        Assert.Equal(races[humans].bonuses![1], blood.Bonus(humans));
        // One tessar alone reaches no step; with the card it reaches the first.
        Assert.Equal(0, Marks.Step(banner, tessars));
    }

    /// <summary>A match with one bot of that level fielding these heroes, at 2 stars each.</summary>
    static (Sim Sim, Player Bot) Fielding(BotDifficulty level, params string[] field)
    {
        var sim = Lab.Create(training: false, bots: level);
        var bot = sim.State.players[1];
        for (var slot = 0; slot < field.Length; slot++)
            bot.heroes.Add(new Hero { uid = sim.State.NewId(), id = field[slot], slot = slot, stars = 2 });
        return (sim, bot);
    }

    [Theory]
    [InlineData("treasury", 5, 1, 20, false, 5)]
    [InlineData("treasury", 6, 1, 20, false, 3)]
    [InlineData("interest", 6, 1, 20, true, 2)]
    [InlineData("seventhSeat", 3, 5, 20, false, 5)]
    [InlineData("seventhSeat", 3, 6, 20, false, 9)]
    [InlineData("impregnable", 3, 1, 14, false, 8)]
    [InlineData("impregnable", 3, 1, 15, false, 6)]
    [InlineData("banner", 3, 1, 20, false, 3)]
    [InlineData("blood", 3, 1, 20, false, 5)]
    [InlineData("blood", 3, 2, 20, true, 4)]
    [InlineData("crown", 3, 1, 20, false, 9)]
    [InlineData("unheard", 3, 1, 20, true, 0)]
    public void The_match_scores_a_card_for_a_bot_by_its_kind_and_board(string kind, int wave, int humans, int hp, bool high, float score)
    {
        var (sim, bot) = Fielding(BotDifficulty.High, [.. new[] { "bran", "mira", "aldren", "solara", "bran", "mira" }.Take(humans)]);
        sim.State.wave = wave;
        bot.hp = hp;
        Assert.Equal(score, sim.BotAugmentScore(bot, new AugmentConfig { id = kind, kind = kind }, high));
    }

    [Theory]
    [InlineData(true, 0f, 1, false, 10f, 9, true)] // one short of a step beats any gain
    [InlineData(false, 10f, 9, true, 0f, 1, false)]
    [InlineData(false, 2f, 1, false, 1f, 9, true)] // then the higher gain
    [InlineData(false, 1f, 9, false, 1.00005f, 1, true)] // gains within the margin: the higher count
    [InlineData(false, 1f, 1, false, 1.00005f, 9, false)]
    [InlineData(true, 1f, 3, true, 1f, 3, false)] // a full tie keeps the earlier option
    public void A_later_race_or_class_replaces_the_best_only_when_it_is_better(
        bool oneShort, float gain, int n, bool bestShort, float bestGain, int bestN, bool better) =>
        Assert.Equal(better, Sim.BotBetter(oneShort, gain, n, bestShort, bestGain, bestN));

    [Fact]
    public void The_match_names_the_legendary_hero_of_the_race_a_bot_fields_most()
    {
        var (_, bot) = Fielding(BotDifficulty.High, "bran", "fang", "runa");
        Assert.Equal("skoll", Sim.BotLegend(bot));
        bot.heroes.Add(new Hero { uid = 99, id = "mira", slot = 3, stars = 1 });
        bot.heroes.Add(new Hero { uid = 98, id = "aldren", slot = 4, stars = 1 });
        Assert.Equal("solara", Sim.BotLegend(bot));
    }

    [Fact]
    public void The_match_chooses_a_legendary_bots_race_class_and_legend_on_its_own_board()
    {
        // Called from outside a bot's turn: each trial card is taken back, the heroes keep their stars.
        var (sim, bot) = Fielding(BotDifficulty.Legendary, "lira", "taire", "bran");
        Assert.Equal("humans", sim.BotBloodRace(bot, Augments.Get("blood")!));
        Assert.Empty(bot.augments);
        (sim, bot) = Fielding(BotDifficulty.Legendary, "lira", "fang", "mira", "taire");
        Assert.Equal("tessars", sim.BotBannerClass(bot, Augments.Get("banner")!));
        Assert.Empty(bot.augments);
        var legends = Catalog.Heroes.Where(h => h.rarity == 3).Select(h => h.id).ToList();
        Assert.Contains(sim.BotLegendFor(bot, Augments.Get("legend")!), legends);
        Assert.Equal([2, 2, 2, 2], bot.heroes.Select(h => h.stars));
    }
}
