using System.Text.Json;
using System.Text.RegularExpressions;
using Mardelune.Game.UI.Kit;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>
/// A text that asks for a tap is written for a finger. With a mouse the game asks for a click instead, so each
/// such text has its click variant in every locale, and the code names it only through the pointer words.
/// Keys ending in "_touch" are shown on touch screens alone.
/// </summary>
public sealed partial class PointerWordCheckTests
{
    static readonly Lazy<HashSet<string>> tapKeys = new(() => Texts("en")
        .Where(e => !e.Key.EndsWith("_touch", StringComparison.Ordinal) && !e.Key.EndsWith(PointerWords.ClickSuffix,
            StringComparison.Ordinal) && Tap().IsMatch(e.Value))
        .Select(e => e.Key).ToHashSet(StringComparer.Ordinal));

    [Fact]
    public void Every_text_that_asks_for_a_tap_has_a_click_variant_in_every_locale()
    {
        Assert.NotEmpty(tapKeys.Value);
        var faults = new List<string>();
        foreach (var locale in Directory.EnumerateDirectories(Folder).Select(Path.GetFileName).OfType<string>())
        {
            var texts = Texts(locale);
            foreach (var key in tapKeys.Value)
            {
                if (!texts.TryGetValue(key + PointerWords.ClickSuffix, out var click))
                    faults.Add($"{locale}: {key} has no {PointerWords.ClickSuffix} variant");
                else if (locale == "en" && Tap().IsMatch(click))
                    faults.Add($"en: {key}{PointerWords.ClickSuffix} still asks for a tap");
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " texts:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Code_names_a_text_that_asks_for_a_tap_only_through_the_pointer_words()
    {
        var faults = new List<string>();
        foreach (var file in SourceFiles.CodeLines("src").GroupBy(l => l.File))
        {
            var code = string.Join("\n", file.Select(l => l.Text));
            foreach (var (_, line, text) in file)
            {
                foreach (Match literal in SourceFiles.Literals(text))
                {
                    if (!tapKeys.Value.Contains(literal.Groups[1].Value)) continue;
                    // A constant that holds the key is to be passed through them wherever the file uses it.
                    var named = ConstantName().Match(text[..literal.Index]);
                    var through = named.Success
                        ? code.Contains("PointerWords.Key(" + named.Groups[1].Value + ")", StringComparison.Ordinal)
                        : text.Contains("PointerWords.Key(" + literal.Value + ")", StringComparison.Ordinal);
                    if (!through) faults.Add($"{file.Key}:{line} names {literal.Value} without PointerWords.Key");
                }
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " lines:\n" + string.Join("\n", faults));
    }

    static string Folder => Path.Combine(SourceFiles.Root, "assets", "Localization", "VornUI");

    static Dictionary<string, string> Texts(string locale)
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(Path.Combine(Folder, locale), "*.json"))
        {
            foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!)
                all[key] = text;
        }
        return all;
    }

    [GeneratedRegex(@"\btap\b", RegexOptions.IgnoreCase)]
    private static partial Regex Tap();

    [GeneratedRegex(@"const\s+string\s+(\w+)\s*=\s*$")]
    private static partial Regex ConstantName();
}
