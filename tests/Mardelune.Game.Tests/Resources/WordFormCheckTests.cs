using System.Text.Json;
using System.Text.RegularExpressions;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>
/// A number beside a counted noun takes the noun's forms: Russian "1 монета, 2 монеты, 5 монет" is written
/// "{0} {0|монета|монеты|монет}", never "{0} монет", and each locale writes as many forms as its rule has.
/// </summary>
public sealed partial class WordFormCheckTests
{
    /// <summary>
    /// Russian words that change with the number before them, in the forms that follow a number, and the
    /// abbreviations that would only dodge those forms ("500 мон."). Mass nouns (урона, здоровья, опыта, скорости)
    /// keep their one form and are not listed, nor are the units "кл.", "с" and "мин".
    /// </summary>
    static readonly HashSet<string> countedRussian = new(StringComparer.Ordinal)
    {
        "монета", "монеты", "монет", "монету", "кристалл", "кристалла", "кристаллов", "игрок", "игрока", "игроков",
        "место", "места", "мест", "матч", "матча", "матчей", "бой", "боя", "боёв", "герой", "героя", "героев",
        "миньон", "миньона", "миньонов", "цель", "цели", "целей", "враг", "врага", "врагов", "атака", "атаки", "атак",
        "атаку", "стак", "стака", "стаков", "тик", "тика", "тиков", "задание", "задания", "заданий", "казначей",
        "казначея", "казначеев", "поимка", "поимки", "поимок", "поимку", "обновление", "обновления", "обновлений",
        "осколок", "осколка", "осколков", "фрагмент", "фрагмента", "фрагментов", "клетка", "клетки", "клеток",
        "клетку", "золото", "золота", "день", "дня", "дней", "секунда", "секунды", "секунд", "секунду", "минута",
        "минуты", "минут", "минуту", "час", "часа", "часов", "волна", "волны", "волн", "волну", "раунд", "раунда",
        "раундов", "уровень", "уровня", "уровней", "звезда", "звезды", "звёзд", "звезду", "сундук", "сундука",
        "сундуков", "победа", "победы", "побед", "победу", "друг", "друга", "друзей", "раз", "раза", "очко", "очка",
        "очков", "копия", "копии", "копий", "предмет", "предмета", "предметов", "награда", "награды", "наград",
        "штука", "штуки", "штук", "ход", "хода", "ходов", "попытка", "попытки", "попыток", "сообщение", "сообщения",
        "сообщений", "неделя", "недели", "недель", "реликвия", "реликвии", "реликвий",
        "мон", "крист", "очк", "фрагм", "оск", "дн", "шт", "игр",
    };

    /// <summary>English nouns in their plural, which "{0} coins" would show after a 1.</summary>
    static readonly HashSet<string> countedEnglish = new(StringComparer.Ordinal)
    {
        "coins", "crystals", "fragments", "shards", "heroes", "cells", "seconds", "minutes", "hours", "days",
        "points", "chests", "rewards", "quests", "wins", "matches", "battles", "waves", "stars", "levels", "copies",
    };

