/*
 * Checks that the season name in the pass card's XP row is fitted without being cut, and that it
 * moves to a line of its own only when the row is narrow. Row builds the name, bar and XP count by
 * hand and alternates fitting passes with frames, so the theory reads a settled layout.
 */
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(KitCollection.Name)]
public sealed class PhonePassSeasonTests : KitFixture
{
    /// <summary>The card's XP row of a given width, its season name fitted over a few frames.</summary>
    (Element Row, Label Title) Row(float width, string name)
    {
        var row = new Element();
        row.Style.SetAll("flex-direction: row; align-items: center; column-gap: 14px");
        var title = new Label(name);
        title.Style.SetAll("font-size: 19px; flex-shrink: 0; white-space: nowrap; text-overflow: ellipsis");
        var bar = new Element();
        // The name does not shrink by itself, so at 285 px the 90 px bar and two 14 px gaps leave
        // 167 px for the name and the count together.
        bar.Style.SetAll("flex-grow: 1; height: 14px; min-width: 90px");
        row.Add(title);
        row.Add(bar);
        row.Add(new Label("0 / 1,000"));
        Place(row, width, 60);
        for (var i = 0; i < 4; i++)
        {
            PhonePass.FitSeasonTitle(row, title);
            Driver.Frame();
        }
        return (row, title);
    }

    [Theory]
    [InlineData(900, false)]
    [InlineData(420, false)]
    [InlineData(285, true)]
    public void The_season_name_is_never_cut_and_leaves_the_bar_its_room(float width, bool ownLine)
    {
        var (row, title) = Row(width, "Season 1: Awakening of the Tessars");
        Assert.Equal(ownLine, row.HasClass(PhonePass.SeasonOwnLine));
        var lines = title.HasClass(PhoneFit.TwoLinesClass) ? 2 : 1;
        // NaturalWidth is compared with the width of all lines added up, plus 1 px for rounding:
        // two lines of 150 px hold a text of up to 301 px.
        Assert.True(PhoneFit.NaturalWidth(title, title.Text) <= title.ContentRect.Width * lines + 1,
            $"cut at {title.ContentRect.Width} px, size {title.Resolved.FontSize}");
        Assert.InRange(title.Resolved.FontSize, 13, 19);
    }
}
