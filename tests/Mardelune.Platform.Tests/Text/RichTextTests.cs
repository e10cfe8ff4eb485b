/*
 * Checks RichText.Parse, which splits tagged text into plain text and styled ranges, and
 * RichText.Escape, which keeps tags readable as text. Ranges are compared with one base style of
 * size 20, neither bold nor italic, and a few cases go on through TextEngine to see what is laid
 * out.
 */
using Mardelune.Platform.Text;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Text;

public class RichTextTests
{
    static readonly TextStyle Base = new(FontRole.Body, 20);

    [Fact]
    public void TagsBecomeStyledRanges()
    {
        const string Tagged = "a<b>b<i>c</i></b><color=#ff000080>d</color><size=40>e</size><size=50%>f</size>";
        var (text, ranges) = RichText.Parse(Tagged, Base);
        Assert.Equal("abcdef", text);
        // A null colour means no tag set one. The last pair of #ff000080 is the alpha, 128;
        // size=40 is absolute, while size=50% takes half of the base 20, giving 10.
        Assert.Equal(
            [(false, false, 20f, (SKColor?)null), (true, false, 20f, null), (true, true, 20f, null),
             (false, false, 20f, new SKColor(255, 0, 0, 128)), (false, false, 40f, null), (false, false, 10f, null)],
            ranges.Select(r => (r.Style.Bold, r.Style.Italic, r.Style.Size, r.Color)));
    }

    [Theory]
    [InlineData("I <3 you")]
    [InlineData("<b>unclosed")]
    [InlineData("</b> stray")]
    [InlineData("<color=nonsense>x</color>")]
    [InlineData("<material=x>y</material>")]
    public void UnknownOrBrokenTagsStayLiteral(string text)
    {
        // An opening <b> without its end still counts as a tag, so "<b>unclosed" is expected as
        // "unclosed". The other texts come back unchanged.
        var plain = text.Replace("<b>", "", StringComparison.Ordinal);
        Assert.Equal(text.StartsWith("<b>", StringComparison.Ordinal) ? plain : text, RichText.Parse(text, Base).Text);
    }

    [Fact]
    public void AMaterialTagMarksItsRangeAndChangesNothingShown()
    {
        var (text, ranges) = RichText.Parse("a<material=2><b>b</b></material>c", Base);
        Assert.Equal("abc", text);
        Assert.Equal([false, true, false], ranges.Select(r => r.Style.Bold));
        Assert.All(ranges, r => Assert.True(r.Color is null && r.Style.Size == 20));
    }

    [Fact]
    public void RichTextIsOffUnlessAsked()
    {
        var engine = TextEngine.Shared;
        Assert.Equal("<b>x</b>", engine.Layout("<b>x</b>", new(Base)).Text);
        Assert.Equal("x", engine.Layout("<b>x</b>", new(Base, RichText: true)).Text);
    }

    [Theory]
    [InlineData("<b>Grim</b>")]
    [InlineData("<color=red>x</color> and <size=200%>LOUD</size>")]
    [InlineData("a<i>b")]
    public void An_escaped_text_reads_as_written_inside_tagged_text(string written)
    {
        // The outer bold tag is real, so each range must be bold and nothing else: an escaped
        // size=200% has to leave the size at 20.
        var (text, ranges) = RichText.Parse("<b>" + RichText.Escape(written) + "</b>", Base);
        Assert.Equal(written, text.Replace("\u2060", ""));
        Assert.All(ranges, r => Assert.True(r.Style.Bold && !r.Style.Italic && r.Style.Size == 20 && r.Color is null));
        // The joiner takes no room: the escaped text is as wide as the plain one.
        var plain = TextEngine.Shared.Measure(written, new(Base));
        // Neither measure asks for rich text, so tags count as plain characters in both and only
        // the joiners differ.
        var escaped = TextEngine.Shared.Measure(RichText.Escape(written), new(Base));
        Assert.Equal(plain.Width, escaped.Width, 0.5);
    }
}