    [Fact]
    public void A_number_beside_a_counted_noun_in_Russian_takes_its_forms()
    {
        var faults = new List<string>();
        foreach (var (file, key, text) in Texts("ru"))
        {
            foreach (Match number in NumberPlaceholder().Matches(text))
            {
                if (CountedNoun(text, number.Index + number.Length) is { } noun)
                    faults.Add($"{file}: {key} puts \"{noun}\" after {number.Value}; write its forms as {{n|one|few|many}}");
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " texts:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void A_number_before_an_English_plural_takes_its_forms()
    {
        var faults = new List<string>();
        foreach (var (file, key, text) in Texts("en"))
        {
            foreach (Match number in EnglishCount().Matches(text))
            {
                if (countedEnglish.Contains(number.Groups["noun"].Value))
                    faults.Add($"{file}: {key} reads \"1 {number.Groups["noun"].Value}\" for 1; write {{n|one|other}}");
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " texts:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Word_forms_are_as_many_as_the_locale_has()
    {
        var faults = new List<string>();
        foreach (var locale in Directory.EnumerateDirectories(Folder).Select(Path.GetFileName).OfType<string>())
        {
            var (least, most) = (PluralForms.RequiredForms(locale), PluralForms.FormNames(locale).Count);
            foreach (var (file, key, text) in Texts(locale))
            {
                foreach (Match choice in Choice().Matches(text))
                {
                    var given = choice.Groups["forms"].Value.Split('|').Length;
                    if (given < least || given > most)
                        faults.Add($"{file}: {key} gives {given} forms in {choice.Value}; {locale} writes {least} to {most}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The texts made of pieces that stand around a number, each language authoring its own pieces: the bought
    /// chests' line, the shop's time left, the seat count and a reward chest's arena. Every other sentence is one
    /// text.
    /// </summary>
    static readonly string[] piecedTexts =
    [
        "menu.shop.s444799aafa", "menu.shop.sed688f79e1", "menu.shop.s1f356532e6", "menu.shop.s09c856218d",
        "menu.modes.s5026f9ce5a", "menu.battlepass.sad0461d6a4",
    ];

    /// <summary>
    /// A sentence with a number in it is one text with a placeholder, so that each language can put the number
    /// where its grammar wants it and give the noun its forms: never two texts with the number glued between them
    /// in code (Get("a") + n + Get("b")), nor a number joined to a text (n + Get(" мест")).
    /// </summary>
    [Fact]
    public void A_sentence_around_a_number_is_one_text()
    {
        var faults = new List<string>();
        foreach (var (file, statement) in Statements())
        {
            if (piecedTexts.Any(key => statement.Contains('"' + key + '"', StringComparison.Ordinal))) continue;
            foreach (Match glued in GluedAroundValue().Matches(statement))
                faults.Add($"{file}: {glued.Value}");
            foreach (Match glued in NumberBesideText().Matches(statement))
                faults.Add($"{file}: {glued.Value}");
        }
        Assert.True(faults.Count == 0, "write one text with a placeholder:\n" + string.Join("\n", faults));
    }

    /// <summary>The game's statements, comments taken out and lines joined, with the file each is in.</summary>
    static IEnumerable<(string File, string Statement)> Statements()
    {
        foreach (var group in SourceFiles.CodeLines("src").GroupBy(l => l.File))
        {
            var code = string.Join(" ", group.Select(l => l.Text.Trim()));
            foreach (var statement in code.Split(';')) yield return (group.Key, statement);
        }
    }

    /// <summary>The counted noun right after a position, or after one adjective there ("2 ближайшие цели").</summary>
    static string? CountedNoun(string text, int at)
    {
        var words = Words().Match(text, at);
        foreach (var word in words.Groups["w"].Captures.Select(c => c.Value))
        {
            if (countedRussian.Contains(word.ToLowerInvariant())) return word;
            // "каждая" and its kin start a new phrase ("с волны 3 каждая волна"), never agree with the number.
            if (!Adjective().IsMatch(word) || word.StartsWith("кажд", StringComparison.Ordinal)) return null;
        }
        return null;
    }

    static string Folder => Path.Combine(SourceFiles.Root, "assets", "Localization", "VornUI");

    static IEnumerable<(string File, string Key, string Text)> Texts(string locale)
    {
        foreach (var path in Directory.EnumerateFiles(Path.Combine(Folder, locale), "*.json").Order(StringComparer.Ordinal))
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
            foreach (var (key, text) in entries) yield return (locale + "/" + Path.GetFileName(path), key, text);
        }
    }

    /// <summary>A placeholder that shows its argument, as opposed to a choice of word forms.</summary>
    [GeneratedRegex(@"\{[0-9]+(?::[^}]*)?\}")]
    private static partial Regex NumberPlaceholder();

    /// <summary>Two looked-up texts with a computed value between them: "Get(a) + n + Get(b)". A literal between
    /// them (a separator) is another matter.</summary>
    [GeneratedRegex(@"VornText\.\w+\((?:[^()]|\([^()]*\))*\)\s*\+\s*[^""+?:]+?\s*\+\s*VornText\.\w+\(")]
    private static partial Regex GluedAroundValue();

    /// <summary>A number made into digits in code, joined to a looked-up text on either side.</summary>
    [GeneratedRegex(@"(?:\.ToString\([^()]*\)|\b(?:N|Number)\([^()]*\))\s*\+\s*VornText\.\w+\(|VornText\.\w+\((?:[^()]|\([^()]*\))*\)\s*\+\s*[\w.()]*?(?:\.ToString\(|\bN\(|\bNumber\()")]
    private static partial Regex NumberBesideText();

    /// <summary>The next one or two words, an adjective and its noun ("ещё 2 ближайшие цели").</summary>
    [GeneratedRegex(@"\G[ \u00a0]*(?:(?<w>[\p{L}ё-]+)(?=[^\p{L}/]|$)\.?[ \u00a0]*){1,2}")]
    private static partial Regex Words();

    /// <summary>A number placeholder, "more" perhaps, and the word after it: "{0} more coins".</summary>
    [GeneratedRegex(@"\{[0-9]+(?::[^}]*)?\}[ \u00a0]+(?:more[ \u00a0]+)?(?<noun>[a-z]+)\b")]
    private static partial Regex EnglishCount();

    [GeneratedRegex(@"(?:ый|ий|ой|ая|яя|ое|ее|ые|ие|ых|их|ую|юю|ого|его|ому|ему|ым|им|ыми|ими)$")]
    private static partial Regex Adjective();

    [GeneratedRegex(@"(?<!\{)\{[0-9]+\|(?<forms>[^{}]*)\}")]
    private static partial Regex Choice();
}
