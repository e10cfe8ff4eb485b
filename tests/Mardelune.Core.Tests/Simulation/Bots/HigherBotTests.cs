/*
 * Each test seats one bot at a chosen level, hands it heroes, gold and offers directly, then runs
 * a single turn through sim.Bot and reads back the offers and the roster. Seat builds the match
 * and Own adds heroes without a purchase, so the only buying in a test is the bot's own. An
 * emptied offer slot is the sign that something was bought.
 */
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Bots;

public class HigherBotTests
{
    static (Mardelune.Core.Simulation.Simulation Sim, Player Bot) Seat(BotDifficulty level)
    {
        // Lab.Create adds the human first, so the single bot sits at index 1.
        var sim = Lab.Create(training: false, bots: level);
        return (sim, sim.State.players[1]);
    }

    static Hero Own(Mardelune.Core.Simulation.Simulation sim, Player bot, string id, int slot, bool bench = false, int stars = 1)
    {
        var hero = new Hero { uid = sim.State.NewId(), id = id, slot = slot, bench = bench, stars = stars };
        bot.heroes.Add(hero);
        return hero;
    }

    [Theory]
    [InlineData(BotDifficulty.Medium)]
    [InlineData(BotDifficulty.High)]
    [InlineData(BotDifficulty.Legendary)]
    public void A_hero_at_four_stars_is_never_bought_again(BotDifficulty level)
    {
        var (sim, bot) = Seat(level);
        Own(sim, bot, "bran", 0, stars: 4);
        bot.gold = 3;
        bot.offers = ["bran", "bran", "bran"];
        sim.Bot(bot, true);
        // A null offer is read as an empty text, so a bought slot fails the comparison in either
        // form.
        Assert.Equal(["bran", "bran", "bran"], bot.offers.Select(o => o ?? ""));
    }

    [Theory]
    [InlineData(BotDifficulty.High)]
    [InlineData(BotDifficulty.Legendary)]
    public void A_fielded_hero_s_copies_wait_on_the_bench(BotDifficulty level)
    {
        var (sim, bot) = Seat(level);
        var fielded = Own(sim, bot, "lira", 0, stars: 2);
        Own(sim, bot, "bran", 1);
        bot.gold = 3;
        bot.offers = ["lira", "", ""];
        sim.Bot(bot, true);
        Assert.Equal("", bot.offers[0]);
        Assert.Single(bot.heroes, h => h is { id: "lira", bench: false });
        // The copy stays separate because merging needs equal stars, and the fielded lira already
        // has two.
        Assert.Contains(bot.heroes, h => h is { id: "lira", bench: true, stars: 1 });
        Assert.Equal(2, fielded.stars);
    }

    [Fact]
    public void A_medium_bot_collects_copies_of_what_it_fields()
    {
        var (sim, bot) = Seat(BotDifficulty.Medium);
        var fielded = Own(sim, bot, "fang", 0);
        bot.gold = 3;
        bot.offers = ["morr", "fang", "lira"];
        sim.Bot(bot, true);
        // The bought one-star fang merges into the fielded one, and that same Hero object carries
        // the second star.
        Assert.Equal(2, fielded.stars);
        Assert.Equal("", bot.offers[1]);
    }
}
