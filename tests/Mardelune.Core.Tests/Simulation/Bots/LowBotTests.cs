/*
 * A low-level bot gets set offers and gold, and each sim.Bot call is judged by which offer slot it
 * empties and whether it declares itself ready. Low supplies the match and the bot's seat.
 */
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Bots;

public class LowBotTests
{
    static (Mardelune.Core.Simulation.Simulation Sim, Player Bot) Low()
    {
        var sim = Lab.Create(training: false, bots: BotDifficulty.Low);
        return (sim, sim.State.players[1]);
    }

    [Fact]
    public void A_copy_of_a_common_hero_beats_a_rare_stranger_but_not_an_epic_one()
    {
        var (sim, bot) = Low();
        bot.heroes.Add(new Hero { uid = sim.State.NewId(), id = "bran", slot = 0, stars = 2 });
        bot.gold = 20;
        bot.offers = ["mira", "bran", "lira"];
        sim.Bot(bot, true);
        // The bought copy has one star, so the two-star bran cannot absorb it and keeps its stars.
        Assert.Contains(bot.heroes, h => h.id == "bran" && h.stars == 2);
        Assert.Equal(["mira", "", "lira"], bot.offers.Select(o => o ?? ""));
        // All three slots are filled again, so the emptied first slot can only come from the
        // second call.
        bot.offers = ["elion", "bran", "lira"];
        sim.Bot(bot, true);
        Assert.Equal("", bot.offers[0]);
    }

    [Fact]
    public void Equal_offers_go_to_the_first_slot_and_a_turn_without_commands_makes_the_bot_ready()
    {
        var (sim, bot) = Low();
        bot.gold = 3;
        bot.offers = ["fang", "lira", "morr"];
        sim.Bot(bot, true);
        Assert.Equal("", bot.offers[0]);
        Assert.False(bot.ready);
        // With no gold and no offers the turn issues no command, which is what makes the bot
        // ready.
        bot.gold = 0;
        bot.offers = ["", "", ""];
        sim.State.tick = 5;
        sim.Bot(bot, false);
        Assert.True(bot.ready);
    }
}
