/*
 * Covers how ranked settings get published: `RankedLibrary.Load` reads text from
 * `RankedLibrary.Source`, and the result shows up in `RankedRules.Current` and
 * `RankedRules.Version`. A test sets the source first and then loads, covering an absent, a
 * partial and an invalid resource. Source and published document are process-wide, so the class
 * runs in the non-parallel collection and resets around each test.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Ranked;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Ranked;

[Collection(RuleStateCollection.Name)]
public sealed class RankedRulesTests : IDisposable
{
    /// <summary>
    /// A null text stands for a missing resource; any name but "Ranked" is missing too.
    /// </summary>
    sealed class Resources(string? text) : IRuleResources
    {
        public byte[]? Read(string name) => name == "Ranked" && text is not null ? Encoding.UTF8.GetBytes(text) : null;
    }

    public RankedRulesTests() => RuleDocuments.Reset();

    /// <summary>
    /// The source is cleared as well as the documents, or a later load elsewhere would still read
    /// this test's text.
    /// </summary>
    public void Dispose()
    {
        RankedLibrary.Source = null;
        RuleDocuments.Reset();
    }

    [Fact]
    public void WithoutAResourceTheBuiltInDefaultsServe()
    {
        RankedLibrary.Source = new Resources(null);
        RankedLibrary.Load();
        Assert.Equal("defaults", RankedRules.Version);
        Assert.Equal(500, RankedRules.Current.arenaStep);
        Assert.Empty(RankedRules.Validate(RankedRules.Current));
    }

    [Fact]
    public void AResourceIsMergedOverTheDefaultsAndNamedByItsHash()
    {
        const string text = "{\"arenaStep\": 400, \"version\": 0}";
        RankedLibrary.Source = new Resources(text);
        RankedLibrary.Load();

        // Only `arenaStep` may differ from the defaults. The whole document is compared in written
        // form, so the 0 given for `version` must leave no trace there.
        var expected = RankedDefaults.Build();
        expected.arenaStep = 400;
        Assert.Equal(Mardelune.Core.Json.FieldJson.Write(expected), Mardelune.Core.Json.FieldJson.Write(RankedRules.Current));
        // The version is the first 16 hex digits of the SHA-256 of the raw text, so even a change
        // of spacing renames it.
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
        Assert.Equal(hash, RankedRules.Version);
    }

    [Fact]
    public void AnInvalidResourceIsLoggedAndTheDefaultsStay()
    {
        var lines = new List<string>();
        Mardelune.Core.RulesLog.SetSink((_, line) => lines.Add(line));
        try
        {
            RankedLibrary.Source = new Resources("{\"duelTable\": []}");
            RankedLibrary.Load();
        }
        finally
        {
            // The sink is process-wide and must be removed even when loading throws, or later log
            // lines would land in this list.
            Mardelune.Core.RulesLog.SetSink(null);
        }
        Assert.Equal("Настройки рейтинга не загружены: Настройки рейтинга: дуэль: в таблице должно быть 2 строк",
            Assert.Single(lines));
        Assert.Equal("defaults", RankedRules.Version);
        Assert.Equal([10, -10], RankedRules.Current.duelTable!);
    }

    [Fact]
    public void MergeSharesNoListWithItsInputs()
    {
        var defaults = RankedDefaults.Build();
        // The null table is taken from the defaults; the added fifth entry would show up there if
        // the merge handed over the same list.
        var merged = RankedRules.Merge(defaults, new RankedDocument { fourTable = null, arenas = 4 });
        merged.fourTable!.Add(1);
        Assert.Equal(4, defaults.fourTable!.Count);
    }
}
