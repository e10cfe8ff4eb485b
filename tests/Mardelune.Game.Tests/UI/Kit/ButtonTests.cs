/*
 * Covers the kit's standard and primary buttons: their classes, their shared style sheet, the
 * Compact switch and clicks. Buttons are made in code or declared in XML through the fixture, and
 * both ways must give the same result. A button is placed on a panel just where a click has to
 * reach it.
 */
using Mardelune.Game.UI.Kit.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class ButtonTests : KitFixture
{
    [Fact]
    public void Buttons_carry_their_classes_and_the_controls_sheet_before_joining_a_panel()
    {
        var standard = new StandardButton();
        var primary = new PrimaryButton();
        Assert.Equal(["vt-button", "vt-button--standard"], standard.Classes);
        Assert.Equal(["vt-button", "vt-button--primary"], primary.Classes);
        Assert.Single(standard.StyleSheets);
        // The same sheet instance serves both kinds, not two equal copies.
        Assert.Same(standard.StyleSheets[0], primary.StyleSheets[0]);
    }

    [Fact]
    public void Compact_is_one_class_however_often_it_is_set()
    {
        // Compact is set twice and cleared twice: a duplicate class would survive a single
        // removal.
        var button = new StandardButton { Compact = true };
        button.Compact = true;
        Assert.Single(button.Classes, c => c == StandardButton.CompactClass);
        button.Compact = false;
        button.Compact = false;
        Assert.False(button.Compact);
        Assert.DoesNotContain(StandardButton.CompactClass, button.Classes);
    }

    [Fact]
    public void Without_its_sheet_a_button_keeps_its_classes_and_still_clicks()
    {
        // The resources go before the button is made, because a button takes its sheet during
        // construction.
        WithoutResources();
        var clicks = 0;
        var button = Place(new PrimaryButton { Text = "Play" }, 120, 40);
        button.Clicked += () => clicks++;
        Driver.Click(button);
        Assert.Empty(button.StyleSheets);
        Assert.Contains("vt-button--primary", button.Classes);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("<standard-button text=\"Invite\" />", false)]
    [InlineData("<standard-button text=\"Invite\" compact=\"true\" />", true)]
    public void A_declared_button_is_made_like_one_in_code(string xml, bool compact)
    {
        var button = Declare<StandardButton>(xml);
        Assert.Equal(compact, button.Compact);
        Assert.Equal("Invite", button.Text);
        // The declared button is held against one built in code, so a class added on one path
        // alone shows up here.
        Assert.Equal(new StandardButton { Compact = compact }.Classes, button.Classes);
        Assert.Single(button.StyleSheets);
    }
}
