/*
 * Checks how the home screen's content and edge strips follow the safe area of the display. The
 * test sets the static safe area override, steps the engine so that the screen picks it up, and
 * reads the inline styles that result. The styles are in layout units and the override is in
 * display pixels, so the expected sizes are converted before they are compared.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class HomeSafeAreaTests
{
    [Fact]
    public void A_notch_pushes_the_content_in_and_the_shade_bleeds_into_the_margin_in_its_own_colour()
    {
        using var rig = new HomeRig();
        var (w, h) = (rig.Game.Host.Display.Width, rig.Game.Host.Display.Height);
        HomeSafeArea.SafeAreaForReview = new ScreenRect(88, 0, w - 88, h);
        rig.Game.Engine.Step(3);
        // Layout units per display pixel: the inset of 88 pixels must appear in the styles as 88 *
        // units.
        var units = rig.Home.root!.LayoutRect.Width / w;
        var content = rig.Find<Element>("homeSafeArea");
        Assert.Equal(88 * units, content.Style.MarginLeft!.Value.Value, 3);
        Assert.Equal(0, content.Style.MarginTop!.Value.Value, 3);

        var strips = rig.Home.Safe.shadeBleed!;
        Assert.Equal(Display.Flex, strips[0].Style.Display);
        Assert.Equal(-88 * units, strips[0].Style.Left!.Value.Value, 3);
        Assert.Equal(88 * units, strips[0].Style.Width!.Value.Value, 3);
        Assert.All(strips[1..], strip => Assert.Equal(Display.None, strip.Style.Display));

        rig.Home.ShowMessage("Title", "", "Body");
        rig.Game.Engine.Step(2);
        var shade = rig.Find<Element>("dialogShade").Resolved.BackgroundColor;
        Assert.Equal(shade, strips[0].Style.BackgroundColor);

        // The override is static and outlives the rig. Setting it to the whole screen also shows
        // that the margin returns to 0 and the strips disappear.
        HomeSafeArea.SafeAreaForReview = new ScreenRect(0, 0, w, h);
        rig.Game.Engine.Step(3);
        Assert.Equal(0, content.Style.MarginLeft!.Value.Value, 3);
        Assert.All(strips, strip => Assert.Equal(Display.None, strip.Style.Display));
        Assert.NotEqual(SKColors.Transparent, shade);
    }
}
