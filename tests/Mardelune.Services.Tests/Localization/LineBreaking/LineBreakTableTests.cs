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
    /// <summary>
    /// The words of the texts below as the system's dictionary parted them when the table was written. The table pins
    /// the game's own rules on these words; what a later version of the dictionary makes of a text is not its concern
    /// (the widths test below sets the texts with the system's own words and checks only what must hold).
    /// </summary>
    static readonly string[] recordedWords =
    [
        "1.2| |秒|（|[|boss|]| |0.3| |秒|）|停止|さ|せ|ます|。",
        "3| |文字|以上|入力|し|て|くだ|さい|。",
        "Mardelune| |の|新しい|バージョン|が|公開|さ|れ|ま|した|。|オンライン|で|遊び|続ける|に|は|アップデート|し|て|くだ|さい|。",
        "Neon76| |が|「|ゴールド|」|を|獲得|しま|した",
        "「|プレミアム|」|トラック|・|開放|済み",
        "「|高级|」|奖励|线|已|解|锁",
        "いつ|でも|変更|でき|ます",
        "この|画面|は|フル|スクリーン|に|切り替え|ら|れ|ない|ため|、|ウィンドウ|は|そのまま|です|。",
        "この|画面|は|ボーダーレス|に|切り替え|ら|れ|ない|ため|、|ウィンドウ|は|そのまま|です|。",
        "アップデート|を|ダウンロード|でき|ま|せん|で|した|。",
        "ウィークリー|クエスト| |5| |件|中| |4| |件|を|達成|すると|、",
        "ウィークリー|クエスト| |5| |件|中| |4| |件|を|達成|すると|、|クリスタル| |30| |個|の|ボーナス|。",
        "オンライン|で|遊び|続ける|に|は|アップデート|し|て|くだ|さい|。",
        "オンライン|プ|レイ|に|は|接続|が|必要|です|。",
        "クリック|し|て|た|た|み|ま|しょう|。",
        "ケンタウロス|が| |10|%| |増加|。",
        "ショップ|を|読み|込|め|ま|せん|で|した|。|接続|を|確認|し|て|くだ|さい|。",
        "シーズン|情報|は|まだ|ありま|せん|。",
        "バトル|の|ルール|が|変更|さ|れ|ま|した|。|オンライン|で|遊ぶ|に|は|ゲーム|を|再|起動|し|て|くだ|さい|。",
        "ファング|・|ヴォーンハンター",
        "フィールド|の|英雄|の|与|ダメージ|が| |10|%| |増加|。",
        "ミ|ラ|に|は|いつ|でも|と|って|おき|の|レシピ|が|あり|ます|。",
        "レベル| |3| |まで|の|ギルド|の|レベルアップ|が| |2| |ゴールド|安|く|なり|ます|。",
        "免疫|控制| |2| |秒|，|最多",
        "各|ウェーブ|後|、|所持|ゴールド| |10| |ごと|に| |+|1| |ゴールド|（|最大| |5|）|。",
        "同盟|の|一覧|は|ここ|に|あり|ます|。|タップ|し|て|た|た|み|ま|しょう|。",
        "周囲| |1.3| |マス|以内|の|敵|を| |1.2| |秒|停止",
        "在|竞技|场| |4| |赢得|的|宝箱",
        "報酬|は|プレイヤー|だけ|が|も|ら|え|ます|。",
        "報酬|を|受け|取|れ|ま|せん|で|した|。",
        "定|身| |1.2| |秒|（|[|boss|]| |0.3| |秒|）|。|每|个|目标|受到| |180|%| |伤害|。",
        "後で|もう一度|お|試し|くだ|さい|。",
        "成就|「|森林|之|歌|」|·| |以| |4| |名|精灵|的|同盟|赢得| |10| |场|排|位|赛",
        "所持|ゴールド|が|増加|し|ます|。",
        "控制|效果|结束|后|免疫|控制| |2| |秒|，|最多|叠|加| |3| |层|。",
        "敵|（|[|boss|]| |0.3|秒|）|を|停止",
        "无论|场|上有|多少|名|同名|英雄|，|每名|英雄|只|计算|一次|；|替|补|席上|的|英雄|不计|入|。",
        "服务|器|无|响应|。|在|任意|竞技|场|与|机器|人|练习|。",
        "每|波|结束|后|，|你|每|持有| |10| |金币|就|额外|获得| |1| |金币|，|最多| |5| |金币|。",
        "空|い|て|いる|一番|良い|マス",
        "身|披|冬季|守望|者|毛皮|斗篷|的|布|兰|，|剑|刃|上|凝着|寒霜|。|完成|新手|教程|的|奖励|。",
        "选择| |Tessar| |职业|的|英雄",
        "通常|攻撃|9|回|ごと|に|発動|し|ます|。",
        "選|ん|だ|クラス|の|英雄|数|が|1|体|多く|数|え|ら|れ|ます|。",
    ];

    static readonly Dictionary<string, List<int>> recorded = recordedWords.ToDictionary(
        w => w.Replace("|", "", StringComparison.Ordinal),
        w => w.Split('|').Select((_, k) => w.Split('|').Take(k + 1).Sum(p => p.Length)).ToList());

    /// <summary>The recorded words; a text that has none fails the test, so that each row says how its text parts.</summary>
    static readonly WordSplitter Recorded = (text, _) =>
        recorded.TryGetValue(text, out var ends) ? ends : throw new KeyNotFoundException("no recorded words for " + text);

    static string Typeset(string locale, string text, WordSplitter dictionary) =>
        VornCjkText.IsCjkLocale(locale) ? VornCjkText.Glue(text, true, true, dictionary)
            : SpacedText.Keep(VornCjkText.KeepIcons(text), locale);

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
    [InlineData("ja", "周囲 1.3 マス以内の敵を 1.2 秒停止", "周囲 |1.3 マス以内の|敵を |1.2 秒停止")]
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
    [InlineData("vi", "Làm choáng 1,2 giây ([boss] 0,3 giây).", "Làm |choáng |1,2 giây |([boss] 0,3 giây).")]
    [InlineData("ru", "Оглушает на 1,2 с ([boss] 0,3 с).", "Оглушает |на 1,2 с |([boss] 0,3 с).")]
    [InlineData("en", "Stuns for 1.2 s ([boss] -0.3 s).", "Stuns |for |1.2 s |([boss] -0.3 s).")]
    [InlineData("ru", "но не в частных комнатах, и с ежедневным сбросом", "но не в частных |комнатах, |и с ежедневным |сбросом")]
    [InlineData("ru", "Охотник на казначеев", "Охотник |на казначеев")]
    [InlineData("vi", "Thợ săn thủ quỹ, tối đa 5.", "Thợ |săn |thủ quỹ, |tối đa 5.")]
    [InlineData("vi", "Bắt 5 thủ quỹ trong cuộc săn", "Bắt |5 thủ quỹ |trong |cuộc săn")]
    [InlineData("en", "until you link an e-mail or E-mail.", "until |you |link |an |e-mail |or |E-mail.")]
    [InlineData("en", "a well-known x-ray", "a |well-|known |x-ray")]
    [InlineData("vi", "Liên kết e-mail", "Liên |kết |e-mail")]
    [InlineData("vi", "Rương thượng hạng\u00a0· Đấu trường\u00a0IV", "Rương |thượng hạng · |Đấu trường IV")]
    [InlineData("ru", "3 победы · 1 победа", "3 победы · |1 победа")]
    [InlineData("en", "Arena\u00a04 · Chest (rare)", "Arena 4 · |Chest |(rare)")]
    [InlineData("ru", "по-русски, из-за 3D-модели", "по-|русски, |из-|за |3D-|модели")]
    public void Lines_break_between_words_and_phrases_and_keep_an_icon_with_its_number(string locale, string text,
        string breaks) => Assert.Equal(breaks, Breaks(locale, Typeset(locale, text, Recorded)));

    [Theory]
    [InlineData("ja", 120, "フィールドの英雄の与ダメージが 10% 増加。", "フィールドの|英雄の|与ダメージが|10% 増加。")]
    [InlineData("ja", 200, "各ウェーブ後、所持ゴールド 10 ごとに +1 ゴールド（最大 5）。",
        "各ウェーブ後、所持|ゴールド 10 ごとに|+1 ゴールド|（最大 5）。")]
    [InlineData("zh-Hans", 80, "控制效果结束后免疫控制 2 秒，最多叠加 3 层。", "控制效果|结束后|免疫控制|2 秒，|最多叠加|3 层。")]
    [InlineData("zh-Hans", 140, "控制效果结束后免疫控制 2 秒，最多叠加 3 层。", "控制效果结束后|免疫控制|2 秒，最多叠加|3 层。")]
    [InlineData("vi", 180, "Làm choáng 1,2 giây ([boss] 0,3 giây).", "Làm choáng|1,2 giây|([boss] 0,3 giây).")]
    [InlineData("ja", 290, "ウィークリークエスト 5 件中 4 件を達成すると、クリスタル 30 個のボーナス。",
        "ウィークリークエスト 5 件中|4 件を達成すると、クリスタル|30 個のボーナス。")]
    [InlineData("ja", 100, "所持ゴールドが増加します。", "所持|ゴールドが|増加|します。")]
    [InlineData("ja", 160, "ショップを読み込めませんでした。接続を確認してください。",
        "ショップを|読み込めません|でした。接続を|確認して|ください。")]
    [InlineData("ja", 240, "オンラインで遊び続けるにはアップデートしてください。", "オンラインで|遊び続けるには|アップデートして|ください。")]
    [InlineData("zh-Hans", 60, "控制效果结束后免疫控制 2 秒，最多叠加 3 层。", "控制|效果|结束后|免疫|控制|2 秒，|最多|叠加|3 层。")]
    public void Narrow_lines_fill_up_to_the_last_whole_phrase(string locale, float width, string text, string lines) =>
        Assert.Equal(lines, Lines(locale, text, width, Recorded));

    /// <summary>The size a box that fits its text takes at <paramref name="width"/>, from 20 pixels down to 10, and
    /// its lines there.</summary>
    static (float Size, string Lines) Fitted(string locale, string text, float width)
    {
        var typeset = Typeset(locale, text, Recorded);
        var options = new TextLayoutOptions(new TextStyle(FontRole.Body, 20, Locale: locale), width);
        var size = TextEngine.Shared.FitSize(typeset, options, width, float.PositiveInfinity, 10, 20);
        var layout = TextEngine.Shared.Layout(typeset, options with { Style = options.Style.WithSize(size) });
        return (size, string.Join("|", layout.Lines.Select(l => typeset[l.Start..l.End]
            .Replace("\u2060", "", StringComparison.Ordinal).Replace('\u00A0', ' ').TrimEnd())));
    }

    [Theory]
    [InlineData("ja", 100, "ウィークリークエスト 5 件中 4 件を達成すると、クリスタル 30 個のボーナス。",
        "ウィークリー|クエスト|5 件中 4 件を|達成すると、|クリスタル|30 個の|ボーナス。")]
    [InlineData("ja", 104, "ファング・ヴォーンハンター", "ファング・|ヴォーンハンター")]
    public void A_box_too_narrow_for_a_word_shrinks_the_text_rather_than_part_the_word(string locale, float width,
        string text, string lines)
    {
        var fitted = Fitted(locale, text, width);
        Assert.True(fitted.Size < 20, "the text kept its size");
        Assert.Equal(lines, fitted.Lines);
    }

    /// <summary>
    /// Words that no line parts, in texts of the game: a Japanese katakana word, a number and its unit, a Russian
    /// preposition and its word, a Vietnamese noun of two syllables. Each text is set at every width from 80 to 400
    /// pixels in a box that fits it, as a label or card does.
    /// </summary>
    [Theory]
    [InlineData("ja", "ファング・ヴォーンハンター", "ファング|ヴォーンハンター")]
    [InlineData("ja", "ウィークリークエスト 5 件中 4 件を達成すると、クリスタル 30 個のボーナス。",
        "ウィークリー|クエスト|クリスタル|ボーナス|5 件|30 個")]
    [InlineData("ja", "「プレミアム」トラック・開放済み", "プレミアム|トラック")]
    [InlineData("ru", "Оглушает на 1,2 с ([boss] 0,3 с).", "на 1,2|1,2 с|[boss] 0,3|0,3 с")]
    [InlineData("en", "Stuns for 1.2 s ([boss] -0.3 s).", "1.2 s|[boss] -0.3|-0.3 s")]
    [InlineData("vi", "Làm choáng 1,2 giây ([boss] 0,3 giây).", "1,2 giây|[boss] 0,3|0,3 giây")]
    [InlineData("vi", "Sau mỗi đợt, cứ 10 vàng đang giữ bạn nhận thêm 1 vàng, tối đa 5.", "10 vàng|1 vàng|tối đa 5")]
    [InlineData("ru", "Лимит обновляется с ежедневным сбросом. Очки идут в рейтинг, но не в частных комнатах.",
        "с ежедневным|в рейтинг|не в|в частных")]
    [InlineData("ru", "Охотник на казначеев", "на казначеев")]
    [InlineData("ru", "Поймайте 5 казначеев у ворот и получите к 3 наградам ещё одну", "5 казначеев|у ворот|и получите|к 3|3 наградам")]
    [InlineData("vi", "Thợ săn thủ quỹ", "thủ quỹ")]
    [InlineData("vi", "Khắc tinh của thủ quỹ", "thủ quỹ")]
    [InlineData("vi", "Bắt 5 thủ quỹ để nhận phần thưởng từ bộ sưu tập", "5 thủ|thủ quỹ|bộ sưu tập")]
    [InlineData("zh-Hans", "定身 1.2 秒（[boss] 0.3 秒）。每个目标受到 180% 伤害。", "1.2 秒|0.3 秒")]
    [InlineData("ja", "1.2 秒（[boss] 0.3 秒）停止させます。", "1.2 秒|0.3 秒")]
    [InlineData("vi", "Hãy củng cố phòng thủ: kẻ địch có kỹ năng, rương thượng hạng chờ phần thưởng", "kẻ địch|kỹ năng|thượng hạng|phần thưởng")]
    [InlineData("vi", "Rương thượng hạng\u00a0· Đấu trường\u00a0IV", "thượng hạng|Đấu trường IV")]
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
    /// Texts of the game set at their own size in lines of every width from 80 to 400 pixels, where a phrase is often
    /// wider than a line and is parted: never inside a listed word while the word fits a line, and never so that the
    /// last line holds one sign and its stop.
    /// </summary>
    [Theory]
    [InlineData("ja", "同盟の一覧はここにあります。タップしてたたみましょう。", "タップ|ましょう。|一覧|ます。")]
    [InlineData("ja", "この画面はボーダーレスに切り替えられないため、ウィンドウはそのままです。", "ボーダーレス|切り替え|ウィンドウ|画面|です。")]
    [InlineData("ja", "この画面はフルスクリーンに切り替えられないため、ウィンドウはそのままです。", "フルスクリーン|切り替え|です。")]
    [InlineData("ja", "3 文字以上入力してください。", "文字|以上|入力|ください。")]
    [InlineData("ja", "Mardelune の新しいバージョンが公開されました。オンラインで遊び続けるにはアップデートしてください。",
        "バージョン|公開|オンライン|遊び続ける|アップデート|ください。")]
    [InlineData("ja", "レベル 3 までのギルドのレベルアップが 2 ゴールド安くなります。", "レベルアップ|ギルド|ゴールド|安く|ます。")]
    [InlineData("ja", "バトルのルールが変更されました。オンラインで遊ぶにはゲームを再起動してください。", "再起動|ください。|変更|ました。")]
    [InlineData("ja", "ショップを読み込めませんでした。接続を確認してください。", "読み込め|ショップ|ません|でした。|確認|ください。")]
    [InlineData("ja", "所持ゴールドが増加します。", "所持|ゴールド|増加|します。")]
    [InlineData("zh-Hans", "无论场上有多少名同名英雄，每名英雄只计算一次；替补席上的英雄不计入。", "场上|替补席|同名英雄，|计算")]
    [InlineData("zh-Hans", "身披冬季守望者毛皮斗篷的布兰，剑刃上凝着寒霜。完成新手教程的奖励。", "布兰|斗篷|奖励")]
    [InlineData("zh-Hans", "成就「森林之歌」· 以 4 名精灵的同盟赢得 10 场排位赛", "排位赛|同盟|成就")]
    [InlineData("zh-Hans", "「高级」奖励线已解锁", "奖励线|高级")]
    public void Parted_phrases_keep_their_words_and_a_last_line_of_two_signs_at_every_width(string locale, string text,
        string kept)
    {
        var style = new TextStyle(FontRole.Body, 20, Locale: locale);
        var faults = new List<string>();
        for (var width = 80; width <= 400; width++)
        {
            var lines = Lines(locale, text, width, VornCjkText.SystemWords);
            var last = lines.Split('|')[^1];
            if (lines.Contains('|', StringComparison.Ordinal)
                && last.Count(c => !char.IsWhiteSpace(c) && !LineEdges.MayNotStart(c)) < 2)
                faults.Add($"{width} px, a last line of one sign: {lines}");
            foreach (var word in kept.Split('|'))
            {
                if (TextEngine.Shared.Measure(word, new TextLayoutOptions(style)).Width > width) continue;
                for (var cut = 1; cut < word.Length; cut++)
                {
                    if (lines.Contains(word[..cut] + "|" + word[cut..], StringComparison.Ordinal))
                        faults.Add($"{width} px, {word} parted: {lines}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(30)));
    }

    [Fact]
    public void The_system_dictionary_is_there_on_linux()
    {
        if (OperatingSystem.IsLinux()) Assert.True(IcuWordBreaks.Available, "the system's ICU did not load");
        if (!IcuWordBreaks.Available) return;
        // What the rules rely on, not which words this version of the dictionary knows: ends ascending to the text's
        // length, a stop as a word of its own, and words of more than one sign.
        const string text = "免疫，最多叠加";
        var ends = IcuWordBreaks.Boundaries(text, "zh")!;
        Assert.Equal(ends.Order(), ends);
        Assert.Equal(text.Length, ends[^1]);
        Assert.Contains(2, ends);
        Assert.Contains(3, ends);
        Assert.True(ends.Count < text.Length, "every sign came out as a word of its own");
    }

    [Theory]
    [InlineData("ja", "いつでも変更できます", "いつでも|変更できます")]
    [InlineData("ja", "空いている一番良いマス", "空いている|一番良い|マス")]
    [InlineData("ja", "ケンタウロスが 10% 増加。", "ケンタウロス|が |10% |増加。")]
    [InlineData("zh-Hans", "免疫控制 2 秒，最多", "免|疫|控|制 |2 秒，|最多")]
    [InlineData("vi", "([boss] 0,3 giây)", "([boss] 0,3 giây)")]
    public void Without_a_dictionary_the_written_rules_keep_endings_long_katakana_words_and_icons(string locale,
        string text, string breaks) => Assert.Equal(breaks, Breaks(locale, Typeset(locale, text, VornCjkText.NoDictionary)));
}
