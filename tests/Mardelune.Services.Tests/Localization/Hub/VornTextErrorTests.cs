/*
 * Checks how VornText.Error turns a raw error text into a shown one. The constructor writes a
 * source list that ties texts and patterns to keys, then an English table that ties those keys to
 * wording, and selects en. The source list is read at the first lookup, so a test that needs
 * another list overwrites it before it calls VornText.
 */
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Hub;

[Collection(LocalizationCollection.Name)]
public sealed class VornTextErrorTests : TextsFixture
{
    /// <summary>
    /// The sentence about Бран also fits the error.left pattern listed before it, so it shows that
    /// an exact text wins over a pattern.
    /// </summary>
    const string Sources = """
        {"entries":[
          {"source":"Нет связи","key":"error.offline"},
          {"source":"Игрок {0} покинул бой","key":"error.left","errorPattern":true},
          {"source":"Игрок Бран покинул бой","key":"error.bran_left"},
          {"source":"Нельзя: {1} (игрок {0})","key":"error.refused","errorPattern":true,"translateArguments":[1]}
        ]}
        """;

    public VornTextErrorTests()
    {
        Write("Localization/SourceStrings", Sources);
        WriteTable("en", "errors", """
            {"error.offline":"Offline","error.left":"{0} left the battle","error.bran_left":"Bran is gone",
             "error.refused":"Not allowed: {1} ({0})","error.wrapped":"Server says: {0}"}
            """);
        Select("en");
    }

    /// <summary>
    /// In the fourth row the pattern captures "Нет связи" as {1} and 7 as {0}; translateArguments
    /// names 1, so that capture is translated to Offline before it is put in. The fifth row's
    /// capture is unknown and goes in as it stands.
    /// </summary>
    [Theory]
    [InlineData("Нет связи", "Offline")]
    [InlineData("Игрок Ivo 2 покинул бой", "Ivo 2 left the battle")]
    [InlineData("Игрок Бран покинул бой", "Bran is gone")]
    [InlineData("Нельзя: Нет связи (игрок 7)", "Not allowed: Offline (7)")]
    [InlineData("Нельзя: что-то новое (игрок 7)", "Not allowed: что-то новое (7)")]
    public void Known_texts_and_patterns_translate(string source, string shown) =>
        Assert.Equal(shown, VornText.Error(source));

    /// <summary>
    /// The first row has a single space where the pattern needs one on each side of {0}. A line
    /// break inside the argument or after the end also prevents a match.
    /// </summary>
    [Theory]
    [InlineData("Игрок покинул бой")]
    [InlineData("Игрок Ivo\nTwo покинул бой")]
    [InlineData("Игрок Ivo покинул бой\n")]
    [InlineData("Совсем другое")]
    [InlineData("")]
    public void Texts_that_match_nothing_come_back_unchanged(string source) =>
        Assert.Equal(source, VornText.Error(source));

    [Fact]
    public void Without_source_texts_every_error_comes_back_unchanged()
    {
        Services.Localization.Tables.LocalizationTables.Resources = new Platform.Assets.ResourceIndex();
        Assert.Equal("Нет связи", VornText.Error("Нет связи"));
        Assert.Equal("", VornText.Error(null));
    }

    [Fact]
    public void A_broken_source_file_fails_the_first_lookup_once_and_texts_still_come()
    {
        // Get needs no source text, yet it meets the parse error, because the first lookup of
        // either kind loads the list. After that the list counts as empty, so Error returns its
        // input.
        Write("Localization/SourceStrings", "{ not json");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => VornText.Get("error.offline"));
        Assert.Equal("Offline", VornText.Get("error.offline"));
        Assert.Equal("Нет связи", VornText.Error("Нет связи"));
    }

    [Fact]
    public void A_pattern_that_would_backtrack_for_ages_is_no_match_at_once_and_the_next_is_tried()
    {
        // Ten lazy groups before a full stop, over a long text without one.
        Write("Localization/SourceStrings", """
            {"entries":[
              {"source":"{0}{1}{2}{3}{4}{5}{6}{7}{8}{9}.","key":"error.slow","errorPattern":true},
              {"source":"{0}","key":"error.wrapped","errorPattern":true}
            ]}
            """);
        // The first pattern needs a closing full stop and fails; the second is a bare {0}, which
        // takes all 400 letters.
        var source = new string('а', 400);
        Assert.Equal("Server says: " + source, VornText.Error(source));
        Assert.Empty(Warnings);
    }
}
