/*
 * Tests how chest tables are replaced: Configure lays a partial document over the built-in
 * defaults, validates the result and publishes it under a version label, or throws and leaves the
 * earlier one in force. The published document is static state, so each test starts from a reset.
 * The Table and Pick helpers at the end are shared with the roll tests.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Loot;

[Collection(RuleStateCollection.Name)]
public sealed class ChestLootConfigureTests
{
    public ChestLootConfigureTests() => RuleDocuments.Reset();

    [Fact]
    public void ServesTheDefaultsUntilConfigured()
    {
        Assert.Equal("defaults", ChestLoot.Version);
        Assert.Equal(20, ChestLoot.Current.tables.Count);
        Assert.Same(ChestLoot.Current, ChestLoot.Current);
    }

    [Fact]
    public void AnOverrideChangesOnlyTheNumbersItNames()
    {
        // Just the version and the fragment_rare chance match something in the defaults. The
        // "pick" mode, the unknown reward, the extra slot and the arena 9 table are all ignored.
        var saved = Read("""
            {"version":3,"tables":[{"arena":2,"quality":"rare","slots":[
              {"id":"fragments","mode":"pick","entries":[{"reward":"fragment_rare","chance":5000},
                                          {"reward":"mystery","chance":10}]},
              {"id":"extra","entries":[{"reward":"coins"}]}]},
              {"arena":9,"quality":"shiny"}]}
            """);

        ChestLoot.Configure(saved, "v3");

        var expected = ChestLootDefaults.Build();
        expected.version = 3;
        // Five qualities per arena put arena 2 at indexes 5 to 9, so 7 is its rare chest. Entry 2
        // of the fragments slot is fragment_rare, whose chance goes from 2200 to 5000.
        expected.tables[7].slots.Single(s => s.id == "fragments").entries[2].chance = 5000;
        // Comparing the serialised text covers every written field, so an unintended change
        // elsewhere would show up.
        Assert.Equal(FieldJson.Write(expected), FieldJson.Write(ChestLoot.Current));
        Assert.Equal("v3", ChestLoot.Version);
        Assert.Equal(ChestLoot.Each, ChestLoot.Table("rare", 2)!.slots[^1].mode);
    }

    [Fact]
    public void RefusesAnImpossibleChanceAndKeepsThePublishedDocument()
    {
        // An empty table list is a valid override: it changes nothing and the defaults are
        // published under "first".
        ChestLoot.Configure(Read("""{"tables":[]}"""), "first");
        var published = ChestLoot.Current;
        // Chances are in hundredths of a percent, so 12000 would be 120%. The second entry has min
        // 3 above max 2, and both problems must appear in the one message.
        var bad = Read("""
            {"tables":[{"arena":1,"quality":"common","slots":[{"id":"fragments","entries":[
              {"reward":"fragment_epic","chance":12000},{"reward":"fragment_rare","min":3,"max":2}]}]}]}
            """);

        var refused = Assert.Throws<InvalidOperationException>(() => ChestLoot.Configure(bad, "second"));

        Assert.Equal(
            "Таблицы сундуков: арена 1, Обычный, fragments, fragment_epic: шанс вне 0–100%; " +
            "арена 1, Обычный, fragments, fragment_rare: минимум больше максимума", refused.Message);
        Assert.Same(published, ChestLoot.Current);
        Assert.Equal("first", ChestLoot.Version);
    }

    [Fact]
    public void ValidationNamesEveryKindOfProblem()
    {
        var document = new ChestLootDocument();
        document.tables.Add(Table(0, "shiny", new LootSlot { id = "s", mode = "all" }));
        // Three picks are asked for, but the weights 10, 0 and 5 leave just two entries that can
        // be drawn.
        document.tables.Add(Table(2, "rare", Pick("p", 3, 10, 0, 5)));
        // Repeats arena 2 rare, so the duplicate is reported on both tables, not just on the later
        // one.
        document.tables.Add(Table(2, "rare", new LootSlot { id = "x", entries = [new() { reward = "gem" }] }));

        Assert.Equal(
        [
            "арена 0, shiny: неизвестная арена", "арена 0, shiny: неизвестное качество", "арена 0, shiny, s: режим all",
            "арена 2, Редкий: таблица повторяется", "арена 2, Редкий, p: не хватает предметов для 3 выпадений",
            "арена 2, Редкий: таблица повторяется", "арена 2, Редкий, x, gem: неизвестная награда",
        ], ChestLoot.Validate(document));
        Assert.Equal(["нет таблиц"], ChestLoot.Validate(null));
    }

    static ChestLootDocument Read(string json) => FieldJson.Read<ChestLootDocument>(json)!;

    /// <summary>
    /// Internal because ChestLootRollTests builds its tables with it too.
    /// </summary>
    internal static ChestLootTable Table(int arena, string quality, params LootSlot[] slots) =>
        new() { arena = arena, quality = quality, slots = [.. slots] };

    /// <summary>
    /// Weights are paired with Rewards by position and stored as chance, so at most five can be
    /// given. Pick("p", 3, 10, 0, 5) makes shard_rare 10, shard_epic 0 and shard_legendary 5.
    /// </summary>
    internal static LootSlot Pick(string id, int picks, params int[] weights) => new()
    {
        id = id,
        mode = ChestLoot.Pick,
        picks = picks,
        entries = [.. weights.Select((w, i) => new LootEntry { reward = Rewards[i], chance = w })],
    };

    static readonly string[] Rewards = ["shard_rare", "shard_epic", "shard_legendary", "fragment_rare", "coins"];
}
