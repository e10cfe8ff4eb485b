/*
 * Checks the rules that decide where Chinese and Japanese lines may break. Glue writes those rules
 * into the text as invisible characters: a word joiner between two signs, or a no-break space in
 * place of a space. Loosen takes part of that glue out again, BreakOpportunities marks the places
 * where a break is allowed, and KeepAmounts and KeepUnits only tie numbers to what follows them.
 * The functions are called directly with their input, so no table, locale or fixture is needed.
 */
using Mardelune.Services.Localization.LineBreaking;
using Xunit;

namespace Mardelune.Services.Tests.Localization.LineBreaking;

/// <summary>"+" in an expected text stands for a word joiner, "_" for a no-break space.</summary>
public sealed class VornCjkTextTests
{
    /// <summary>
    /// Makes the two invisible characters readable, so that a failed comparison shows where they
    /// differ. Inputs must not contain a plus sign or an underscore of their own.
    /// </summary>
    static string Shown(string text) => text.Replace('\u2060', '+').Replace('\u00A0', '_');

    static string Glue(string text, bool rich, bool words) => VornCjkText.Glue(text, rich, words);

    /// <summary>
    /// Two rules meet in "甲乙丙。": the full stop may not start a line, so it is tied to 丙, and the
    /// last line needs two signs besides it, so 丙 is tied to 乙. Markup tags are passed over when
    /// neighbours are compared, as in the rows with 赤. Text without Chinese or Japanese signs comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Plain Latin text.", "Plain Latin text.")]
    [InlineData("", "")]
    [InlineData("你好。", "你+好+。")]
    [InlineData("「是」", "「+是+」")]
    [InlineData("等待5秒钟", "等待5+秒+钟")]
    [InlineData("伤害20%提高", "伤害20+%提+高")]
    [InlineData("甲乙丙。", "甲乙+丙+。")]
    [InlineData("甲", "甲")]
    [InlineData("[boss] 来了", "[boss]_来+了")]
    [InlineData("■ 首领", "■_首+领")]
    [InlineData("赤<color=#ff0000>「青」</color>です", "赤<color=#ff0000>「+青+」</color>で+す")]
    [InlineData("赤<font=x>青", "赤<font=x>+青")]
    [InlineData("稀有宝箱 · 竞技场 4", "稀有宝箱_· 竞技场 4")]
    [InlineData("第 3 波开始", "第 3 波开+始")]
    [InlineData("[boss] 0,3 s", "[boss] 0,3 s")]
    [InlineData("Arena 4", "Arena 4")]
    [InlineData("は 2027/01/12 18:30 に", "は 2027/01/12 18:30 に")]
    public void Glue_keeps_together_what_must_not_break(string text, string glued) =>
        Assert.Equal(glued, Shown(Glue(text, true, true)));

    /// <summary>
    /// The six signs of ケンタウロス are held together only when the word rules are on; the four of アメリカ
    /// stay free even then. The joiner in the final です comes from the rule for the last line and
    /// does not depend on the flag.
    /// </summary>
    [Theory]
    [InlineData("これはケンタウロスです", true, "これはケ+ン+タ+ウ+ロ+スで+す")]
    [InlineData("これはケンタウロスです", false, "これはケンタウロスで+す")]
    [InlineData("これはアメリカです", true, "これはアメリカで+す")]
    public void Long_katakana_words_stay_whole_with_the_word_rules(string text, bool words, string glued) =>
        Assert.Equal(glued, Shown(Glue(text, true, words)));

    /// <summary>No rule of the glue keeps a word's signs together beyond those above: a line may part a word
    /// between its kanji and its kana ending, or the words beside a middle dot.</summary>
    [Theory]
    [InlineData("いつでも変更できます", "いつでも変更できま+す")]
    [InlineData("空いている一番良いマス", "空いている一番良いマ+ス")]
    [InlineData("「プレミアム」トラック・開放済み", "「+プ+レ+ミ+ア+ム+」トラ+ック+・開放済+み")]
    [InlineData("赤・一二三四五六七です", "赤+・一二三四五六七で+す")]
    [InlineData("クエスト 5 件中 4 件を", "クエスト 5 件中 4 件+を")]
    public void Words_hold_only_by_the_rules(string text, string glued) =>
        Assert.Equal(glued, Shown(Glue(text, true, true)));

    [Fact]
    public void Short_quotations_stay_whole_and_long_ones_may_break()
    {
        // Ten signs between the brackets are still held as one. With the eleventh, below, only the
        // brackets stay tied to their neighbours.
        Assert.Equal("彼は「+一+二+三+四+五+六+七+八+九+十+」と言+う",
            Shown(Glue("彼は「一二三四五六七八九十」と言う", true, true)));
        Assert.Equal("彼は「+一二三四五六七八九十十+」と言+う",
            Shown(Glue("彼は「一二三四五六七八九十十」と言う", true, true)));
    }

    [Fact]
    public void Loosen_drops_the_word_rules_and_keeps_the_rest()
    {
        // Loosen works on text that is already glued: it removes the joiners inside the katakana
        // word but leaves the one in the final です.
        var glued = Glue("これはケンタウロスです", true, true);
        Assert.Equal("これはケンタウロスで+す", Shown(VornCjkText.Loosen(glued, true)));
    }

