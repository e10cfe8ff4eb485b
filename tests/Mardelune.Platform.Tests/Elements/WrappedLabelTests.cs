using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

/// <summary>A label that wraps gets a box that holds its lines exactly as they are drawn.</summary>
public sealed class WrappedLabelTests
{
    const string Copy = "Try another filter or clear the search to see the rest of your collection again.";

    public static TheoryData<string, string, string> Cases => new()
    {
        // The empty-state copy: centred, shrink-to-fit, held to a max width narrower than its one line.
        { "width: 1000px; height: 400px; align-items: center", "max-width: 300px", Copy },
        // Stretched across the column, but again held by its max width.
        { "width: 1000px; height: 400px", "max-width: 300px", Copy },
        // Too little room, so it would wrap tightly, but a min width makes it wider than that.
        { "width: 60px; height: 400px; align-items: flex-start", "min-width: 200px", Copy },
        // A summary in a row, shrunk between fixed neighbours down to its min width.
        { "flex-direction: row; width: 300px; align-items: center; column-gap: 20px",
            "flex-shrink: 1; min-width: 80px", "Resources on your account" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoxHoldsTheDrawnLines(string container, string own, string text)
    {
        var label = Ui.Box<Label>("font-size: 16px; white-space: normal; text-align: center; " + own);
        label.Text = text;
        var parent = container.Contains("row")
            ? Ui.Box(container, Ui.Box("width: 200px; height: 30px; flex-shrink: 0"), label)
            : Ui.Box(container, label);
        Ui.Mount(parent);
        var box = label.LayoutRect;
        var drawn = label.DrawnLayout();
        Assert.True(drawn.Height > label.MeasureText(text).Height, "the text should wrap in this case");
        Assert.True(Math.Abs(box.Height - drawn.Height) < 0.5f, $"box {box.Width}x{box.Height}, drawn {drawn.Width}x{drawn.Height}");
        Assert.True(drawn.Width <= box.Width + 0.01f, $"box {box.Width}, drawn {drawn.Width}");
    }
}
