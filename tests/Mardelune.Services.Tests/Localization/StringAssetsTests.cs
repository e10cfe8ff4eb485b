/*
 * Checks the text resources the app ships with, not ones written for the test. SourceDocument ties
 * a source text to a key, the manifest gives each locale a display key, and the string tables hold
 * the translations. The tests go from sources to tables for missing texts, from client messages
 * back to sources, and across locales for matching placeholders and tags. Tables covers the
 * locales in the written list, while AllTables covers those found among the resources.
 */
using System.Text.RegularExpressions;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Json;
using Mardelune.Platform.Assets;
using Mardelune.Services.Account.Balance;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization;

/// <summary>The game's own string tables: every source text and language name has a text in each written
/// locale, and a key takes the same placeholders, formats and tags in every locale.</summary>
public sealed partial class StringAssetsTests
{
    static readonly ResourceIndex resources = ResourceIndex.ForApp();

    /// <summary>The locales the game offers, each written in full.</summary>
    static readonly string[] written = ["en", "ru", "zh-Hans", "ja", "vi"];

    static Dictionary<string, StringTable> Tables() =>
        written.ToDictionary(code => code, code => LocalizationTables.Load(VornText.TableName, new LocaleInfo(code), resources)!);

    /// <summary>Every locale with texts on the device, translated in full or not.</summary>
    static Dictionary<string, StringTable> AllTables()
    {
        // A name such as the folder followed by "ru/home" is cut to "ru/home", and its first
        // segment is the code. Distinct is needed because a locale can have several files.
        var folder = LocalizationTables.Folder + "/" + VornText.TableName + "/";
        return resources.Names(folder).Select(n => n[folder.Length..].Split('/')[0]).Distinct()
            .ToDictionary(code => code, code => LocalizationTables.Load(VornText.TableName, new LocaleInfo(code), resources)!);
    }

    [Fact]
    public void Every_named_key_has_a_text_in_every_written_locale()
    {
        var sources = FieldJson.Read<SourceDocument>(resources.LoadText(SourceDocument.ResourceName)!.Text)!;
        var manifest = LocaleManifest.Load(resources);
        // Keys come from two places: the source texts, and the manifest's display keys for the
        // language names.
        var keys = sources.entries.Select(e => e.key).Concat(manifest.locales.Select(l => l.displayKey)).ToList();
        foreach (var (code, table) in Tables())
        {
            var absent = keys.Where(k => !table.TryGet(k, out _)).ToList();
            Assert.True(absent.Count == 0, code + " lacks " + string.Join(", ", absent));
        }
    }

    [Fact]
    public void Every_status_the_account_client_shows_has_a_source_text()
    {
        var sources = FieldJson.Read<SourceDocument>(resources.LoadText(SourceDocument.ResourceName)!.Text)!;
        // The constants are compared with the sources letter by letter, so rewording one of them
        // calls for the same change in its source entry.
        string[] statuses =
        [
            AccountSession.NoConnection, AccountSession.MaintenanceStatus, AccountSession.OnlineStatus,
            AccountSession.SignInStatus, AccountSession.NoServerStatus, SessionProbe.DeletionPendingStatus,
            CredentialKeeper.UnreadableStatus, CredentialKeeper.UnwritableStatus, BalanceSync.Downloading,
            BalanceSync.DownloadFailed,
        ];
        var absent = statuses.Where(s => !sources.entries.Exists(e => e.source == s)).ToList();
        Assert.True(absent.Count == 0, "no source text for " + string.Join(", ", absent));
    }

