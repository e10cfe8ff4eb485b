using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;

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
}
