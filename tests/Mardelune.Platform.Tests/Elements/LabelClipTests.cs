/*
 * Renders white label text on black and looks for bright pixels beyond the label's box, to tell
 * whether the overflow setting clips the text. The same scan inside the box first proves that the
 * text was drawn at all.
 */
using Mardelune.Platform.Elements.Controls;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public sealed class LabelClipTests
{
    /// <summary>Columns right of <paramref name="x"/> that hold any of the label's white ink.</summary>
    static bool InkRightOf(SKBitmap bitmap, int x, int top, int bottom)
    {
        // Column x itself is included while row bottom is not. The first pixel with red above 128
        // settles it, so faint edge pixels do not count as ink.
        for (var px = x; px < bitmap.Width; px++)
        {
            for (var py = top; py < bottom; py++)
            {
                if (bitmap.GetPixel(px, py).Red > 128) return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData("hidden", false)]
    [InlineData("visible", true)]
    public void A_label_that_clips_ends_its_text_at_its_box(string overflow, bool spills)
    {
        var label = Ui.Box<Label>("position: absolute; left: 10px; top: 10px; width: 60px; height: 30px;"
            + " font-size: 20px; color: #ffffff; white-space: nowrap; overflow: " + overflow);
        label.Text = "Legendary shards";
        var panel = Ui.Mount(Ui.Box("width: 400px; height: 60px; background-color: #000000", label), 400, 60);
        using var image = panel.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        Assert.True(InkRightOf(bitmap, 12, 10, 40), "the label draws its text");
        // The box ends at 10 + 60 = 70, so scanning from 72 leaves two columns for soft edges at
        // the clip.
        Assert.Equal(spills, InkRightOf(bitmap, 72, 10, 40));
    }
}
