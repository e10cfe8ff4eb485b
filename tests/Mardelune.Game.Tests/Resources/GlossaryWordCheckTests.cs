using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>
/// One thing has one word: where the glossary settles a term, the other word it replaced stays out of every
/// table of that language, and out of the server's own data where Russian players read it.
/// </summary>
public sealed class GlossaryWordCheckTests
{
    /// <summary>Locale, the word the glossary turned away (as a pattern that catches its forms), the word it gives.</summary>
    public static TheoryData<string, string, string> Replaced => new()
    {
        { "ru", @"\b[Чч]удовищ", "монстр" },
        { "ru", @"\b[Кк]оснит", "Нажмите (a tap)" },
        { "ru", @"\b[Уу]мени[еяй]\b|\b[Сс]пособност", "навык" },
        { "ru", @"\b[Уу]течк", "прорыв" },
        { "ru", @"\b[Рр]адиус(?:а|е|у|ом)? атаки", "дальность атаки" },
        { "ru", "Марделюн|МАРДЕЛЮН", "Mardelune" },
        { "zh-Hans", "副本", "同名英雄" },
        { "zh-Hans", "几率", "概率" },
        { "ja", "標的", "ターゲット" },
        { "ja", "攻撃範囲", "射程" },
        // The pair «Kẻ thù truyền kiếp» keeps its idiom as a name.
        { "vi", @"\b[Kk]ẻ thù\b(?! truyền kiếp)", "kẻ địch" },
        { "vi", @"\b[Bb]ấm\b", "Nhấn (a key) or Nhấp (a click)" },
        { "vi", @"\bcơ hội\b", "tỉ lệ" },
        { "vi", @"\b[Vv]ào trò chơi\b", "Đăng nhập" },
        { "vi", @"\b[Cc]ải tiến\b", "thượng hạng" },
    };

    [Theory]
    [MemberData(nameof(Replaced))]
    public void A_word_the_glossary_replaced_is_written_nowhere(string locale, string pattern, string word)
    {
        var replaced = new Regex(pattern);
        var faults = Texts(locale).Where(t => replaced.IsMatch(t.Text))
            .Select(t => $"{t.Where}: \"{replaced.Match(t.Text).Value}\" where the glossary gives {word}").ToList();
        Assert.True(faults.Count == 0, faults.Count + " texts:\n" + string.Join("\n", faults));
    }

    static IEnumerable<(string Where, string Text)> Texts(string locale)
    {
        var tables = Path.Combine(SourceFiles.Root, "assets", "Localization", "VornUI", locale);
        foreach (var path in Directory.EnumerateFiles(tables, "*.json").Order(StringComparer.Ordinal))
        {
            foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!)
                yield return ($"{locale}/{Path.GetFileName(path)}: {key}", text);
        }
        // The server's data is written in Russian and reaches Russian players where no table replaces it.
        if (locale != "ru") yield break;
        foreach (var path in Directory.EnumerateFiles(Path.Combine(SourceFiles.Root, "assets", "Server"), "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var text in Strings(document.RootElement)) yield return ("Server/" + Path.GetFileName(path), text);
        }
    }

    static IEnumerable<string> Strings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Strings),
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Strings(p.Value)),
        _ => [],
    };
}
