/*
 * Checks how localized balance notes choose a text: the asked locale first, then English, then
 * Russian, and an empty string when no note is left.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Json;
using Xunit;

namespace Mardelune.Core.Tests.Data.Balancing;

public class BalanceNotesTests
{
    static BalanceNotes Notes(params (string Locale, string Text)[] notes) =>
        new() { notes = notes.Select(n => new BalanceNote { locale = n.Locale, text = n.Text }).ToArray() };

    [Fact]
    public void TextsFallBackToEnglishThenRussian()
    {
        Assert.Equal("Русский", Notes(("ru", "Русский")).For("ja"));
        // A whitespace-only English text counts as missing, so the lookup moves on to Russian.
        Assert.Equal("Русский", Notes(("en", "   "), ("ru", "Русский")).For("ja"));
        Assert.Equal("English", Notes(("en", "English"), ("ja", "日本語")).For("EN"));
        Assert.Equal("日本語", Notes(("en", "English"), ("ja", "日本語")).For("ja"));
        Assert.Equal("", new BalanceNotes().For("ru"));
        Assert.Equal("", FieldJson.Read<BalanceNotes>("{\"notes\":null}")!.For("ru"));
    }
}
