/*
 * Covers the published music catalog: validation before publishing, which tracks a profile owns,
 * and which track a slot plays. Configure validates a document and makes it Current, and the
 * ownership and slot lookups then work from that shared catalog. Tests therefore configure it
 * first, and the class shares a collection with other tests that touch rule state.
 */
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Music;

[Collection(RuleStateCollection.Name)]
public sealed class MusicCatalogTests : IDisposable
{
    /// <summary>
    /// Default tracks carry no price and use -1 for no rarity; even a rarity of 0 is refused for
    /// them, as the invalid catalog below shows.
    /// </summary>
    static MusicTrackInfo Default(string id, string slot) => new()
    {
        id = id,
        display = id,
        section = slot,
        defaultSlot = slot,
        source = "default",
        obtainable = true,
        rarity = -1,
        duration = 90,
    };

    static MusicTrackInfo Shop(string id, string section) => new()
    {
        id = id,
        display = id,
        section = section,
        source = "shop",
        obtainable = true,
        price = 500,
        duration = 90,
    };

    static MusicCatalogDocument Catalog() => new()
    {
        tracks = [Default("m1", "menu"), Default("b1", "battle"), Shop("m2", "menu"), Shop("b7", "battle"), Shop("b8", "battle")],
    };

    /// <summary>
    /// xUnit builds a new instance per test case, so state is cleared before and after each one.
    /// Without this, the check that Current throws when nothing is loaded would depend on test
    /// order.
    /// </summary>
    public MusicCatalogTests() => RuleDocuments.Reset();

    public void Dispose() => RuleDocuments.Reset();

    [Fact]
    public void AValidCatalogIsPublishedAndAnInvalidOneRefused()
    {
        Assert.Equal("Каталог музыки не загружен (Resources/Audio/music-catalog.json)",
            Assert.Throws<InvalidOperationException>(() => MusicCatalog.Current).Message);
        var good = Catalog();
        MusicCatalog.Configure(good);

        var bad = Catalog();
        // This makes two defaults for the menu slot, while the next line gives a default track a
        // rarity. Both problems must appear in one message, and the refused document must leave
        // the earlier catalog in place.
        bad.tracks!.Add(Default("m3", "menu"));
        bad.tracks[1]!.rarity = 0;
        var refusal = Assert.Throws<InvalidOperationException>(() => MusicCatalog.Configure(bad));
        Assert.Equal("Каталог музыки: трек b1: цена и редкость только у треков из магазина; "
                     + "нужен ровно один трек по умолчанию для слота menu", refusal.Message);
        Assert.Same(good, MusicCatalog.Current);
        Assert.Equal(["нет треков"], MusicCatalog.Validate(null));
    }

    [Fact]
    public void ProfilesOwnTheDefaultsAndTheirKnownTracks()
    {
        MusicCatalog.Configure(Catalog());
        // The unknown t9 and its duplicate stay in the stored list but do not show up as owned;
        // defaults are owned without being stored.
        var profile = new ProfileProgress { music = ["t9", "m2", "t9"] };
        Assert.Equal(["m1", "b1", "m2"], MusicCatalog.Owned(profile));
        Assert.True(MusicCatalog.Owns(null, "b1"));
        Assert.False(MusicCatalog.Owns(profile, "t9"));
        Assert.Null(MusicCatalog.Find(""));

        MusicCatalog.Grant(profile, "b8");
        // The second grant must be a no-op, so b8 is stored once. Older entries, duplicates
        // included, are left untouched.
        MusicCatalog.Grant(profile, "b8");
        Assert.Equal(["t9", "m2", "t9", "b8"], profile.music);
    }

    [Fact]
    public void ASlotPlaysTheChosenTrackOnlyWhenOwned()
    {
        MusicCatalog.Configure(Catalog());
        Assert.Equal("b7", MusicCatalog.ResolveSlot(new ProfileProgress { music = ["b7"] }, "battle", "b7"));
        // The chosen b7 is not owned, so the slot falls back to b1, which is owned as a default
        // and precedes b8 in the catalog.
        Assert.Equal("b1", MusicCatalog.ResolveSlot(new ProfileProgress { music = ["b8"] }, "battle", "b7"));
        Assert.Equal("b1", MusicCatalog.ResolveSlot(null, "battle", "b7"));
    }

    [Theory]
    [InlineData("achievement", "трек x: трек за достижение — obtainable, achievement, tier ≥ 1, без слота")]
    [InlineData("battle_pass", "трек x: трек из боевого пропуска — obtainable, дорожка free/paid, уровень ≥ 1, без слота")]
    [InlineData("radio", "трек x: неизвестный источник radio")]
    public void EachSourceNeedsItsOwnFields(string source, string expected)
    {
        var catalog = Catalog();
        // The shared fields are valid, so the one expected message comes from the rule for the
        // track's source.
        catalog.tracks!.Add(new MusicTrackInfo { id = "x", display = "x", source = source, obtainable = true, rarity = -1, duration = 5 });
        Assert.Equal([expected], MusicCatalog.Validate(catalog));
    }
}
