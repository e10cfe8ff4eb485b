/*
 * Checks the scroll hints that the phone layout adds to a ScrollView. List builds a 300 by 200
 * viewport around one content element, so the scrollable overflow is the content size minus those
 * numbers. A test that wants hints forces the phone layout first, because Attach gives null
 * without it, and then runs a frame before it first reads Shown. Later scroller changes are
 * checked with no frame in between.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class ScrollHintTests : KitFixture
{
    ScrollView List(float contentHeight, ScrollViewMode mode = ScrollViewMode.Vertical, float contentWidth = 300)
    {
        var scroll = new ScrollView(mode);
        var content = new Element();
        (content.Style.Width, content.Style.Height) = (contentWidth, contentHeight);
        // Flex layout could otherwise shrink the content to the viewport, leaving nothing to
        // scroll.
        content.Style.FlexShrink = 0;
        scroll.Add(content);
        return Place(scroll, 300, 200);
    }

    [Fact]
    public void Outside_the_phone_layout_no_hint_is_made()
    {
        var scroll = List(500);
        Assert.Null(ScrollHint.Attach(scroll));
        ScrollHint.AttachSideways(scroll);
        Assert.Empty(scroll.HierarchyChildren.OfType<ScrollHint>());
    }

    /// <summary>
    /// The viewport is 200 high, so 202 leaves exactly 2 units below and no hint, while 203 leaves
    /// 3 and shows it.
    /// </summary>
    [Theory]
    [InlineData(202, false)]
    [InlineData(203, true)]
    public void A_bottom_hint_shows_only_while_more_than_two_units_wait_below(float contentHeight, bool shown)
    {
        PhoneLayout.ForceForReview = true;
        var scroll = List(contentHeight);
        var hint = ScrollHint.Attach(scroll)!;
        Assert.Same(hint, ScrollHint.Attach(scroll));
        Driver.Frame();
        Assert.Equal(shown, hint.Shown);
        Assert.Equal(shown, hint.HasClass(ScrollHint.ShownClass));
        // Ten units is past the whole overflow of 2 or 3, so nothing waits below and the hint must
        // be off in both cases.
        scroll.ScrollOffset = new SKPoint(0, 10);
        scroll.VerticalScroller.Value = 10;
        Assert.False(hint.Shown);
    }

    [Fact]
    public void A_row_shows_its_right_hint_at_the_start_both_in_the_middle_and_the_left_at_the_end()
    {
        PhoneLayout.ForceForReview = true;
        var row = List(200, ScrollViewMode.Horizontal, 900);
        ScrollHint.AttachSideways(row);
        // The repeated call must add nothing, which the count of two below proves.
        ScrollHint.AttachSideways(row);
        var hints = row.HierarchyChildren.OfType<ScrollHint>().ToList();
        Assert.Equal(2, hints.Count);
        var (right, left) = (hints.Single(h => h.Side == ScrollHint.Edge.Right), hints.Single(h => h.Side == ScrollHint.Edge.Left));
        Driver.Frame();
        Assert.Equal((true, false), (right.Shown, left.Shown));
        // The row can scroll 900 - 300 = 600 units, so 300 is the middle and 600 the end.
        row.HorizontalScroller.Value = 300;
        Assert.Equal((true, true), (right.Shown, left.Shown));
        row.HorizontalScroller.Value = 600;
        Assert.Equal((false, true), (right.Shown, left.Shown));
    }

    [Fact]
    public void The_bottom_chevron_points_down_at_the_edge()
    {
        PhoneLayout.ForceForReview = true;
        var hint = ScrollHint.Attach(List(500))!;
        // The tip sits at half the width, 300 / 2 = 150, with the arms 11 to each side and 8
        // higher.
        Assert.Equal([new SKPoint(139, 28), new SKPoint(150, 36), new SKPoint(161, 28)], hint.ChevronPoints(300, 44));
    }
}
