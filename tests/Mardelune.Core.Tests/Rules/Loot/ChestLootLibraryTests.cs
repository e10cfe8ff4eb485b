/*
 * Tests the path from a resource to the tables in force: ChestLootLibrary reads bytes from its
 * Source, parses and configures them, and reports trouble to the log instead of throwing. Source,
 * the log sink and the published tables are all static, so the constructor resets the documents
 * and captures log lines, and Dispose detaches both hooks after each test.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Loot;

[Collection(RuleStateCollection.Name)]
public sealed class ChestLootLibraryTests : IDisposable
{
    readonly List<string> log = [];

    /// <summary>
    /// Answers to the name "ChestLoot" alone; a null text plays the part of a missing file.
    /// </summary>
    sealed class OneResource(string? text) : IRuleResources
    {
        public byte[]? Read(string name) => name == "ChestLoot" && text is not null ? Encoding.UTF8.GetBytes(text) : null;
    }

    public ChestLootLibraryTests()
    {
        RuleDocuments.Reset();
        RulesLog.SetSink((level, line) => log.Add($"{level}: {line}"));
    }

    public void Dispose()
    {
        RulesLog.SetSink(null);
        ChestLootLibrary.Source = null;
    }

    [Fact]
    public void TheShippedTablesLoadAndAreLabelledByTheirBytes()
    {
        ChestLootLibrary.Source = AssetFolder.Shipped;

        ChestLootLibrary.Load();

        Assert.Empty(log);
        var bytes = AssetFolder.Shipped.Read("ChestLoot")!;
        // The label is the first 16 hex digits, or 8 bytes, of the SHA-256 of the raw bytes, so
        // any edit to the file, even in whitespace, gives a new version.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes))[..16], ChestLoot.Version);
        // Everything the file says is used: the merge drops nothing of it.
        var shipped = FieldJson.Read<ChestLootDocument>(AssetFolder.Text("ChestLoot"))!;
        Assert.Equal(FieldJson.Write(shipped), FieldJson.Write(ChestLoot.Current));
    }

    [Fact]
    public void AMissingOrBrokenResourceKeepsWhatIsInForce()
    {
        ChestLootLibrary.Source = new OneResource(null);
        ChestLootLibrary.Load();
        // Cut off in the middle, so it fails while being parsed.
        ChestLootLibrary.Source = new OneResource("""{"tables":[{"arena":1,"quality":"rare","slots":""");
        ChestLootLibrary.Load();
        // Parses well but fails validation, because a chance of -1 is outside the range.
        ChestLootLibrary.Source = new OneResource("""
            {"tables":[{"arena":1,"quality":"rare","slots":[{"id":"shards","entries":[
              {"reward":"shard_epic","chance":-1}]}]}]}
            """);
        ChestLootLibrary.Load();

        Assert.Equal("defaults", ChestLoot.Version);
        Assert.Equal(FieldJson.Write(ChestLootDefaults.Build()), FieldJson.Write(ChestLoot.Current));
        // One line per failed load. A missing resource is a warning, while unreadable or refused
        // content is an error.
        Assert.Equal(3, log.Count);
        Assert.Equal("Warning: ChestLoot.json не найден: используются значения из кода.", log[0]);
        // Just the start is compared, as the rest carries the parse failure's own text.
        Assert.StartsWith("Error: Таблицы сундуков не загружены: ", log[1]);
        Assert.Equal("Error: Таблицы сундуков не загружены: Таблицы сундуков: " +
                     "арена 1, Редкий, shards, shard_epic: шанс вне 0–100%", log[2]);
    }
}