    /// <summary>
    /// Only rich text can carry the mark, a space in a size tag of 1, so plain text is returned as
    /// it was. In 3秒テレビ the one break is before テ, since the number keeps its unit and the katakana
    /// word stays whole.
    /// </summary>
    [Theory]
    [InlineData("你好。", false, "你好。")]
    [InlineData("你好。", true, "你<size=1> </size>好。")]
    [InlineData("ok", true, "ok")]
    [InlineData("3秒テレビ", true, "3秒<size=1> </size>テレビ")]
    public void Break_opportunities_go_where_a_line_may_break(string text, bool rich, string result) =>
        Assert.Equal(result, VornCjkText.BreakOpportunities(text, rich));

    /// <summary>
    /// An existing space turns into a no-break space; where there is none, a joiner goes in. The
    /// unit is matched without regard to case but must end where the word ends, so HP is not found
    /// in HPS.
    /// </summary>
    [Theory]
    [InlineData("3 マス", "マス", "3_+マ+ス")]
    [InlineData("12HP", "hp", "12+HP")]
    [InlineData("12 HPS", "HP", "12 HPS")]
    [InlineData("1,500 gold", "gold", "1,500_gold")]
    [InlineData("no numbers", "gold", "no numbers")]
    public void Keep_amounts_joins_a_number_to_its_unit(string text, string unit, string kept) =>
        Assert.Equal(kept, Shown(VornCjkText.KeepAmounts(text, [unit])));

    /// <summary>
    /// No unit list is passed here. In the second row the joiners run on from the 5 to the end of
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("5 wave", "5_wave")]
    [InlineData("第5波到来", "第5+波+到+来")]
    public void Keep_units_holds_numbers_to_their_words(string text, string kept) =>
        Assert.Equal(kept, Shown(VornCjkText.KeepUnits(text)));

    /// <summary>
    /// Looks at the two signs alone: 你 and 好 may part here, although Glue ties them when they end a
    /// text.
    /// </summary>
    [Theory]
    [InlineData('你', '好', true)]
    [InlineData('你', '。', false)]
    [InlineData('「', '你', false)]
    [InlineData('a', 'b', false)]
    public void May_break(char a, char b, bool allowed) => Assert.Equal(allowed, VornCjkText.MayBreak(a, b));

    /// <summary>
    /// The comparison is case-sensitive, so callers must pass the code in its configured spelling.
    /// </summary>
    [Theory]
    [InlineData("ja", true)]
    [InlineData("zh-Hans", true)]
    [InlineData("zh", true)]
    [InlineData("ko", false)]
    [InlineData("JA", false)]
    public void Cjk_locales(string code, bool cjk) => Assert.Equal(cjk, VornCjkText.IsCjkLocale(code));

    /// <summary>The sets as the line rules list them by code point.</summary>
    [Fact]
    public void The_edge_sets_and_units_hold_exactly_the_listed_signs()
    {
        // The spread adds the sixteen code points from 0x31F0 to 0x31FF.
        int[] noStart =
        [
            0x3001, 0x3002, 0xFF0C, 0xFF0E, 0x2C, 0x2E, 0xFF1A, 0xFF1B, 0x3A, 0x3B, 0xFF01, 0xFF1F, 0x21, 0x3F,
            0xFF09, 0x29, 0x300D, 0x300F, 0x3011, 0x3015, 0x3009, 0x300B, 0xFF3D, 0x5D, 0xFF5D, 0x7D, 0x3019, 0x3017,
            0x2019, 0x201D, 0x25, 0xFF05, 0x2030, 0x2103, 0xB0, 0x2032, 0x2033, 0x30FC, 0x301C, 0xFF5E, 0x2026,
            0x2025, 0x30FB, 0xB7, 0x3041, 0x3043, 0x3045, 0x3047, 0x3049, 0x3063, 0x3083, 0x3085, 0x3087, 0x308E,
            0x3095, 0x3096, 0x30A1, 0x30A3, 0x30A5, 0x30A7, 0x30A9, 0x30C3, 0x30E3, 0x30E5, 0x30E7, 0x30EE, 0x30F5,
            0x30F6, .. Enumerable.Range(0x31F0, 16), 0x3005, 0x309D, 0x309E, 0x30FD, 0x30FE,
        ];
        int[] noEnd =
        [
            0xFF08, 0x28, 0x300C, 0x300E, 0x3010, 0x3014, 0x3008, 0x300A, 0xFF3B, 0x5B, 0xFF5B, 0x7B, 0x3018, 0x3016,
            0x2018, 0x201C, 0x25A0,
        ];
        // Both sides are sorted, so the order within a set is free, but a sign listed twice would
        // fail. The units below are compared unsorted, so their order counts too.
        Assert.Equal(noStart.Order(), VornCjkText.NoStart.Select(c => (int)c).Order());
        Assert.Equal(noEnd.Order(), VornCjkText.NoEnd.Select(c => (int)c).Order());
        Assert.Equal(["秒", "マス", "格", "HP", "回", "体", "次", "个", "名", "倍", "波", "人", "分", "★", "星", "級", "级", "点",
            "層", "层", "件", "ポイント"], VornCjkText.Units);
    }
}
