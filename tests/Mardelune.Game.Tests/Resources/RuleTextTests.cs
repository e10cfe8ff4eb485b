using System.Text.Json;
using System.Text.RegularExpressions;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.App.Boot;
using Mardelune.Platform.Assets;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>
/// A player acts on what a text says of a rule, so the texts that tell one are read against the data the rule
/// is made of: change the rule or the text alone and the two part here. Each locale's words for the things
/// in question are the glossary's.
/// </summary>
public sealed class RuleTextTests
{
    static readonly string[] locales = ["en", "ru", "zh-Hans", "ja", "vi"];

    /// <summary>A locale's words, as patterns that catch their forms.</summary>
    sealed record Words(string Wave, string New, string Slow, string Ordinary, string Ranked, string Three,
        string EveryMonster, string Boss, string Copy);

    static readonly Dictionary<string, Words> words = new()
    {
        ["en"] = new(@"\bwaves?\b", @"\bnew\b", @"\bslow", @"\bordinary\b", @"\branked\b", @"\b(?:three|3)\b",
            @"\b(?:every|each) (?:monster|enemy)", @"\bboss\b", @"\bcopy\b"),
        ["ru"] = new(@"\bволн", @"\bнов", @"\bзамедл", @"\bобычн", @"\bрейтингов", @"\b(?:тр[её]х|три|3)\b",
            @"\b(?:каждого|любого) (?:убитого )?(?:монстра|врага)", @"\bбосс", @"\bкопи"),
        ["zh-Hans"] = new("波", "新", "减速|减缓", "普通", "排位", "三|3", "每击杀一个|每个怪物|每只怪物", "首领", "复制体"),
        ["ja"] = new("ウェーブ", "新しい", "スロウ|鈍", "通常", "ランク戦", "3", "倒した魔物ごと|魔物ごと|敵ごとに", "ボス", "コピー"),
        ["vi"] = new(@"\bđợt\b", @"\bmới\b", @"\blàm chậm\b", @"\bthường\b", @"\bxếp hạng\b", @"\b(?:ba|3)\b",
            @"\bmỗi (?:con )?(?:quái|kẻ địch)", @"\btrùm\b", @"\bbản sao\b"),
    };

    public RuleTextTests()
    {
        GameData.Use(ResourceIndex.ForApp());
        GameData.ReloadBalanceAndMaps();
    }

