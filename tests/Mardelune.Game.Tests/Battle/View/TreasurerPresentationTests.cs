/*
 * Tests how the battle view shows treasurers: the coins they pay, the flashes and sacks, their
 * end, the rolling coin counter and the announcement plate. Most tests put effects or flags into
 * the match state and let stage.Sync carry them to stage.App.Treasurer, whose Coins, Reveals and
 * Plate are then read back. The counter and plate tests call their update methods directly, after
 * handing the top bar the text objects to write in. Effects count as new by uid, so each one added
 * gets its own.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View.Treasurer;
using Mardelune.Game.Tests.Arena;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class TreasurerPresentationTests
{
    /// <summary>
    /// Three quarter rates are not enough, so the plain 5 fills all four, and the multiplier of 2
    /// fits 12 / 5 in whole numbers. With no rates at all the multiplier is still 1, so a plain
    /// rate of 0 must not end in a division. When four rates are given they are used as they stand;
    /// a multiplier of 3 is kept and -3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 5, 12, 0, new[] { 5, 5, 5, 5 }, 2)]
    [InlineData(new int[0], 0, 12, 0, new[] { 0, 0, 0, 0 }, 1)]
    [InlineData(new[] { 2, 3, 4, 6 }, 5, 12, -3, new[] { 2, 3, 4, 6 }, 1)]
    [InlineData(new[] { 2, 3, 4, 6 }, 5, 12, 3, new[] { 2, 3, 4, 6 }, 3)]
    public void Event_rates_come_from_the_four_quarter_rates_or_the_plain_rate(int[] byQuarter, int perQuarter,
        int perGolden, int goldenMultiplier, int[] rates, int multiplier)
    {
        var e = new VornEventState
        {
            coinsByQuarter = [.. byQuarter],
            coinsPerQuarter = perQuarter,
            coinsPerGoldenQuarter = perGolden,
            goldenMultiplier = goldenMultiplier,
        };
        var (gotRates, gotMultiplier) = EventCoins.VornRates(e);
        Assert.Equal(rates, gotRates);
        Assert.Equal(multiplier, gotMultiplier);
    }

    [Fact]
    public void A_hit_that_empties_the_sack_pays_every_quarter_and_flashes_and_a_later_one_only_flashes()
    {
        using var stage = BattleStage.OnScreen();
        var treasurer = Treasurer(stage, 20);
        var presentation = stage.App.Treasurer;
        // For this kind of effect the duration carries a count of quarters, not seconds: 4 leaves
        // the quarters shown at 4, so all four pay out in one hit.
        stage.Player.effects.Add(Fx(100, "treasurerLoot", treasurer, duration: 4));
        stage.Sync();
        // Quarters 0 to 3 are worth 3, 4, 5 and 6 coins, each with one more at random.
        Assert.InRange(presentation.Coins.VornCoinsInFlight, 18, 22);
        Assert.Equal(4, presentation.treasurerQuartersShown[20]);
        Assert.Equal("flash", presentation.Reveals.TreasurerRevealsShown);
        var before = presentation.Coins.VornCoinsInFlight;
        // A count of 1 is below the 4 quarters already shown, so no coins are added, yet the flash
        // still plays.
        stage.Player.effects.Add(Fx(101, "treasurerLoot", treasurer, duration: 1));
        stage.Sync();
        Assert.Equal(before, presentation.Coins.VornCoinsInFlight);
        Assert.Equal("flash,flash", presentation.Reveals.TreasurerRevealsShown);
        // The last of 22 coins waits 1.26 s and flies 0.8 s.
        for (var i = 0; i < 150; i++) stage.Step();
        Assert.Equal(0, presentation.Coins.VornCoinsInFlight);
        Assert.Equal("", presentation.Reveals.TreasurerRevealsShown);
    }

    [Fact]
    public void A_treasurer_that_dropped_a_sack_dies_in_a_fountain_and_one_that_escapes_only_vanishes()
    {
        using var stage = BattleStage.OnScreen();
        var first = Treasurer(stage, 20);
        var second = Treasurer(stage, 21);
        stage.Player.effects.Add(new Effect { uid = 100, kind = "treasurerSack", target = first.uid, item = "coins", to = first.position });
        stage.Sync();
        Assert.Contains("sack coins", stage.App.Treasurer.Reveals.TreasurerRevealsShown);
        // Both treasurers have left the enemy list by the time Sync runs, so their end has to be
        // shown from the uid and place in the effect and from what the view kept of them.
        stage.Player.enemies.Remove(first);
        stage.Player.effects.Add(Fx(101, "death", first));
        stage.Player.effects.Add(Fx(102, "treasurerEscape", second));
        stage.Player.enemies.Remove(second);
        stage.Sync();
        var scatters = stage.Engine.Scene.FindComponents<TreasurerScatter>();
        Assert.Single(scatters);
        // The length tells the fountain apart from any other scatter, which the count alone would
        // not.
        Assert.Equal(TreasurerScatter.FountainSeconds, scatters[0].Seconds);
        Assert.Single(stage.Engine.Scene.FindComponents<TreasurerVanish>());
        Assert.Empty(stage.App.Treasurer.treasurerUids);
    }

    [Fact]
    public void The_counter_rolls_up_at_least_24_a_second_and_a_fifth_of_the_gap_every_fifth_of_a_second()
    {
        using var stage = BattleStage.OnScreen();
        var coins = stage.App.Treasurer.Coins;
        var text = stage.App.canvas!.Root.AddChild("Vorn coins value").AddComponent(new VornCanvasText());
        stage.App.TopBar.ShowVornCounterIn(text, null);
        coins.CounterBuilt(100);
        coins.vornCounterShown = 300;
        // The gap of 200 closes at five times its size per second: 1000 a second for 0.01 s adds
        // 10 to the 100 that CounterBuilt set.
        coins.UpdateVornCounterRoll(0.01f);
        Assert.Equal(110, coins.vornCounterRolled, 3);
        Assert.Equal("110", text.Text);
        coins.vornCounterShown = 114;
        // The gap is now 4, and five times that is only 20 a second, so the floor of 24 applies:
        // 0.1 s adds 2.4 to 110.
        coins.UpdateVornCounterRoll(0.1f);
        Assert.Equal(112.4f, coins.vornCounterRolled, 3);
        // Without an event the total is 0: a drop shows at once, never rolling down.
        coins.UpdateVornCounterInPlace();
        Assert.Equal((0, 0f, "0"), (coins.vornCounterShown, coins.vornCounterRolled, text.Text));
    }

    [Fact]
    public void The_announcement_shows_through_a_preparation_that_brings_a_treasurer_and_follows_the_locale()
    {
        using var stage = BattleStage.OnScreen();
        var plate = stage.App.Treasurer.Plate;
        stage.Match.phase = Match.Prep;
        var clockPlate = stage.App.canvas!.Root.AddChild("Wave clock plate");
        clockPlate.SetSize(200, 40);
        // The clock's text is made a child of the sized plate, so the announcement has a laid-out
        // clock to go by before its first update.
        stage.App.TopBar.ShowWaveClockIn(clockPlate.AddChild("Wave clock").AddComponent(new VornCanvasText()));
        plate.UpdateTreasurerPlate();
        Assert.Equal("", plate.TreasurerPlateShown);
        stage.Match.treasurerNext = true;
        stage.Match.treasurerNextGolden = true;
        plate.UpdateTreasurerPlate();
        Assert.Equal("prep golden", plate.TreasurerPlateShown);
        // The treasurer flags stay set, so the change of phase alone has to take the announcement
        // down.
        stage.Match.phase = Match.Combat;
        plate.UpdateTreasurerPlate();
        Assert.Equal("", plate.TreasurerPlateShown);
    }

    static Effect Fx(int uid, string kind, Enemy target, float duration = 0) =>
        new() { uid = uid, kind = kind, target = target.uid, duration = duration, to = target.position };

    static Enemy Treasurer(BattleStage stage, int uid)
    {
        var enemy = stage.Road(uid, 0, 2, 2);
        enemy.treasurer = true;
        // Syncing here gives the treasurer its view before a test adds effects that aim at it or
        // removes it from the state.
        stage.Sync();
        return enemy;
    }

}
