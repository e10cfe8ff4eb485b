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
    [InlineData("<material=1>x</material>")]
    public void UnknownOrBrokenTagsStayLiteral(string text)
    {
        var plain = text.Replace("<b>", "", StringComparison.Ordinal);
        Assert.Equal(text.StartsWith("<b>", StringComparison.Ordinal) ? plain : text, RichText.Parse(text, Base).Text);
    }

    [Fact]
    public void RichTextIsOffUnlessAsked()
    {
        var engine = TextEngine.Shared;
        Assert.Equal("<b>x</b>", engine.Layout("<b>x</b>", new(Base)).Text);
        Assert.Equal("x", engine.Layout("<b>x</b>", new(Base, RichText: true)).Text);
    }
}
