/*
 * Mounts a label whose text is far wider than its 100px box and checks that the layout it draws is
 * cut to fit and ends in an ellipsis.
 */
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public sealed class LabelOverflowTests
{
    [Fact]
    public void A_label_that_may_not_wrap_ends_in_an_ellipsis_at_its_width()
    {
        var label = Ui.Box<Label>("width: 100px; white-space: nowrap; text-overflow: ellipsis");
        label.Text = "A sentence that is far too wide for its box";
        Ui.Mount(Ui.Box("flex-direction: row", label));
        var drawn = label.DrawnLayout();
        Assert.EndsWith("…", drawn.Text, StringComparison.Ordinal);
        // The extra 0.01 allows for float rounding in the measured width.
        Assert.True(drawn.Width <= 100.01f, "drawn " + drawn.Width);
    }
}
