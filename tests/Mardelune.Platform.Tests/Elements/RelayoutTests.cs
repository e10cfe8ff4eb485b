/*
 * Swaps which of two children is shown, in a card inside a scroll view, and checks that one update
 * carries the new height to the card, to its stretched overlay and to the scroll view.
 */
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

/// <summary>A laid-out tree takes the sizes of what changed in it on the next update.</summary>
public class RelayoutTests
{
    [Fact]
    public void Showing_a_taller_hidden_child_grows_its_container_inside_a_scroll_view()
    {
        var shortView = Box("height: 40px");
        var tallView = Box("height: 120px");
        tallView.Style.Display = Display.None;
        var card = Box("padding-top: 10px; padding-bottom: 10px", Box("position: absolute; left: 0; top: 0; right: 0; bottom: 0"),
            shortView, tallView);
        var scroll = new ScrollView();
        scroll.Add(card);
        var panel = Mount(Box("width: 400px; align-items: center; flex-direction: row; height: 800px", scroll));
        // 10 + 40 + 10: the hidden 120px child and the absolute overlay add nothing. After the
        // swap the same sum gives 10 + 120 + 10 = 140.
        Assert.Equal(60, card.LayoutRect.Height);
        shortView.Style.Display = Display.None;
        tallView.Style.Display = Display.Flex;
        panel.Update(16);
        Assert.Equal(140, card.LayoutRect.Height);
        // The overlay is pinned to all four edges, so its height must follow the card's even
        // though its own style did not change.
        Assert.Equal(140, card[0].LayoutRect.Height);
        Assert.Equal(140, scroll.LayoutRect.Height);
    }
}
