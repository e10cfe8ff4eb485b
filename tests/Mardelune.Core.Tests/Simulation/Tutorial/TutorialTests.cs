/*
 * Tests the scripted first battle, which BeginTutorial lays over an ordinary local simulation and
 * refuses when the match does not fit. Begin gives the other tests a match in which the script has
 * been accepted. From there they follow the fixed offers, the opponent's fixed purchases and the
 * waves, which start only when the human is ready.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Tutorial;

public class TutorialTests
{
    static Mardelune.Core.Simulation.Simulation Begin()
    {
        var sim = Lab.Create(map: TutorialScript.Map, bots: BotDifficulty.Low);
        Assert.True(sim.BeginTutorial(TutorialScript.FirstBattle()));
        return sim;
    }

    [Fact]
    public void Only_a_local_match_with_the_human_first_and_an_easy_bot_takes_the_script()
    {
        Assert.False(Lab.Create(training: false, bots: BotDifficulty.Low).BeginTutorial(TutorialScript.FirstBattle()));
        Assert.False(Lab.Create(bots: BotDifficulty.Medium).BeginTutorial(TutorialScript.FirstBattle()));
        var withRelic = Lab.Create(bots: BotDifficulty.Low);
        withRelic.Me().relic = "golden_purse";
        Assert.False(withRelic.BeginTutorial(TutorialScript.FirstBattle()));
        var tutorial = Begin();
        Assert.Equal("В обучении реликвий нет", tutorial.SetRelic(tutorial.Me(), "golden_purse"));
    }

    [Fact]
    public void The_human_gets_the_scripted_offers_and_then_random_ones()
    {
        var sim = Begin();
        var me = sim.Me();
        // Enough gold that no reroll fails for want of money.
        me.gold = 100;
        Assert.Equal("bran,lira,morr", string.Join(",", me.offers));
        sim.Do("reroll");
        Assert.Equal("bran,mira,fang", string.Join(",", me.offers));
        sim.Do("reroll");
        Assert.Equal("taire,vespa,runa", string.Join(",", me.offers));
        // The query is lazy: the six rerolls happen while Count runs below, and going through it
        // again would reroll further.
        var rolls = Enumerable.Range(0, 6).Select(_ =>
        {
            sim.Do("reroll");
            return string.Join(",", me.offers);
        });
        Assert.True(rolls.Distinct().Count() > 1);
    }

    [Fact]
    public void The_opponent_buys_its_two_heroes_on_the_best_cells_and_is_ready()
    {
        var sim = Begin();
        sim.Step(0.1f);
        var bot = sim.State.players[1];
        var cells = TutorialScript.Cells(sim.Map);
        Assert.Equal([("bran", cells[0]), ("lira", cells[1])], bot.heroes.Select(h => (h.id, h.slot)));
        Assert.True(bot.ready);
        Assert.Equal(0, sim.State.wave);
    }

    [Fact]
    public void The_preparation_waits_for_the_human_and_the_boss_comes_at_the_third_wave()
    {
        var sim = Begin();
        // A strong hero on the field lets the human live through all three waves.
        sim.Give("aelira", 0, stars: 4);
        for (var wave = 1; wave <= 3; wave++)
        {
            // 1000 steps are 100 seconds of game time, and the preparation must still not run out
            // by itself. The wave counter stays at wave - 1 until the fight starts.
            for (var i = 0; i < 1000; i++) sim.Step(0.1f);
            Assert.Equal(Match.Prep, sim.State.phase);
            Assert.Equal(wave - 1, sim.State.wave);
            sim.Do("ready");
            sim.Step(0.1f);
            Assert.Equal(wave == 3, sim.State.waveEnemies.Exists(e => e.boss));
            sim.FinishWave();
            Assert.True(sim.Me().hp >= 10);
        }
    }
}
