/*
 * Tests how a player's heroes and augments turn into the alliance marks of the battle screen:
 * counts for races, classes and pairs, the order of the overlay's tiles, their names and the lines
 * of text about their steps. Each test builds a bare player, without a HUD, and asks the static
 * marks functions about it. Races, classes and pairs are addressed by index, so the small helpers
 * first look the index up by id in the loaded data.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App.Boot;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class AllianceMarksTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts from freshly loaded balance
    /// data. The resource index is set before the reload.
    /// </summary>
    public AllianceMarksTests()
    {
        GameData.Use(ResourceIndex.ForApp());
        GameData.ReloadBalanceAndMaps();
    }

    /// <summary>
    /// Returns -1 for an id the data doesn't hold, as do the two lookups below.
    /// </summary>
    static int Race(string id) => Array.FindIndex(Balance.Data.races!, r => r.id == id);

    static int Class(string id) => Array.FindIndex(Marks.Classes, c => c.id == id);

    /// <summary>
    /// Finds the pair whichever way round the two heroes are given.
    /// </summary>
    static int Pair(string a, string b) => Array.FindIndex(Marks.Pairs, p => p.heroes!.Contains(a) && p.heroes.Contains(b));

    static Player With(params (string Id, bool Bench)[] heroes)
    {
        var p = new Player();
        var uid = 1;
        // Initialisers run in the order written, so slot reads uid after its increment: the first
        // hero gets uid 1 and slot 2, the second uid 2 and slot 3.
        foreach (var (id, bench) in heroes) p.heroes.Add(new Hero { id = id, uid = uid++, bench = bench, slot = uid });
        return p;
    }

    [Fact]
    public void Copies_count_once_and_the_bench_counts_for_nothing()
    {
        // The second fang is a copy and runa sits on the bench, so one wolf of four counts, and
        // one is already enough to make the race active.
        var p = With(("fang", false), ("fang", false), ("runa", true));
        var wolves = Race("wolves");
        Assert.Equal("1/4", AllianceMarks.RaceTile(p, wolves).count);
        var hunters = Class("hunters");
        Assert.Equal(1, AllianceMarks.ClassShown(p, hunters));
        Assert.Equal([wolves], AllianceMarks.ActiveAllianceRaces(p));
    }

    [Fact]
    public void Blood_raises_a_fielded_race_up_to_its_cap_and_nothing_without_a_hero()
    {
        var wolves = Race("wolves");
        var one = With(("fang", false));
        one.augments.Add(new AugmentPick { id = "blood", param = "wolves" });
        var tile = AllianceMarks.RaceTile(one, wolves);
        // One fielded wolf plus one from blood makes 2 of 4.
        Assert.Equal(("2/4", true, true), (tile.count, tile.blood, tile.active));

        var all = With(("fang", false), ("runa", false), ("gar", false), ("skoll", false));
        all.augments.Add(new AugmentPick { id = "blood", param = "wolves" });
        // Four wolves and blood would make five, but the count stops at the cap of 4.
        Assert.Equal("4/4", AllianceMarks.RaceTile(all, wolves).count);

        // Lira is no wolf, so blood has no fielded hero to build on: the count stays 0 and the
        // overlay gets no tile for the race.
        var none = With(("lira", false));
        none.augments.Add(new AugmentPick { id = "blood", param = "wolves" });
        Assert.Equal(("0/4", false), (AllianceMarks.RaceTile(none, wolves).count, AllianceMarks.RaceBlood(none, wolves)));
        Assert.DoesNotContain(AllianceMarks.PanelTiles(none), t => t.id == AllianceMarks.MarkTileId("race", wolves));
    }

    [Fact]
    public void A_partner_lights_a_pair_with_a_hero_missing_and_it_then_shows_full()
    {
        var pair = Pair("fang", "runa");
        // Runa is only on the bench, so the pair stands at 1 of 2 until the partner augment stands
        // in for her.
        var p = With(("fang", false), ("runa", true));
        Assert.Equal(("1/2", false), (AllianceMarks.PairTile(p, pair).count, AllianceMarks.PairTile(p, pair).active));
        p.augments.Add(new AugmentPick { id = "partner" });
        Assert.Equal(("2/2", true), (AllianceMarks.PairTile(p, pair).count, AllianceMarks.PairTile(p, pair).active));
        Assert.Contains(pair, AllianceMarks.ActivePairs(p));
        Assert.Equal("runa", AllianceMarks.PairPartner(Catalog.Hero("fang"))!.id);
    }

    [Fact]
    public void The_overlay_lists_races_then_classes_then_pairs_with_a_hero_on_the_field()
    {
        var tiles = AllianceMarks.PanelTiles(With(("fang", false), ("lira", false), ("runa", true)));
        var kinds = tiles.Select(t => t.id.Split(':')[0]).ToList();
        // The sort is stable, so the sorted list equals the original only if races already come
        // before classes and classes before pairs.
        Assert.Equal(kinds.OrderBy(k => k switch { "race" => 0, "class" => 1, _ => 2 }), kinds);
        Assert.Equal(2, kinds.Count(k => k == "race"));
        // The pair is listed because fang is fielded, yet it is unlit because runa is on the
        // bench.
        Assert.Contains(tiles, t => t.id == AllianceMarks.MarkTileId("pair", Pair("fang", "runa")) && !t.active);
        Assert.Empty(AllianceMarks.PanelTiles(null));
    }

    [Fact]
    public void Destroyer_haste_shows_only_in_a_wave_with_kills()
    {
        var destroyers = Marks.Classes[Class("destroyers")];
        // Fields exactly as many destroyers as the first step asks for, so index 0 of power and
        // extra applies below.
        var heroes = destroyers.heroes!.Take(destroyers.thresholds![0]).Select(id => (id, false)).ToArray();
        var p = With(heroes);
        var match = new Match { phase = Match.Prep };
        p.destroyerKills = 5;
        Assert.Equal("", AllianceMarks.DestroyerHaste(p, match));
        match.phase = Match.Combat;
        // The haste is the step's power for each of the five kills, capped at the step's extra.
        Assert.Equal("+" + AllianceMarks.MarkPercent(Math.Min(destroyers.extra![0], destroyers.power![0] * 5)),
            AllianceMarks.DestroyerHaste(p, match));
        p.destroyerKills = 0;
        Assert.Equal("", AllianceMarks.DestroyerHaste(p, match));
    }

    [Fact]
    public void Tile_names_follow_the_mark_and_the_tip_stays_open_only_over_marks()
    {
        // A tile id is the kind and the index joined by a colon; the name swaps the index for the
        // mark's own id.
        Assert.Equal("Active pair " + Marks.Pairs[0].id, AllianceMarks.PanelTileName("pair:0"));
        Assert.Equal("Active class " + Marks.Classes[1].id, AllianceMarks.PanelTileName("class:1"));

        var root = new RectNode("Root");
        var text = root.AddChild("Active class hunters").AddChild("Card").AddChild("Text");
        var loose = root.AddChild("Class badge");
        var offered = root.AddChild("Tavern offer 1").AddChild("Class badge").AddChild("Icon");
        // The check climbs through the parents, so text deep inside a tile counts. A class badge
        // counts under a tavern offer but not on its own.
        Assert.True(AllianceMarks.IsMarkTile(text));
        Assert.False(AllianceMarks.IsMarkTile(loose));
        Assert.True(AllianceMarks.IsMarkTile(offered));
        Assert.False(AllianceMarks.IsMarkTile(null));
    }

    [Fact]
    public void A_hunters_step_without_a_whole_coin_of_gold_says_nothing_of_gold()
    {
        var hunters = Class("hunters");
        var c = Marks.Classes[hunters];
        var lines = AllianceMarks.ClassStepLines(hunters);
        Assert.Equal(c.thresholds!.Length, lines.Count);
        // Picks one step whose extra would round to no coin and one that pays at least one. The
        // data must hold both, because an index of -1 would throw below.
        var first = Array.FindIndex(c.extra!, e => e < 0.5f);
        var paid = Array.FindIndex(c.extra!, e => e >= 1);
        Assert.Equal(Services.Localization.Hub.VornText.Get("bonus.step.hunters", c.thresholds[first],
            AllianceMarks.MarkPercent(c.power![first])), lines[first]);
        // Rounding goes to even at the midpoint, so 2.5 coins would be shown as 2.
        Assert.Equal(Services.Localization.Hub.VornText.Get("bonus.step.hunters_gold", c.thresholds[paid],
            AllianceMarks.MarkPercent(c.power![paid]), (int)MathF.Round(c.extra![paid], MidpointRounding.ToEven)),
            lines[paid]);
    }
}
