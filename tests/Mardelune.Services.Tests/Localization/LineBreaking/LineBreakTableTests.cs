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
    static string Typeset(string locale, string text, WordSplitter dictionary) =>
        VornCjkText.IsCjkLocale(locale) ? VornCjkText.Glue(text, true, true, dictionary) : VornCjkText.KeepIcons(text);

    /// <summary>The typeset text's visible characters with "|" wherever the layout may break its line.</summary>
    static string Breaks(string typeset)
    {
        var shown = new System.Text.StringBuilder();
        for (var i = 0; i < typeset.Length; i++)
        {
            if (LineBreakRules.CanBreakBefore(typeset, i)) shown.Append('|');
            var c = typeset[i];
            if (c == VornCjkText.WordJoiner) continue;
            shown.Append(c == VornCjkText.NoBreakSpace ? ' ' : c);
        }
        return shown.ToString();
    }

    static string Lines(string locale, string text, float width)
    {
        var typeset = Typeset(locale, text, VornCjkText.SystemWords);
        var style = new TextStyle(FontRole.Body, 20, Locale: locale);
        var layout = TextEngine.Shared.Layout(typeset, new TextLayoutOptions(style, width));
        return string.Join("|", layout.Lines.Select(l => typeset[l.Start..l.End].Replace("\u2060", "")
            .Replace('\u00A0', ' ').TrimEnd()));
    }

    /// <summary>The typeset text's lines at <paramref name="width"/> pixels, 20 pixels a Chinese or Japanese sign.</summary>
    static string Lines(string locale, string text, float width, WordSplitter dictionary)
    {
        var typeset = Typeset(locale, text, dictionary);
        var style = new TextStyle(FontRole.Body, 20, Locale: locale);
        var layout = TextEngine.Shared.Layout(typeset, new TextLayoutOptions(style, width));
        return string.Join("|", layout.Lines.Select(l => typeset[l.Start..l.End].Replace("\u2060", "", StringComparison.Ordinal)
            .Replace('\u00A0', ' ').TrimEnd()));
    }

    [Theory]
    [InlineData("ja", "フィールドの英雄の与ダメージが 10% 増加。", "フィールドの|英雄の|与ダメージが |10% |増加。")]
    [InlineData("ja", "各ウェーブ後、所持ゴールド 10 ごとに +1 ゴールド（最大 5）。",
        "各ウェーブ後、|所持ゴールド 10 ごとに |+1 ゴールド|（最大 5）。")]
    [InlineData("ja", "ウィークリークエスト 5 件中 4 件を達成すると、", "ウィークリー|クエスト |5 件中 |4 件を|達成すると、")]
    [InlineData("ja", "選んだクラスの英雄数が1体多く数えられます。", "選んだ|クラスの|英雄数が|1体多く|数えられます。")]
    [InlineData("ja", "通常攻撃9回ごとに発動します。", "通常攻撃9回ごとに|発動します。")]
    [InlineData("ja", "Neon76 が「ゴールド」を獲得しました", "Neon76 |が|「ゴールド」を|獲得しました")]
    [InlineData("ja", "敵（[boss] 0.3秒）を停止", "敵|（[boss] 0.3秒）を|停止")]
    [InlineData("zh-Hans", "控制效果结束后免疫控制 2 秒，最多叠加 3 层。", "控制|效果|结束|后|免疫|控制 |2 秒，|最多|叠加 |3 层。")]
    [InlineData("zh-Hans", "每波结束后，你每持有 10 金币就额外获得 1 金币，最多 5 金币。",
        "每波|结束|后，|你每|持有 10 金币|就|额外|获得 1 金币，|最多 5 金币。")]
    [InlineData("zh-Hans", "选择 Tessar 职业的英雄", "选择 |Tessar |职业的|英雄")]
    [InlineData("zh-Hans", "在竞技场 4 赢得的宝箱", "在|竞技场 4 赢得的|宝箱")]
    [InlineData("zh-Hans", "服务器无响应。在任意竞技场与机器人练习。", "服务器|无|响应。|在|任意|竞技场|与|机器人|练习。")]
    [InlineData("ja", "シーズン情報はまだありません。", "シーズン情報は|まだありません。")]
    [InlineData("ja", "アップデートをダウンロードできませんでした。", "アップデートを|ダウンロード|できませんでした。")]
    [InlineData("ja", "後でもう一度お試しください。", "後で|もう一度|お試しください。")]
    [InlineData("ja", "報酬を受け取れませんでした。", "報酬を|受け取れませんでした。")]
    [InlineData("ja", "オンラインプレイには接続が必要です。", "オンラインプレイには|接続が|必要です。")]
    [InlineData("ja", "ミラにはいつでもとっておきのレシピがあります。", "ミラには|いつでもとっておきの|レシピがあります。")]
    [InlineData("ja", "報酬はプレイヤーだけがもらえます。", "報酬は|プレイヤー|だけがもらえます。")]
    [InlineData("ja", "クリックしてたたみましょう。", "クリックして|たたみましょう。")]
    [InlineData("vi", "Làm choáng 1,2 giây ([boss] 0,3 giây).", "Làm |choáng |1,2 |giây |([boss] 0,3 |giây).")]
    [InlineData("ru", "Оглушает на 1,2 с ([boss] 0,3 с).", "Оглушает |на |1,2 |с |([boss] 0,3 |с).")]
    [InlineData("en", "Stuns for 1.2 s ([boss] -0.3 s).", "Stuns |for |1.2 |s |([boss] -0.3 |s).")]
    [InlineData("en", "until you link an e-mail or E-mail.", "until |you |link |an |e-mail |or |E-mail.")]
    [InlineData("en", "a well-known x-ray", "a |well-|known |x-ray")]
    [InlineData("vi", "Liên kết e-mail", "Liên |kết |e-mail")]
    [InlineData("ru", "по-русски, из-за 3D-модели", "по-|русски, |из-|за |3D-|модели")]
    public void Lines_break_between_words_and_phrases_and_keep_an_icon_with_its_number(string locale, string text,
        string breaks) => Assert.Equal(breaks, Breaks(Typeset(locale, text, VornCjkText.SystemWords)));

    [Theory]
    [InlineData("ja", 120, "フィールドの英雄の与ダメージが 10% 増加。", "フィールドの|英雄の|与ダメージが|10% 増加。")]
    [InlineData("ja", 200, "各ウェーブ後、所持ゴールド 10 ごとに +1 ゴールド（最大 5）。",
        "各ウェーブ後、所持|ゴールド 10 ごとに|+1 ゴールド|（最大 5）。")]
    [InlineData("zh-Hans", 80, "控制效果结束后免疫控制 2 秒，最多叠加 3 层。", "控制效果|结束后|免疫控制|2 秒，|最多叠加|3 层。")]
    [InlineData("zh-Hans", 140, "控制效果结束后免疫控制 2 秒，最多叠加 3 层。", "控制效果结束后|免疫控制|2 秒，最多叠加|3 层。")]
    [InlineData("vi", 180, "Làm choáng 1,2 giây ([boss] 0,3 giây).", "Làm choáng 1,2|giây ([boss] 0,3|giây).")]
    [InlineData("ja", 290, "ウィークリークエスト 5 件中 4 件を達成すると、クリスタル 30 個のボーナス。",
        "ウィークリークエスト 5 件中|4 件を達成すると、クリスタル|30 個のボーナス。")]
    [InlineData("ja", 100, "ウィークリークエスト 5 件中 4 件を達成すると、クリスタル 30 個のボーナス。",
        "ウィーク|リー|クエスト|5 件中|4 件を達成|すると、|クリスタル|30 個の|ボーナス。")]
    [InlineData("zh-Hans", 60, "控制效果结束后免疫控制 2 秒，最多叠加 3 层。", "控制|效果|结束后|免疫|控制|2 秒，|最多|叠加|3 层。")]
    public void Narrow_lines_fill_up_to_the_last_whole_phrase(string locale, float width, string text, string lines) =>
        Assert.Equal(lines, Lines(locale, text, width, VornCjkText.SystemWords));

    [Fact]
    public void The_system_dictionary_is_there_on_linux()
    {
        if (OperatingSystem.IsLinux()) Assert.True(IcuWordBreaks.Available, "the system's ICU did not load");
        if (IcuWordBreaks.Available) Assert.Equal([2, 3, 5], IcuWordBreaks.Boundaries("免疫，最多叠加", "zh")![..3]);
    }

    [Theory]
    [InlineData("ja", "いつでも変更できます", "いつでも|変更できます")]
    [InlineData("ja", "空いている一番良いマス", "空いている|一番良い|マス")]
    [InlineData("ja", "ケンタウロスが 10% 増加。", "ケンタウロス|が |10% |増加。")]
    [InlineData("zh-Hans", "免疫控制 2 秒，最多", "免|疫|控|制 |2 秒，|最多")]
    [InlineData("vi", "([boss] 0,3 giây)", "([boss] 0,3 |giây)")]
    public void Without_a_dictionary_the_written_rules_keep_endings_long_katakana_words_and_icons(string locale,
        string text, string breaks) => Assert.Equal(breaks, Breaks(Typeset(locale, text, VornCjkText.NoDictionary)));
}
