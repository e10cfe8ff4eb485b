/*
 * Builds the control gallery, draws it with Snapshot and saves pictures for a person to look at.
 * No saved picture is compared with another: the tests rest on a few pixels, on sizes and on what
 * the element tree holds.
 */
using Mardelune.Platform.Elements.Testing;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class ControlGalleryTests
{
    /// <summary>
    /// Writes to a "shots" folder beside the test binaries and overwrites a picture of the same
    /// name from an earlier run.
    /// </summary>
    static string Save(SKImage image, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    [Fact]
    public void EveryControlDraws()
    {
        var panel = ControlGallery.Build();
        using var image = panel.Snapshot();
        Save(image, "controls-desktop.png");
        using var bitmap = SKBitmap.FromImage(image);
        var apply = panel.Root.Find("applyButton")!.WorldRect;
        // Positions come from the laid-out rectangles, so the probes follow the layout. This one
        // reads the button's fill near its left edge, the next the window's top border.
        Assert.Equal(new SKColor(0x46, 0x96, 0xEB), bitmap.GetPixel((int)apply.Left + 6, (int)apply.MidY + 8));
        var window = panel.Root.Find("window")!.WorldRect;
        Assert.Equal(new SKColor(0xdb, 0xb5, 0x66), bitmap.GetPixel((int)window.MidX, (int)window.Top));
    }

    [Fact]
    public void PhoneScreenScalesFromItsReference()
    {
        var panel = ControlGallery.Build(1920, 1080, settings: Mardelune.Platform.Elements.PanelSettings.Phone);
        // At scale 2 the panel lays out in 1920 / 2 = 960 units, while the snapshot keeps the full
        // 1920 pixels.
        Assert.Equal(2, panel.Scale);
        Assert.Equal(960, panel.Width);
        using var image = panel.Snapshot();
        Assert.Equal(1920, image.Width);
        Save(image, "controls-phone.png");
    }

    [Fact]
    public void TheOpenMenuDrawsOverTheScreen()
    {
        var panel = ControlGallery.Build();
        var driver = new UiDriver(panel);
        driver.Click("quality");
        Assert.Throws<UiDriverException>(() => driver.Click("nameField"));
        // A press away from the menu closes it. It goes straight to the panel's input because the
        // driver clicks elements, not bare points.
        panel.Input.PointerDown(-1, "mouse", new SKPoint(5, 5), 0, 0);
        panel.Input.PointerUp(-1, "mouse", new SKPoint(5, 5), 0, 0);
        driver.Frame();
        Assert.False(panel.Root.FindAll(className: "dropdown-menu").Any());
        driver.Click("quality");
        using var image = panel.Snapshot();
        Save(image, "controls-menu.png");
        Assert.Single(panel.Root.FindAll(className: "dropdown-menu"));
    }
}
