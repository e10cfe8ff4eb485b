/*
 * Builds two filters in a 500 by 400 pane and drives them by clicks. Elements are found by names
 * made from the filter's own: "last" is the button, "lastChoices" its list and "last_b" one
 * choice. xUnit makes a new instance for each test, so the constructor gives each one closed lists
 * and an empty pick.
 */
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

/// <summary>The phone profile's drop-down filters: one list open at a time, under its button, inside its pane.</summary>
[Collection(KitCollection.Name)]
public sealed class PhoneProfileFiltersTests : KitFixture
{
    readonly PhoneProfileFilters filters = new();
    readonly Element pane;
    readonly Element row;
    string picked = "";

    public PhoneProfileFiltersTests()
    {
        pane = Place(new Element(), 500, 400);
        row = PhoneProfileFilters.PhoneFilterRow(pane);
        row.Style.FlexDirection = FlexDirection.Row;
        // Pushes "last" against the right edge, where a list starting at its button's left side
        // could run out of the pane.
        row.Style.JustifyContent = Justify.SpaceBetween;
        foreach (var name in (string[])["first", "last"])
        {
            // The label and the value differ on purpose: choice "b" is shown as "B", while the
            // pick callback gets the raw "b" and records "lastb".
            filters.PhoneFilter(pane, row, name, () => name, ["a", "b"], v => v.ToUpperInvariant(), v => picked = name + v);
        }
        Driver.Frame();
    }

    Element List(string name) => pane.Find(name + "Choices")!;

    [Fact]
    public void A_filter_at_the_rows_end_opens_its_list_inside_the_pane()
    {
        pane.Find<Button>("last")!.Click();
        Driver.Frame();
        var list = List("last").WorldRect;
        Assert.False(List("last").HasClass(HomeScreenController.Hidden));
        // Half a pixel of slack on both sides allows for layout rounding.
        Assert.True(list.Right <= pane.WorldRect.Right + 0.5f && list.Left >= pane.WorldRect.Left - 0.5f, $"list {list} in pane {pane.WorldRect}");
        Assert.True(list.Width >= 240);
    }

    [Fact]
    public void Opening_one_list_closes_the_other_and_a_pick_closes_its_own()
    {
        pane.Find<Button>("first")!.Click();
        pane.Find<Button>("last")!.Click();
        Assert.True(List("first").HasClass(HomeScreenController.Hidden));
        Assert.Equal("B", pane.Find<Button>("last_b")!.Text);
        pane.Find<Button>("last_b")!.Click();
        Assert.Equal("lastb", picked);
        Assert.True(List("last").HasClass(HomeScreenController.Hidden));
        // The first click opens the list and the second, on the same button, closes it.
        pane.Find<Button>("first")!.Click();
        pane.Find<Button>("first")!.Click();
        Assert.True(List("first").HasClass(HomeScreenController.Hidden));
    }
}
