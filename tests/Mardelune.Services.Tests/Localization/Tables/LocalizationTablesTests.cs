/*
 * Checks how per-locale JSON files become a string table, and how its texts take on numbers, word
 * forms and dates. The loading test writes files through the fixture and reads them back with
 * LocalizationTables.Load. The formatting tests build a StringTable on an empty dictionary,
 * because Format is handed the text itself and looks up no key.
 */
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
        // "shared" is also in a-home, and that text must win, with a warning for the second one.
        WriteTable("en", "b-shop", """{"shop.buy":"Buy","shared":"second"}""");
        // Valid JSON, but an array: it is skipped with a warning while the other two files still
        // load.
        WriteTable("en", "c-broken", """["not", "a", "table"]""");
        WriteTable("en-GB", "home", """{"home.play":"Play, old chap"}""");
        var table = LocalizationTables.Load("VornUI", new LocaleInfo("en"))!;
        Assert.Equal(["home.play", "shared", "shop.buy"], table.Keys.Order(StringComparer.Ordinal));
        Assert.True(table.TryGet("shared", out var text));
        Assert.Equal("first", text);
        Assert.Contains(Warnings, w => w.Contains("'shared' is defined twice"));
        Assert.Contains(Warnings, w => w.Contains("c-broken is not a table of texts"));
        // A locale with no files gives null, not an empty table.
        Assert.Null(LocalizationTables.Load("VornUI", new LocaleInfo("de")));
    }

    [Fact]
    public void A_locale_culture_formats_numbers_and_an_unknown_one_falls_back()
    {
        var table = new StringTable("VornUI", new LocaleInfo("ru"), new Dictionary<string, string>());
        Assert.Equal("1,5 с", table.Format("{0} с", [1.5]));
        // With no arguments the text comes back untouched, so "{0}" survives; once there is an
        // argument, an index beyond the list throws.
        Assert.Equal("{0} as stored", table.Format("{0} as stored", []));
        Assert.Throws<FormatException>(() => table.Format("{1}", ["only one"]));
        Assert.Null(new LocaleInfo("en", "no such culture at all!").Culture);
    }

    /// <summary>
    /// Russian goes by the last digits: 21 takes the first form, 3 and 104 the second, while 11, 13
    /// and 0 take the third. A fraction such as 1.5 takes the second of three forms. Counts given
    /// as strings, "22" and "1", choose a form just as numbers do.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "1 монета")]
    [InlineData("ru", 21, "21 монета")]
    [InlineData("ru", 11, "11 монет")]
    [InlineData("ru", 3, "3 монеты")]
    [InlineData("ru", 13, "13 монет")]
    [InlineData("ru", 104, "104 монеты")]
    [InlineData("ru", 0, "0 монет")]
    [InlineData("ru", 1.5, "1,5 монеты")]
    [InlineData("ru", "22", "22 монеты")]
    [InlineData("ru", 2.5, "в радиусе 2,5 клетки")]
    [InlineData("ru", 5, "в радиусе 5 клеток")]
    [InlineData("en", 1, "1 coin")]
    [InlineData("en", 0, "0 coins")]
    [InlineData("en", 1.5, "1.5 coins")]
    [InlineData("en", "1", "1 coin")]
    [InlineData("ja", 5, "5 コイン")]
    public void A_number_takes_the_word_form_its_locale_asks_for(string code, object count, string shown)
    {
        var texts = new Dictionary<string, string>
        {
            ["ru"] = "{0} {0|монета|монеты|монет}",
            ["en"] = "{0} {0|coin|coins}",
            ["ja"] = "{0} {0|コイン}",
        };
        // With four forms 2.5 must read клетки; the second form, which serves 1.5 in the
        // three-form text, would give клеток here.
        var text = shown.StartsWith("в радиусе", StringComparison.Ordinal)
            ? "в радиусе {0} {0|клетки|клеток|клеток|клетки}"
            : texts[code];
        var table = new StringTable("VornUI", new LocaleInfo(code), new Dictionary<string, string>());
        Assert.Equal(shown, table.Format(text, [count]));
    }

    [Fact]
    public void A_word_form_of_an_argument_not_given_or_a_text_that_is_no_number_is_handled()
    {
        var table = new StringTable("VornUI", new LocaleInfo("ru"), new Dictionary<string, string>());
        Assert.Throws<FormatException>(() => table.Format("{0} {1|штука|штуки|штук}", [2]));
        // An argument that is no number takes the last form, here врагов.
        Assert.Equal("много врагов", table.Format("{0} {0|врага|врагов}", ["много"]));
        Assert.Equal("{{0|as|stored}}", table.Format("{{0|as|stored}}", []));
    }

    [Theory]
    [InlineData("en", "05/03/2027")]
    [InlineData("ru", "05.03.2027")]
    [InlineData("zh-Hans", "2027/3/5")]
    [InlineData("ja", "2027/03/05")]
    [InlineData("vi", "05/03/2027")]
    public void A_date_reads_as_the_locale_writes_it(string code, string shown)
    {
        // "{0:d}" is the short date, so 14:30 is dropped. English is day first: 05/03 is 5 March.
        var table = new StringTable("VornUI", new LocaleInfo(code), new Dictionary<string, string>());
        Assert.Equal(shown, table.Format("{0:d}", [new DateTime(2027, 3, 5, 14, 30, 0)]));
    }
}
