using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Tables;

[Collection(LocalizationCollection.Name)]
public sealed class LocalizationTablesTests : TextsFixture
{
    [Fact]
    public void Feature_files_merge_and_a_key_defined_twice_keeps_the_first_and_is_reported()
    {
        WriteTable("en", "a-home", """{"home.play":"Play","shared":"first"}""");
        WriteTable("en", "b-shop", """{"shop.buy":"Buy","shared":"second"}""");
        WriteTable("en", "c-broken", """["not", "a", "table"]""");
        WriteTable("en-GB", "home", """{"home.play":"Play, old chap"}""");
        var table = LocalizationTables.Load("VornUI", new LocaleInfo("en"))!;
        Assert.Equal(["home.play", "shared", "shop.buy"], table.Keys.Order(StringComparer.Ordinal));
        Assert.True(table.TryGet("shared", out var text));
        Assert.Equal("first", text);
        Assert.Contains(Warnings, w => w.Contains("'shared' is defined twice"));
        Assert.Contains(Warnings, w => w.Contains("c-broken is not a table of texts"));
        Assert.Null(LocalizationTables.Load("VornUI", new LocaleInfo("de")));
    }

    [Fact]
    public void A_locale_culture_formats_numbers_and_an_unknown_one_falls_back()
    {
        var table = new StringTable("VornUI", new LocaleInfo("ru"), new Dictionary<string, string>());
        Assert.Equal("1,5 с", table.Format("{0} с", [1.5]));
        Assert.Equal("{0} as stored", table.Format("{0} as stored", []));
        Assert.Throws<FormatException>(() => table.Format("{1}", ["only one"]));
        Assert.Null(new LocaleInfo("en", "no such culture at all!").Culture);
    }
}
