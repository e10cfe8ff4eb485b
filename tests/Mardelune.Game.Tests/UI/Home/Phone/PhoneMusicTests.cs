using Mardelune.Game.UI.Home.Store;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

public sealed class PhoneMusicTests
{
    [Theory]
    // Fits at its most: kept, whatever size it was measured at.
    [InlineData(21, 120, 50, 15, 21)]
    [InlineData(25, 120, 80, 20, 25)]
    // Too wide at 21: the half size that fits, but never below 16.
    [InlineData(21, 101, 140, 21, 16)]
    [InlineData(21, 120, 140, 21, 17.5)]
    public void A_plate_label_keeps_its_size_while_it_fits_and_shrinks_by_half_pixels_to_16(float most, float room,
        float natural, float size, float font) =>
        Assert.Equal(font, MusicPage.PhoneMusicPlateSize(most, room, natural, size));
}
