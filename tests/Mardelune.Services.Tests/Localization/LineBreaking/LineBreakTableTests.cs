using Mardelune.Platform.Text;
using Mardelune.Services.Localization.LineBreaking;
using Xunit;

namespace Mardelune.Services.Tests.Localization.LineBreaking;

/// <summary>
/// Where each language's lines may break, as the game typesets its texts and the text layout reads them: "|" marks
/// each place a line may end.
/// </summary>
public sealed class LineBreakTableTests
{
    /// <summary>What the text hub makes of a looked-up text: glued in Chinese and Japanese, as it stands elsewhere.</summary>
    static string Typeset(string locale, string text) =>
        VornCjkText.IsCjkLocale(locale) ? VornCjkText.Glue(text, true, true) : text;

    /// <summary>The typeset text's visible characters with "|" wherever the layout may break its line.</summary>
    static string Breaks(string locale, string typeset)
    {
        var shown = new System.Text.StringBuilder();
        for (var i = 0; i < typeset.Length; i++)
        {
            if (LineBreakRules.CanBreakBefore(typeset, i) && !SpacedBreaks.Holds(typeset, i, locale)) shown.Append('|');
            var c = typeset[i];
            if (c == VornCjkText.WordJoiner) continue;
            shown.Append(c == VornCjkText.NoBreakSpace ? ' ' : c);
        }
        return shown.ToString();
    }

    /// <summary>The typeset text's lines at <paramref name="width"/> pixels, 20 pixels a Chinese or Japanese sign.</summary>
    static string Lines(string locale, string text, float width)
    {
        var typeset = Typeset(locale, text);
        var style = new TextStyle(FontRole.Body, 20, Locale: locale);
        var layout = TextEngine.Shared.Layout(typeset, new TextLayoutOptions(style, width));
        return string.Join("|", layout.Lines.Select(l => typeset[l.Start..l.End].Replace("\u2060", "", StringComparison.Ordinal)
            .Replace('\u00A0', ' ').TrimEnd()));
    }

    [Theory]
    [InlineData("ja", "これはケンタウロスです", "こ|れ|は|ケンタウロス|です")]
    [InlineData("ja", "これはアメリカです", "こ|れ|は|ア|メ|リ|カ|です")]
    [InlineData("ja", "フィールドの英雄の与ダメージが 10% 増加。", "フィールド|の|英|雄|の|与|ダ|メー|ジ|が |10% |増加。")]
    [InlineData("ja", "彼は「一二三四五六七八九十」と言う", "彼|は|「一二三四五六七八九十」|と|言う")]
    [InlineData("ja", "彼は「一二三四五六七八九十十」と言う", "彼|は|「一|二|三|四|五|六|七|八|九|十|十」|と|言う")]
    [InlineData("ja", "敵（[boss] 0.3秒）を停止", "敵|（[boss] 0.3秒）|を|停止")]
    [InlineData("zh-Hans", "你好。", "你好。")]
    [InlineData("zh-Hans", "等待5秒钟", "等|待|5秒钟")]
    [InlineData("vi", "Làm choáng 1,2 giây ([boss] 0,3 giây).", "Làm |choáng |1,2 giây |([boss] |0,3 giây).")]
    [InlineData("ru", "Оглушает на 1,2 с ([boss] 0,3 с).", "Оглушает |на 1,2 с |([boss] |0,3 с).")]
    [InlineData("en", "Stuns for 1.2 s ([boss] -0.3 s).", "Stuns |for |1.2 s |([boss] |-0.3 s).")]
    [InlineData("ru", "но не в частных комнатах, и с ежедневным сбросом", "но не в частных |комнатах, |и с ежедневным |сбросом")]
    [InlineData("ru", "Охотник на казначеев", "Охотник |на казначеев")]
    [InlineData("vi", "Thợ săn thủ quỹ, tối đa 5.", "Thợ |săn |thủ |quỹ, |tối |đa 5.")]
    [InlineData("vi", "Bắt 5 thủ quỹ trong cuộc săn", "Bắt |5 thủ |quỹ |trong |cuộc |săn")]
    [InlineData("en", "until you link an e-mail or E-mail.", "until |you |link |an |e-mail |or |E-mail.")]
    [InlineData("en", "a well-known x-ray", "a |well-|known |x-ray")]
    [InlineData("vi", "Liên kết e-mail", "Liên |kết |e-mail")]
    [InlineData("vi", "Rương thượng hạng\u00a0· Đấu trường\u00a0IV", "Rương |thượng |hạng · |Đấu |trường IV")]
    [InlineData("ru", "3 победы · 1 победа", "3 победы · |1 победа")]
    [InlineData("en", "Arena\u00a04 · Chest (rare)", "Arena 4 · |Chest |(rare)")]
    [InlineData("ru", "по-русски, из-за 3D-модели", "по-|русски, |из-|за |3D-|модели")]
    public void Lines_break_where_the_rules_of_each_language_allow(string locale, string text, string breaks) =>
        Assert.Equal(breaks, Breaks(locale, Typeset(locale, text)));

