using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.LineBreaking;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

/// <summary>
/// One set of signs that may not start or end a line, whichever way a text reaches the screen: as it stands (a
/// player's name, a chat line), glued by the text hub, parted into phrases for a phone page, or with the break
/// chances of the legacy canvas text.
/// </summary>
public sealed class LineEdgeTests
{
    const char J = '\u2060';

    static readonly string[] Names = ["勇者〜ミラ", "ミラ～♪", "〜星の子〜", "第1章～開幕「夜明け」"];

    /// <summary>The first and last visible signs of each line but the first of <paramref name="text"/> set at every
    /// width from one sign up; a line ends where the next one starts.</summary>
    static IEnumerable<(int Width, char First, char Last)> LineEdgesOf(string text)
    {
        var options = new TextLayoutOptions(new TextStyle(FontRole.Body, 20, Locale: "ja"), 0);
        for (var width = 20; width <= 200; width += 5)
        {
            var lines = TextEngine.Shared.Layout(text, options with { MaxWidth = width }).Lines
                .Select(l => text[l.Start..l.End].Replace(J.ToString(), "", StringComparison.Ordinal).Trim())
                .Where(l => l.Length > 0).ToList();
            for (var k = 1; k < lines.Count; k++) yield return (width, lines[k][0], lines[k - 1][^1]);
        }
    }

    public static TheoryData<string> Texts() => [.. Names];

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_sign_that_may_not_start_a_line_never_does_on_any_path(string name)
    {
        var paths = new Dictionary<string, string>
        {
            ["as it stands"] = name,
            ["glued"] = VornCjkText.Glue(name, true, true),
            ["glued without words"] = VornCjkText.Glue(name, false, false),
            ["phone phrases"] = PhoneCjk.PhoneCjkPhrases(name),
        };
        foreach (var (path, text) in paths)
        {
            foreach (var (width, first, last) in LineEdgesOf(text))
            {
                Assert.False(LineEdges.MayNotStart(first), $"{path}, {width} px: a line starts with {first}");
                Assert.False(LineEdges.MayNotEnd(last), $"{path}, {width} px: a line ends with {last}");
            }
        }
        foreach (var unit in PhoneCjk.PhoneCjkUnits(name).Skip(1))
            Assert.False(LineEdges.MayNotStart(unit[0]), $"a phone unit starts with {unit[0]}");
        var chances = VornCjkText.BreakOpportunities(name, true).Split(VornCjkText.Opportunity);
        foreach (var piece in chances.Skip(1))
            Assert.False(LineEdges.MayNotStart(piece[0]), $"a legacy break falls before {piece[0]}");
        foreach (var piece in chances.SkipLast(1))
            Assert.False(LineEdges.MayNotEnd(piece[^1]), $"a legacy break falls after {piece[^1]}");
    }

    [Fact]
    public void The_wave_dash_and_its_full_width_form_are_in_the_one_set()
    {
        Assert.True(LineEdges.MayNotStart('〜') && LineEdges.MayNotStart('～'));
        Assert.Equal(LineEdges.NoLineStart, VornCjkText.NoStart);
        Assert.Equal(LineEdges.NoLineEnd, VornCjkText.NoEnd);
        Assert.False(LineBreakRules.CanBreakBefore("勇者〜ミラ", 2));
        Assert.False(LineBreakRules.CanBreakBefore("「夜明け」", 1));
    }
}
