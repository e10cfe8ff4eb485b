/*
 * Checks how far content is raised when a keyboard covers a focused field, and which element is
 * raised. The arithmetic is tested alone through KeyboardLift.Lift; the other tests build a
 * document with a page and a low field, move the focus and drive a frame, after which
 * KeyboardLift.Lifted tells the element and its shift. The lift is static state, so these tests
 * share it with the rest of the kit.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

/// <summary>A review keyboard of 40 % of a 900-pixel screen covers 360 of the panel's 900 units.</summary>
[Collection(KitCollection.Name)]
public sealed class KeyboardLiftTests : KitFixture
{
    /// <summary>
    /// The keyboard's top edge is at 1080 - 432 = 648. A bottom at 800 with 16 to spare needs 800 +
    /// 16 - 648 = 168; one at 600 is already clear. The last field would need 268 but gets 92,
    /// which leaves its top, at 100, 8 below the screen's edge.
    /// </summary>
    [Theory]
    [InlineData(750, 800, 432, 1080, 168)]
    [InlineData(550, 600, 432, 1080, 0)]
    [InlineData(100, 900, 432, 1080, 92)]
    public void A_field_rises_just_clear_of_the_keyboard_but_never_above_the_top(float top, float bottom,
        float covered, float height, float lift) => Assert.Equal(lift, KeyboardLift.Lift(top, bottom, covered, height));

    (Element Page, VornInput Field) PageWithField(string? windowClass = null)
    {
        KeyboardLift.ReviewKeyboard = 0.4f;
        var document = Place(new Element { Name = "document" }, 1600, 900);
        var page = new Element { Name = "page" };
        page.Style.Height = 900;
        document.Add(page);
        var holder = page;
        if (windowClass != null)
        {
            holder = new Element { Name = "window" };
            holder.AddClass(windowClass);
            page.Add(holder);
        }
        // Pushes the field down to 700, below the 540 units that the keyboard leaves free.
        var spacer = new Element();
        spacer.Style.Height = 700;
        holder.Add(spacer);
        var field = new VornInput { Name = "field" };
        holder.Add(field);
        Driver.Frame();
        return (page, field);
    }

    [Fact]
    public void A_field_in_a_page_lifts_the_page_over_a_menu_coloured_underlay_until_focus_moves_on()
    {
        var (page, field) = PageWithField();
        var button = new Button("OK");
        page.Add(button);
        field.Focus();
        Driver.Frame();
        var (moved, shift) = KeyboardLift.Lifted;
        Assert.Same(page, moved);
        Assert.True(shift > 100, "shift " + shift);
        // As first child of the document the underlay is drawn behind the page.
        Assert.Equal("keyboardUnderlay", page.Parent!.Children[0].Name);
        Assert.NotNull(KeyboardLift.Typing);
        // A button takes no typing, so focusing it ends the lift, clears the translation and
        // removes the underlay.
        button.Focus();
        Driver.Frame();
        Assert.Null(KeyboardLift.Lifted.Element);
        Assert.Null(page.Style.Translate);
        Assert.DoesNotContain(page.Parent.Children, e => e.Name == "keyboardUnderlay");
    }

    [Fact]
    public void A_field_in_a_chat_panel_lifts_that_panel_alone()
    {
        var (page, field) = PageWithField("chat-panel");
        field.Focus();
        Driver.Frame();
        // The chat-panel class makes the window the lifted element in place of the page around it.
        Assert.Equal("window", KeyboardLift.Lifted.Element?.Name);
        Assert.DoesNotContain(page.Parent!.Children, e => e.Name == "keyboardUnderlay");
        // Hiding an ancestor also ends the lift, with no change of focus made by the test; it is
        // checked after two frames.
        page.Style.Display = Display.None;
        Driver.Frame();
        Driver.Frame();
        Assert.Null(KeyboardLift.Lifted.Element);
    }
}
