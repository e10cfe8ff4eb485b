/*
 * Calls PhoneShopTabMode without a rig to check which mode and font size six tabs get at strip
 * widths from 300 to 900.
 */
using Mardelune.Game.UI.Home.Store;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

public sealed class PhoneShopTabsTests
{
    [Theory]
    [InlineData(600, "icon", 16)]
    [InlineData(900, "icon", 20)]
    [InlineData(500, "text", 19)]
    [InlineData(300, "scroll", 15)]
    public void Six_tabs_show_icons_labels_alone_or_a_scrolling_strip_by_their_room(float strip, string mode, float font) =>
        Assert.Equal((mode, font), PhoneShopFit.PhoneShopTabMode(strip, 6, 3));
}