    [Theory]
    [InlineData("size")]
    [InlineData("checksum")]
    [InlineData("format")]
    [InlineData("trailing")]
    public void A_damaged_balance_file_is_refused_in_words_the_tables_translate(string damage)
    {
        var sources = FieldJson.Read<SourceDocument>(resources.LoadText(SourceDocument.ResourceName)!.Text)!;
        // Builds a 64-byte body, with the magic number first and the version at byte 4, followed
        // by its 32-byte SHA-256 hash. "format" writes 7 for the magic number before hashing, so
        // the checksum still agrees and the refusal must come from the header. "trailing" needs no
        // branch: header and hash are right, and the decoder has to refuse the zeros that follow.
        var body = new byte[64];
        BitConverter.TryWriteBytes(body, damage == "format" ? 7 : BalanceBinary.Magic);
        BitConverter.TryWriteBytes(body.AsSpan(4), BalanceBinary.Version);
        byte[] file = damage == "size" ? new byte[10] : [.. body, .. System.Security.Cryptography.SHA256.HashData(body)];
        // Flipping one bit of the stored hash leaves the body intact but makes the two disagree.
        if (damage == "checksum") file[^1] ^= 1;
        var refusal = Assert.ThrowsAny<Exception>(() => BalanceBinary.Decode(file)).Message;
        // A pattern source is turned into a regular expression. Regex.Escape writes "{" as "\{",
        // which is undone so that PlaceholderSyntax can find the placeholders; each becomes ".*",
        // and the anchors make the whole message match. Other sources must equal the message
        // exactly.
        Assert.Contains(sources.entries, e => e.errorPattern
            ? Regex.IsMatch(refusal, "^" + PlaceholderSyntax().Replace(Regex.Escape(e.source).Replace(@"\{", "{"), ".*") + "$")
            : e.source == refusal);
    }

    [Fact]
    public void A_key_takes_the_same_placeholders_and_tags_in_every_locale()
    {
        var tables = AllTables();
        var english = tables["en"];
        foreach (var (code, table) in tables)
        {
            // The loop goes over the locale's own keys, so a partly translated locale passes, but
            // a key that English lacks fails.
            foreach (var key in table.Keys)
            {
                Assert.True(english.TryGet(key, out var reference), $"{code} has {key}, which English lacks");
                table.TryGet(key, out var text);
                Assert.True(Placeholders(reference).SetEquals(Placeholders(text)), $"{key}: {code} and en differ");
                // The check above compares numbers alone, so {1} and {1:N0} agree there and differ
                // here. Both compare sets, which leaves a translation free to reorder or repeat.
                Assert.True(Markup(reference).SetEquals(Markup(text)),
                    $"{key}: {code} \"{text}\" does not keep the formats and tags of \"{reference}\"");
            }
        }
    }

    [Fact]
    public void Source_patterns_give_their_key_as_many_arguments_as_it_uses()
    {
        var sources = FieldJson.Read<SourceDocument>(resources.LoadText(SourceDocument.ResourceName)!.Text)!;
        // A source text may appear once, or it would be unclear which key it leads to.
        Assert.Equal(sources.entries.Count, sources.entries.Select(e => e.source).Distinct().Count());
        var english = Tables()["en"];
        foreach (var entry in sources.entries)
        {
            english.TryGet(entry.key, out var text);
            var given = Placeholders(entry.source);
            // A text may use fewer arguments than its source supplies, but not more. The next
            // check requires errorPattern to be set exactly when the source has placeholders.
            Assert.True(Placeholders(text).IsSubsetOf(given), entry.key + " uses placeholders its source lacks");
            Assert.Equal(entry.errorPattern, given.Count > 0);
        }
    }

    static HashSet<string> Placeholders(string text) =>
        [.. PlaceholderSyntax().Matches(text).Select(m => m.Groups[1].Value)];

    /// <summary>Placeholders with their formats ("{1:N0}") and rich-text tags, which a translation keeps as they stand.</summary>
    static HashSet<string> Markup(string text) => [.. MarkupSyntax().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Group 1 is the number without its format, so {1:N0} gives "1". A plural choice such as
    /// {1|coin|coins} does not match, because after the number only a colon, a comma or the closing
    /// brace is accepted.
    /// </summary>
    [GeneratedRegex(@"\{([0-9]+)(?:[:,][^}]*)?\}")]
    private static partial Regex PlaceholderSyntax();

    /// <summary>
    /// The word boundary after the tag name keeps &lt;b&gt; from also matching a longer name such
    /// as &lt;br&gt;.
    /// </summary>
    [GeneratedRegex(@"\{[0-9]+(?:[:,][^}]*)?\}|</?(?:b|i|color|size|material|quad)\b[^>]*>")]
    private static partial Regex MarkupSyntax();
}
