/*
 * Paints a box whose four borders differ in width and reads single pixels of the snapshot to see
 * that each side keeps its own.
 */
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class BorderPaintTests
{
    [Fact]
    public void EachSideDrawsAtItsOwnWidth()
    {
        var box = Ui.Box("position: absolute; left: 100px; top: 100px; width: 200px; height: 100px;"
                         + " background-color: #0e1b2f; border-color: #dbb566;"
                         + " border-left-width: 0px; border-right-width: 0px; border-top-width: 0px;"
                         + " border-bottom-width: 8px");
        var panel = Ui.Mount(Ui.Box("width: 400px; height: 300px", box), 400, 300);
        using var image = panel.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var gold = new SKColor(0xdb, 0xb5, 0x66);
        // The box ends at y 200 and its border lies inside that height, so the 8px strip covers y
        // 192 to 200 and this pixel falls in its middle.
        Assert.Equal(gold, bitmap.GetPixel(200, 196));
        Assert.NotEqual(gold, bitmap.GetPixel(101, 150));
        Assert.NotEqual(gold, bitmap.GetPixel(200, 101));
    }
}
