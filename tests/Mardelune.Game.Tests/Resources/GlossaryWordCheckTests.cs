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
    /// <summary>Locale, the word the glossary turned away (as a pattern that catches its forms, in any case: a label
    /// in capitals is the same word), the word it gives.</summary>
    public static TheoryData<string, string, string> Replaced => new()
    {
        { "ru", @"\bчудовищ", "монстр" },
        { "ru", @"\bкоснит", "Нажмите (a tap)" },
        { "ru", @"\bумени[еяй]\b|\bспособност", "навык" },
        { "ru", @"\bутечк", "прорыв" },
        { "ru", @"\bрадиус(?:а|е|у|ом)? атаки", "дальность атаки" },
        { "ru", "Марделюн", "Mardelune" },
        { "ru", @"\bраунд", "волна (the game counts waves)" },
        { "ru", @"\bобъедин", "слияние, сливаются (heroes merge)" },
        { "ru", @"\bфанг", "Клык (the wolf has one name)" },
        { "ru", @"\bтайре\b", "Тайрэ (the archer has one name)" },
        { "ru", @"\bсколл(?:а|у|ом)?\b", "Сколль (the hero has one name)" },
        { "ru", @"\bшт\.", "the counted noun with its forms" },
        { "ru", @"\bправил[аео]? (?:игры|боя)", "баланс игры (the game balance)" },
        { "en", @"\brounds?\b", "wave (the game counts waves)" },
        { "en", @"\bthe crystal\b", "health (the player's; crystals are a currency)" },
        { "en", @"\b(?:game|battle) rules\b", "game balance" },
        { "zh-Hans", "回合", "波 (the game counts waves)" },
        { "ja", "(?<!グ)ラウンド", "ウェーブ (the game counts waves)" },
        { "zh-Hans", "副本", "同名英雄" },
        { "zh-Hans", "几率", "概率" },
        { "zh-Hans", "游戏规则|战斗规则", "平衡 (the game balance)" },
        { "zh-Hans", "房间码", "房间代码" },
        { "ja", "標的", "ターゲット" },
        { "ja", "攻撃範囲", "射程" },
        { "ja", "ゲームルール|バトルのルール", "バランス (the game balance)" },
        { "ja", "部屋コード", "ルームコード" },
        // The pair «Kẻ thù truyền kiếp» keeps its idiom as a name.
        { "vi", @"\bkẻ thù\b(?! truyền kiếp)", "kẻ địch" },
        { "vi", @"\bbấm\b", "Nhấn (a key) or Nhấp (a click)" },
        { "vi", @"\bcơ hội\b", "tỉ lệ" },
        { "vi", @"\bvào trò chơi\b", "Đăng nhập" },
        { "vi", @"\bcải tiến\b", "thượng hạng" },
        { "vi", @"\bluật (?:chơi|chiến đấu)\b", "cân bằng (the game balance)" },
        { "vi", @"\bcân bằng trò chơi\b", "dữ liệu cân bằng (the game balance)" },
        { "vi", @"(?<!-)\bemail\b", "e-mail" },
    };

    [Theory]
    [MemberData(nameof(Replaced))]
    public void A_word_the_glossary_replaced_is_written_nowhere(string locale, string pattern, string word)
    {
        var faults = Faults(pattern, word, Texts(locale)).ToList();
        Assert.True(faults.Count == 0, faults.Count + " texts:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_check_finds_a_replaced_word_in_capitals_and_at_the_start_of_a_sentence()
    {
        var written = new[] { ("vi", "CẢI TIẾN"), ("vi", "Bấm để mở"), ("ru", "ЧУДОВИЩА НАСТУПАЮТ"), ("ru", "МАРДЕЛЮН"),
            ("zh-Hans", "几率 20%"), ("ja", "標的"), ("ru", "Веспа и Сколл вместе"), ("ru", "Стрелы Тайре"),
            ("vi", "Đăng nhập bằng email") };
        foreach (var (locale, text) in written)
        {
            var rows = Replaced.Where(r => (string)r[0] == locale).ToList();
            Assert.Contains(rows, r => Faults((string)r[1], (string)r[2], [("sample", text)]).Any());
        }
        // The idiom the glossary keeps as a name, and the words it gives, are not the words it turned away.
        var kept = new[] { ("vi", "Kẻ thù truyền kiếp"), ("vi", "Đăng nhập bằng e-mail"), ("ru", "Сколль, Сколля и Тайрэ") };
        foreach (var (locale, text) in kept)
            Assert.DoesNotContain(Replaced, r => (string)r[0] == locale && Faults((string)r[1], (string)r[2], [("sample", text)]).Any());
    }

    static IEnumerable<string> Faults(string pattern, string word, IEnumerable<(string Where, string Text)> texts)
    {
        var replaced = new Regex(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        return texts.Where(t => replaced.IsMatch(t.Text))
            .Select(t => $"{t.Where}: \"{replaced.Match(t.Text).Value}\" where the glossary gives {word}");
    }

    static IEnumerable<(string Where, string Text)> Texts(string locale)
    {
        var tables = Path.Combine(SourceFiles.Root, "assets", "Localization", "VornUI", locale);
        foreach (var path in Directory.EnumerateFiles(tables, "*.json").Order(StringComparer.Ordinal))
        {
            foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!)
                yield return ($"{locale}/{Path.GetFileName(path)}: {key}", text);
        }
        // The server's data and the built-in heroes and balance are written in Russian and reach Russian players
        // where no table replaces them.
        if (locale != "ru") yield break;
        var assets = Path.Combine(SourceFiles.Root, "assets");
        var data = Directory.EnumerateFiles(Path.Combine(assets, "Server"), "*.json")
            .Concat(Directory.EnumerateFiles(Path.Combine(assets, "Persons"), "*.json"))
            .Append(Path.Combine(assets, "GameBalance.json"));
        foreach (var path in data)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var text in Strings(document.RootElement))
                yield return (Path.GetRelativePath(assets, path), text);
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
