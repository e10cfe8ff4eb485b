/*
 * Tests the kit's checkbox and text input on a placed panel. Clicks and typing go through the
 * fixture's driver where the user's path matters, while properties are set directly to show what
 * code can change without an event. Sound is checked through the play counts in GameAudio.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class FormControlTests : KitFixture
{
    [Fact]
    public void A_click_flips_the_checkbox_plays_its_sound_and_tells_once()
    {
        var box = Place(new VornCheckbox("consentPrivacy") { Label = "I accept" }, 240, 32);
        var told = new List<bool>();
        box.ValueChanged += told.Add;
        Driver.Click(box);
        Assert.True(box.Value);
        Assert.Equal([true], told);
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault(VornCheckbox.ToggleSound));
        // Setting the value from code raises no event, so the list still holds the one entry from
        // the click.
        box.Value = false;
        Assert.Equal([true], told);
        Assert.Equal("consentPrivacyCaption", box.Caption.Name);
        Assert.Contains("vt-sound-none", box.Classes);
    }

    [Fact]
    public void An_unchecked_box_keeps_the_space_of_its_tick_and_a_disabled_one_ignores_clicks()
    {
        var box = Place(new VornCheckbox { Enabled = false }, 240, 32);
        var mark = box.Find("checkboxMark")!;
        // Hidden keeps the tick's place in the layout, whereas removing it through Display would
        // shift the caption whenever the box is flipped.
        Assert.Equal(Visibility.Hidden, mark.Style.Visibility);
        Assert.Null(mark.Style.Display);
        box.Click();
        Assert.False(box.Value);
        Assert.DoesNotContain("is-checked", box.Classes);
    }

    [Fact]
    public void The_next_edit_clears_an_invalid_input()
    {
        var input = Place(new VornInput(), 240, 40);
        Assert.False(input.Invalid);
        input.Invalid = true;
        Assert.Contains(VornInput.InvalidClass, input.Classes);
        // The click gives the input focus, so that the typed letter reaches it and counts as an
        // edit.
        Driver.Click(input);
        Driver.Type("x");
        Assert.False(input.Invalid);
    }
}
