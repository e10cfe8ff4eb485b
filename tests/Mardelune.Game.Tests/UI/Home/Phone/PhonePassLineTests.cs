/*
 * Checks how the level line of a phone pass tile is fitted to the width of the tile. Tile binds a
 * bare card and label to a PhoneHome, alternates fitting passes with driver frames, and returns
 * the fitted label. The tests then read its text, wrap class and resolved font size, for a tile
 * wide enough for one line and for one that has to wrap.
 */
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(KitCollection.Name)]
public sealed class PhonePassLineTests : KitFixture
{
    /// <summary>A pass tile of the given width with its level line fitted over a few frames.</summary>
    Label Tile(float width)
    {
        PhoneLayout.ForceForReview = true;
        var context = new HomeContext();
        var phone = new PhoneHome(context, new HomePages(context));
        var card = new Button();
        card.Style.FlexDirection = Platform.Elements.Styles.FlexDirection.Column;
        card.Style.AlignItems = Platform.Elements.Styles.Align.Stretch;
        // Only the number goes in; the fitted line the tests read says "Level 37".
        var level = new Label("37") { Name = "passCardLevel" };
        level.Style.Display = Platform.Elements.Styles.Display.None;
        card.Add(level);
        Place(card, width, 90);
        phone.BindPassTile(card, level, null, null);
        // What the phone sheet gives the line once it may take two lines.
        phone.phonePassLevel!.Style.WhiteSpace = Platform.Elements.Styles.WhiteSpace.Normal;
        // Fitting depends on laid-out widths, so each pass is followed by a frame that applies its
        // result before the next pass measures again.
        for (var i = 0; i < 4; i++)
        {
            phone.PhonePassLine(true);
            Driver.Frame();
        }
        return phone.phonePassLevel!;
    }

    [Fact]
    public void A_wide_tile_keeps_its_level_on_one_line_at_the_top_size()
    {
        var line = Tile(400);
        Assert.Equal("Level 37", line.Text);
        Assert.False(line.HasClass(PhoneHome.PassLineWrap), $"wrapped at {line.ContentRect.Width} px, size {line.Resolved.FontSize}");
        Assert.Equal(18, line.Resolved.FontSize);
    }

    [Fact]
    public void A_narrow_tile_wraps_its_level_onto_two_lines_between_the_two_line_sizes()
    {
        var line = Tile(80);
        Assert.True(line.HasClass(PhoneHome.PassLineWrap));
        Assert.InRange(line.Resolved.FontSize, 13, 15);
    }
}
