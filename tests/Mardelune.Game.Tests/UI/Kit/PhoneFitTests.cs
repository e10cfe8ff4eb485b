/*
 * Checks the helpers that make text, grids and sideways rows fit a phone's width. Labels are laid
 * out at a known size and width before a fit runs, because the helpers measure the real label, and
 * the result is read back from its FontSize. Widths are derived from the measured text rather than
 * written as numbers, so the checks do not hang on one font's metrics. The grid and scroll tests
 * need further frames before their classes or offsets can be read.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class PhoneFitTests : KitFixture
{
    const string Text = "Battle Pass level";

    Label Fitted(float width, float size = 20)
    {
        // The starting size is 20, so a label that still has 20 after a fit was left alone.
        var label = new Label(Text);
        label.Style.FontSize = size;
        Place(label, width, 40);
        return label;
    }

    /// <summary>
    /// Measures at the label's present font size; callers scale from 20.
    /// </summary>
    float Natural(Label label) => label.MeasureText(label.Text).Width;

    [Fact]
    public void A_line_keeps_its_top_size_while_it_fits_with_a_pixel_to_spare_and_shrinks_by_half_pixels_past_that()
    {
        var probe = Fitted(400);
        // Width grows in proportion to font size, so the width at 24 is 24/20 of the one measured
        // at 20.
        var atMax = Natural(probe) * 24 / 20;
        var exact = Fitted(atMax + 1);
        PhoneFit.PhoneFitText(exact, 24, 12);
        Assert.Equal(24, exact.Style.FontSize!.Value.Value);

        // Half a pixel to spare is not enough: a whole one is required to keep the top size.
        var tight = Fitted(atMax + 0.5f);
        PhoneFit.PhoneFitText(tight, 24, 12);
        var size = tight.Style.FontSize!.Value.Value;
        Assert.True(size < 24 && size * 2 == MathF.Floor(size * 2), "shrunk to a half pixel: " + size);

        var narrow = Fitted(40);
        PhoneFit.PhoneFitText(narrow, 24, 12);
        // When even the smallest size is too wide, the fit stops at that size.
        Assert.Equal(12, narrow.Style.FontSize!.Value.Value);
    }

    [Fact]
    public void Narrow_labels_are_left_to_the_top_down_fit_only()
    {
        // At 9 wide, the line and two-line fits give up and write nothing, while the text fit goes
        // down to its minimum of 10.
        var line = Fitted(9);
        var two = Fitted(9);
        var top = Fitted(9);
        PhoneFit.PhoneFitLine(line, 24, 10);
        PhoneFit.PhoneFitTwoLines(two, 24, 10, 20, 10);
        PhoneFit.PhoneFitText(top, 24, 10);
        Assert.Equal(20, line.Style.FontSize!.Value.Value);
        Assert.Equal(20, two.Style.FontSize!.Value.Value);
        Assert.Equal(10, top.Style.FontSize!.Value.Value);
    }

    [Fact]
    public void The_memo_skips_an_unchanged_fit_and_measures_again_after_a_locale_change()
    {
        var label = Fitted(120);
        PhoneFit.PhoneFitText(label, 24, 12);
        // The memo answers only for the same width, text, top and bottom size; a width half a
        // pixel off is already a miss.
        Assert.True(PhoneFit.PhoneFitKept(label, label.ContentRect.Width, Text, 24, 12));
        Assert.False(PhoneFit.PhoneFitKept(label, label.ContentRect.Width, Text, 24, 13));
        Assert.False(PhoneFit.PhoneFitKept(label, label.ContentRect.Width + 0.5f, Text, 24, 12));
        // The same text can measure differently in another locale, so this must void the memo
        // although all the arguments are unchanged.
        LocalizationTables.Select(new LocaleInfo("ru"));
        Assert.False(PhoneFit.PhoneFitKept(label, label.ContentRect.Width, Text, 24, 12));
    }

    [Fact]
    public void A_plan_takes_two_lines_only_when_asked_and_never_splits_at_a_no_break_space()
    {
        var label = Fitted(400);
        // The text's width per unit of font size: a room of 16 such units holds it on one line at
        // size 16, which is under the plan's 18, so two lines are needed.
        var unit = Natural(label) / 20;
        var room = unit * 16;
        var plan = PhoneFit.PhoneTextPlan(label, Text, room, 20, 18, 20, 12);
        Assert.True(plan is { fits: true, two: true }, plan.ToString());
        // A two-line top size of 11 under a minimum of 12 rules two lines out.
        Assert.False(PhoneFit.PhoneTextPlan(label, Text, room, 20, 18, 11, 12).two);
        // The no-break space offers no place to split, and one line is too wide, so the plan
        // reports no fit and keeps 18.
        var glued = PhoneFit.PhoneTextPlan(label, "Battle\u00a0Pass", room / 2, 20, 18, 20, 12);
        Assert.Equal(new PhoneFit.PhoneTextFit(false, false, 18), glued);
    }

    [Theory]
    [InlineData(100, 6)]
    [InlineData(150, 4)]
    [InlineData(400, 2)]
    public void A_grid_gets_one_column_class_for_as_many_cells_as_its_width_holds(float least, int columns)
    {
        // Three columns stand in until the width is known. At 700 wide, cells of at least 150 give
        // 4 columns; cells of 100 would give 7 but the limit is 6, and cells of 400 would give 1
        // but the least is 2.
        var grid = new Element();
        PhoneFit.PhoneGridColumns(grid, least);
        Assert.True(grid.HasClass("phone-cols-3"));
        Place(grid, 700, 100);
        Driver.Frame();
        Driver.Frame();
        // Looks at all the classes from 2 to 6, so a leftover phone-cols-3 would fail the test.
        var classes = Enumerable.Range(2, 5).Where(n => grid.HasClass("phone-cols-" + n)).ToList();
        Assert.Equal([columns], classes);
    }

    [Fact]
    public void A_sideways_reveal_leaves_an_item_in_view_alone_and_never_scrolls_before_the_start()
    {
        var scroll = PhoneFit.PhoneSideScroll("row");
        var items = Enumerable.Range(0, 10).Select(_ =>
        {
            var item = new Element();
            item.Style.Width = 100;
            // Keeps each item 100 wide, so the row holds 1000 units in a view of 300 and has
            // something to scroll.
            item.Style.FlexShrink = 0;
            scroll.Add(item);
            return item;
        }).ToList();
        Place(scroll, 300, 60);
        PhoneFit.PhoneRevealSideways(scroll, items[8]);
        Driver.Frame();
        // Item 8 ends at 900, and 40 units are left free beyond it: 900 + 40 - 300 = 640.
        Assert.Equal(640, scroll.ScrollOffset.X, 0.5f);
        // Item 7 spans 700 to 800, inside the visible 640 to 940, so nothing moves.
        PhoneFit.PhoneRevealSideways(scroll, items[7]);
        Driver.Frame();
        Assert.Equal(640, scroll.ScrollOffset.X, 0.5f);
        PhoneFit.PhoneRevealSideways(scroll, items[0]);
        Driver.Frame();
        Assert.Equal(0, scroll.ScrollOffset.X);
    }
}