    /// <summary>The size a box that fits its text takes at <paramref name="width"/>, from 20 pixels down to 10, and
    /// its lines there.</summary>
    static (float Size, string Lines) Fitted(string locale, string text, float width)
    {
        var typeset = Typeset(locale, text);
        var options = new TextLayoutOptions(new TextStyle(FontRole.Body, 20, Locale: locale), width);
        var size = TextEngine.Shared.FitSize(typeset, options, width, float.PositiveInfinity, 10, 20);
        var layout = TextEngine.Shared.Layout(typeset, options with { Style = options.Style.WithSize(size) });
        return (size, string.Join("|", layout.Lines.Select(l => typeset[l.Start..l.End]
            .Replace("\u2060", "", StringComparison.Ordinal).Replace('\u00A0', ' ').TrimEnd())));
    }

    /// <summary>
    /// Words that no line parts, in texts of the game: a long Japanese katakana word, a number and its unit, a
    /// Russian preposition and its word. Each text is set at every width from 80 to 400 pixels in a box that fits
    /// it, as a label or card does.
    /// </summary>
    [Theory]
    [InlineData("ja", "ファング・ヴォーンハンター", "ヴォーンハンター")]
    [InlineData("ja", "「プレミアム」トラック・開放済み", "プレミアム")]
    [InlineData("ru", "Оглушает на 1,2 с ([boss] 0,3 с).", "на 1,2|1,2 с|0,3 с")]
    [InlineData("en", "Stuns for 1.2 s ([boss] -0.3 s).", "1.2 s|-0.3 s")]
    [InlineData("vi", "Làm choáng 1,2 giây ([boss] 0,3 giây).", "1,2 giây|0,3 giây")]
    [InlineData("vi", "Sau mỗi đợt, cứ 10 vàng đang giữ bạn nhận thêm 1 vàng, tối đa 5.", "10 vàng|1 vàng|đa 5")]
    [InlineData("ru", "Лимит обновляется с ежедневным сбросом. Очки идут в рейтинг, но не в частных комнатах.",
        "с ежедневным|в рейтинг|не в|в частных")]
    [InlineData("ru", "Охотник на казначеев", "на казначеев")]
    [InlineData("ru", "Поймайте 5 казначеев у ворот и получите к 3 наградам ещё одну", "5 казначеев|у ворот|и получите|к 3|3 наградам")]
    [InlineData("vi", "Rương thượng hạng\u00a0· Đấu trường\u00a0IV", "trường IV")]
    public void Kept_words_stay_on_one_line_at_every_width(string locale, string text, string kept)
    {
        var faults = new List<string>();
        for (var width = 80; width <= 400; width++)
        {
            var lines = Fitted(locale, text, width).Lines;
            foreach (var word in kept.Split('|'))
            {
                for (var cut = 1; cut < word.Length; cut++)
                {
                    if (lines.Contains(word[..cut].TrimEnd() + "|" + word[cut..].TrimStart(), StringComparison.Ordinal))
                        faults.Add($"{width} px: {lines}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// Texts of the game set at their own size in lines of every width from 80 to 400 pixels: no line starts with a
    /// sign that may not start one or ends with one that may not end one, and a last line holds at least two signs.
    /// Where no rule holds them, the signs of a word may part.
    /// </summary>
    [Theory]
    [InlineData("ja", "同盟の一覧はここにあります。タップしてたたみましょう。")]
    [InlineData("ja", "この画面はボーダーレスに切り替えられないため、ウィンドウはそのままです。")]
    [InlineData("ja", "3 文字以上入力してください。")]
    [InlineData("ja", "ショップを読み込めませんでした。接続を確認してください。")]
    [InlineData("ja", "「ゴールド」を獲得しました（最大5）。")]
    [InlineData("zh-Hans", "无论场上有多少名同名英雄，每名英雄只计算一次；替补席上的英雄不计入。")]
    [InlineData("zh-Hans", "成就「森林之歌」· 以 4 名精灵的同盟赢得 10 场排位赛")]
    public void Lines_keep_their_edges_and_a_last_line_of_two_signs_at_every_width(string locale, string text)
    {
        var faults = new List<string>();
        var parted = false;
        for (var width = 80; width <= 400; width++)
        {
            var lines = Lines(locale, text, width).Split('|');
            if (lines.Length > 1 && lines[^1].Count(c => !char.IsWhiteSpace(c) && !LineEdges.MayNotStart(c)) < 2)
                faults.Add($"{width} px, a last line of one sign: {string.Join("|", lines)}");
            for (var k = 1; k < lines.Length; k++)
            {
                if (lines[k].Length > 0 && LineEdges.MayNotStart(lines[k][0]))
                    faults.Add($"{width} px, a line starts with {lines[k][0]}");
                var end = lines[k - 1].TrimEnd();
                if (end.Length > 0 && LineEdges.MayNotEnd(end[^1])) faults.Add($"{width} px, a line ends with {end[^1]}");
                parted |= end.Length > 0 && char.IsLetter(end[^1]) && char.IsLetter(lines[k][0]);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(30)));
        Assert.True(parted, "no line ever broke between two signs");
    }
}