    [Fact]
    public void The_first_strike_spear_is_told_as_a_bonus_on_each_new_enemy_not_on_a_wave()
    {
        // The spear adds its bonus to a hero's first normal hit on each enemy it has not struck yet.
        Assert.True(Items.Get("first")!.damageBonus > 0);
        var faults = new List<string>();
        foreach (var locale in locales)
        {
            var w = words[locale];
            foreach (var key in new[] { "content.ui.item_intro_first", "item.effect.first" })
            {
                var text = Text(locale, key);
                if (!Says(w.New, text)) faults.Add($"{locale} {key}: \"{text}\" does not say the enemy is a new one");
                if (Says(w.Wave, text)) faults.Add($"{locale} {key}: \"{text}\" ties the bonus to a wave");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_hunters_snare_is_told_as_damage_to_ordinary_enemies_and_never_as_a_slow()
    {
        // The snare slows nothing: its one effect is its damage bonus against every enemy that is not a boss.
        var hunter = Items.Get("hunter")!;
        Assert.True(hunter.damageBonus > 0);
        Assert.Equal((0f, 0f, 0f), (hunter.chance, hunter.radiusCells, hunter.attackSpeedBonus));
        var faults = new List<string>();
        foreach (var locale in locales)
        {
            var w = words[locale];
            foreach (var key in new[] { "content.ui.item_intro_hunter", "item.effect.hunter" })
            {
                var text = Text(locale, key);
                if (Says(w.Slow, text)) faults.Add($"{locale} {key}: \"{text}\" promises a slow");
                if (!Says(w.Ordinary, text)) faults.Add($"{locale} {key}: \"{text}\" does not name ordinary enemies");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_daily_chest_text_that_counts_the_days_battles_counts_ranked_ones_and_as_many_as_the_series_holds()
    {
        // The series is the day's first ranked matches (a casual or training one leaves it be), this many of them.
        Assert.Equal(3, DailySeries.Matches);
        var keys = Keys("en", "daily-chest.json").Where(k => Says(words["en"].Three, Text("en", k))
            || Text("en", k).Contains("battles", StringComparison.Ordinal)).ToList();
        Assert.True(keys.Count >= 8, string.Join(", ", keys));
        var faults = new List<string>();
        foreach (var locale in locales)
        {
            var w = words[locale];
            foreach (var key in keys)
            {
                var text = Text(locale, key);
                if (!Says(w.Ranked, text)) faults.Add($"{locale} {key}: \"{text}\" does not say the battles are ranked");
                if (!key.Contains("sa0d2e70c94", StringComparison.Ordinal) && key != "menu.dailychest.battles_today"
                    && !Says(w.Three, text)) faults.Add($"{locale} {key}: \"{text}\" does not count {DailySeries.Matches}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_tutorials_wave_reward_promises_kill_gold_only_for_the_enemies_that_pay_it()
    {
        var economy = Balance.Data.economy!;
        // "At least" the wave's pay: later waves pay more, never less.
        Assert.True(economy.waveRewardPerWave >= 0);
        var faults = new List<string>();
        foreach (var locale in locales)
        {
            var w = words[locale];
            var text = Text(locale, "tutorial.wave_reward");
            if (Says(w.EveryMonster, text) != economy.normalKillGold > 0)
                faults.Add($"{locale}: \"{text}\" and an ordinary kill paying {economy.normalKillGold} gold disagree");
            if (Says(w.Boss, text) != economy.bossKillGold > 0)
                faults.Add($"{locale}: \"{text}\" and a boss paying {economy.bossKillGold} gold disagree");
            if (Says(w.Copy, text) != economy.heroKillGold > 0)
                faults.Add($"{locale}: \"{text}\" and a hero copy paying {economy.heroKillGold} gold disagree");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_quest_and_achievement_text_writes_the_counts_its_data_holds()
    {
        // A quest or an achievement tier counts to its target, over matches that reach its value when it has one:
        // every number a text writes (a run of stars counts as the stars) is one of those, and each above 1 is
        // written, with the locale's group separators. Arena numbers are names, and so are the sizes of the formats.
        var rows = CountedTexts().ToList();
        Assert.True(rows.Count > 60, rows.Count + " rows");
        var faults = new List<string>();
        foreach (var (key, russian, type, target, value) in rows)
        {
            if (type is "arena" or "formats") continue;
            var counts = new[] { target, value }.Where(n => n > 0).ToHashSet();
            foreach (var locale in locales)
            {
                var text = locale == "ru" ? russian : Text(locale, key);
                var written = Regex.Matches(text, @"\d(?:[,.\u00A0\u202F ]?\d)*").Select(m => int.Parse(Regex.Replace(m.Value, @"\D", "")))
                    .Concat(Regex.Matches(text, "★+").Select(m => m.Length)).ToHashSet();
                foreach (var n in written.Where(n => !counts.Contains(n)))
                    faults.Add($"{locale} {key}: \"{text}\" writes {n}, the data counts {target} (value {value})");
                foreach (var n in counts.Where(n => n > 1 && !written.Contains(n)))
                    faults.Add($"{locale} {key}: \"{text}\" leaves out {n}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every quest's title and every achievement tier's description, with what the data counts.</summary>
    static IEnumerable<(string Key, string Russian, string Type, int Target, int Value)> CountedTexts()
    {
        using var quests = JsonDocument.Parse(File.ReadAllText(Path.Combine(SourceFiles.Root, "assets", "Server", "Quests.json")));
        var root = quests.RootElement;
        var listed = root.GetProperty("daily").GetProperty("pool").EnumerateArray()
            .Concat(root.GetProperty("weekly").GetProperty("pool").EnumerateArray())
            .Concat(root.GetProperty("season").GetProperty("quests").EnumerateArray());
        foreach (var q in listed.ToList())
        {
            yield return ($"content.quest.{q.GetProperty("id").GetString()}.title", q.GetProperty("title").GetString()!,
                q.GetProperty("type").GetString()!, q.GetProperty("target").GetInt32(), q.GetProperty("value").GetInt32());
        }
        using var achievements = JsonDocument.Parse(File.ReadAllText(Path.Combine(SourceFiles.Root, "assets", "Server", "Achievements.json")));
        foreach (var a in achievements.RootElement.GetProperty("achievements").EnumerateArray().ToList())
        {
            var value = a.TryGetProperty("value", out var v) ? v.GetInt32() : 0;
            var tier = 0;
            foreach (var t in a.GetProperty("tiers").EnumerateArray().ToList())
            {
                yield return ($"content.achievement.{a.GetProperty("id").GetString()}.tier.{++tier}.description",
                    t.GetProperty("description").GetString()!, a.GetProperty("type").GetString()!, t.GetProperty("target").GetInt32(), value);
            }
        }
    }

    static bool Says(string pattern, string text) => Regex.IsMatch(text, pattern, RegexOptions.IgnoreCase);

    static readonly Dictionary<string, Dictionary<string, (string File, string Text)>> tables = [];

    static Dictionary<string, (string File, string Text)> Table(string locale)
    {
        lock (tables)
        {
            if (tables.TryGetValue(locale, out var table)) return table;
            table = [];
            var folder = Path.Combine(SourceFiles.Root, "assets", "Localization", "VornUI", locale);
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
            {
                foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!)
                    table[key] = (Path.GetFileName(path), text);
            }
            return tables[locale] = table;
        }
    }

    static string Text(string locale, string key) =>
        Table(locale).TryGetValue(key, out var entry) ? entry.Text : throw new KeyNotFoundException($"{locale}: {key}");

    static IEnumerable<string> Keys(string locale, string file) =>
        Table(locale).Where(e => e.Value.File == file).Select(e => e.Key).Order(StringComparer.Ordinal);
}
