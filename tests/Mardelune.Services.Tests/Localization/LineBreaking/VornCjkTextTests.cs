using Mardelune.Services.Localization.LineBreaking;
using Xunit;

namespace Mardelune.Services.Tests.Localization.LineBreaking;

/// <summary>"+" in an expected text stands for a word joiner, "_" for a no-break space. The word rules here are the
/// hand-written ones used where the system has no dictionary.</summary>
public sealed class VornCjkTextTests
{
    static string Shown(string text) => text.Replace('\u2060', '+').Replace('\u00A0', '_');

    static string Glue(string text, bool rich, bool words) =>
        VornCjkText.Glue(text, rich, words, VornCjkText.NoDictionary);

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
    [InlineData("稀有宝箱 · 竞技场 4", "稀有宝箱_· 竞技场_4")]
    [InlineData("第 3 波开始", "第_3_波开+始")]
    [InlineData("Arena 4", "Arena 4")]
    [InlineData("は 2027/01/12 18:30 に", "は 2027/01/12 18:30 に")]
    public void Glue_keeps_together_what_must_not_break(string text, string glued) =>
        Assert.Equal(glued, Shown(Glue(text, true, true)));

    [Theory]
    [InlineData("これはケンタウロスです", true, "こ+れ+はケ+ン+タ+ウ+ロ+スで+す")]
    [InlineData("これはケンタウロスです", false, "これはケンタウロスで+す")]
    [InlineData("これはアメリカです", true, "こ+れ+はアメリカで+す")]
    public void Long_katakana_words_stay_whole_with_the_word_rules(string text, bool words, string glued) =>
        Assert.Equal(glued, Shown(Glue(text, true, words)));

    [Theory]
    [InlineData("いつでも変更できます", true, "い+つ+で+も変+更+で+き+ま+す")]
    [InlineData("いつでも変更できます", false, "いつでも変更できま+す")]
    [InlineData("空いている一番良いマス", true, "空+い+て+い+る一+番+良+いマ+ス")]
    [InlineData("ありがとうございます", true, "ありがとうございま+す")]
    public void Word_endings_and_particles_stay_with_their_word_with_the_word_rules(string text, bool words,
        string glued) => Assert.Equal(glued, Shown(Glue(text, true, words)));

    [Theory]
    [InlineData("「プレミアム」トラック・開放済み", true, "「+プ+レ+ミ+ア+ム+」ト+ラ+ッ+ク+・開+放+済+み")]
    [InlineData("「プレミアム」トラック・開放済み", false, "「+プレミアム+」トラ+ック+・開放済+み")]
    [InlineData("赤・一二三四五六七です", true, "赤+・一二三四五六七+で+す")]
    public void Short_words_beside_a_middle_dot_stay_whole_with_the_word_rules(string text, bool words, string glued) =>
        Assert.Equal(glued, Shown(Glue(text, true, words)));

    [Fact]
    public void Short_quotations_stay_whole_and_long_ones_may_break()
    {
        Assert.Equal("彼+は「+一+二+三+四+五+六+七+八+九+十+」と言+う",
            Shown(Glue("彼は「一二三四五六七八九十」と言う", true, true)));
        Assert.Equal("彼+は「+一二三四五六七八九十十+」と言+う",
            Shown(Glue("彼は「一二三四五六七八九十十」と言う", true, true)));
    }

    [Fact]
    public void Loosen_drops_the_word_rules_and_keeps_the_rest()
    {
        var glued = Glue("これはケンタウロスです", true, true);
        Assert.Equal("これはケンタウロスで+す", Shown(VornCjkText.Loosen(glued, true)));
    }

    [Theory]
    [InlineData("你好。", false, "你好。")]
    [InlineData("你好。", true, "你<size=1> </size>好。")]
    [InlineData("ok", true, "ok")]
    [InlineData("3秒テレビ", true, "3秒<size=1> </size>テレビ")]
    public void Break_opportunities_go_where_a_line_may_break(string text, bool rich, string result) =>
        Assert.Equal(result, VornCjkText.BreakOpportunities(text, rich));

    [Theory]
    [InlineData("3 マス", "マス", "3_+マ+ス")]
    [InlineData("12HP", "hp", "12+HP")]
    [InlineData("12 HPS", "HP", "12 HPS")]
    [InlineData("1,500 gold", "gold", "1,500_gold")]
    [InlineData("no numbers", "gold", "no numbers")]
    public void Keep_amounts_joins_a_number_to_its_unit(string text, string unit, string kept) =>
        Assert.Equal(kept, Shown(VornCjkText.KeepAmounts(text, [unit])));

    [Theory]
    [InlineData("5 wave", "5_wave")]
    [InlineData("第5波到来", "第5+波+到+来")]
    public void Keep_units_holds_numbers_to_their_words(string text, string kept) =>
        Assert.Equal(kept, Shown(VornCjkText.KeepUnits(text)));

    [Theory]
    [InlineData('你', '好', true)]
    [InlineData('你', '。', false)]
    [InlineData('「', '你', false)]
    [InlineData('a', 'b', false)]
    public void May_break(char a, char b, bool allowed) => Assert.Equal(allowed, VornCjkText.MayBreak(a, b));

    [Theory]
    [InlineData("ja", true)]
    [InlineData("zh-Hans", true)]
    [InlineData("zh", true)]
    [InlineData("ko", false)]
    [InlineData("JA", false)]
    public void Cjk_locales(string code, bool cjk) => Assert.Equal(cjk, VornCjkText.IsCjkLocale(code));
}
