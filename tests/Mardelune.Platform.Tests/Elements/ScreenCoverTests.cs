/*
 * Checks when a panel reports that it covers the screen, which takes a backdrop that is fully
 * opaque, square-cornered, shown, unmoved and as large as the panel. The theory breaks one of
 * these conditions per row, and the fact looks at the boxes around the backdrop.
 */
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class ScreenCoverTests
{
    const string Fill = "position: absolute; left: 0; top: 0; right: 0; bottom: 0; ";

    /// <summary>
    /// Only the first row meets every condition. The last one is opaque but stops at 1599px, short
    /// of the right edge, so nearly covering is not enough.
    /// </summary>
    [Theory]
    [InlineData(Fill + "background-color: #04101a", true)]
    [InlineData(Fill + "background-color: rgba(4, 16, 26, 0.9)", false)]
    [InlineData(Fill + "background-color: #04101a; opacity: 0.5", false)]
    [InlineData(Fill + "background-color: #04101a; border-radius: 4px", false)]
    [InlineData(Fill + "background-color: #04101a; translate: 10px 0", false)]
    [InlineData(Fill + "background-color: #04101a; visibility: hidden", false)]
    [InlineData(Fill + "background-color: #04101a; display: none", false)]
    [InlineData("position: absolute; left: 0; top: 0; width: 1599px; bottom: 0; background-color: #04101a", false)]
    public void An_opaque_backdrop_that_spans_the_panel_hides_what_is_under_it(string backdrop, bool covers)
    {
        var panel = Ui.Mount(Ui.Box(Fill, Ui.Box(backdrop), Ui.Box("width: 200px; height: 80px")));
        Assert.Equal(covers, panel.CoversScreen);
    }

    [Fact]
    public void A_backdrop_inside_a_smaller_clipping_box_or_under_a_faded_one_covers_nothing()
    {
        var backdrop = Fill + "background-color: #04101a";
        // Nesting alone does no harm: this passing case shows that the failures below come from
        // the parent's opacity or its clipping.
        Assert.True(Ui.Mount(Ui.Box(Fill, Ui.Box(Fill, Ui.Box(backdrop)))).CoversScreen);
        Assert.False(Ui.Mount(Ui.Box(Fill + "opacity: 0.9", Ui.Box(backdrop))).CoversScreen);
        Assert.False(Ui.Mount(Ui.Box("width: 800px; height: 900px; overflow: hidden", Ui.Box(backdrop))).CoversScreen);
        Assert.False(Ui.Mount(Ui.Box("width: 400px; height: 300px; background-color: #04101a")).CoversScreen);
    }
}
