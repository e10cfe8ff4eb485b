/*
 * Checks the arithmetic that fits item names and filter chips into narrow phone space. The methods
 * are static and take plain numbers, so no app or layout is needed.
 */
using Mardelune.Game.UI.Home.Store;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

public sealed class PhoneCollectionFitTests
{
    /// <summary>
    /// The size is width divided by unit, lowered to a half step: 166 / 10 = 16.6 gives 16.5. 200 /
    /// 10 = 20 is capped at 19, and 150 / 10 = 15 is under 16, so the name wraps at 17.
    /// </summary>
    [Theory]
    [InlineData(200, 10, 19, false)]
    [InlineData(166, 10, 16.5f, false)]
    [InlineData(150, 10, 17, true)]
    public void An_item_name_takes_one_line_from_19_to_16_or_wraps_at_17(float width, float unit, float size, bool wrap) =>
        Assert.Equal((size, wrap), PhoneCollectionFit.ItemNameSize(width, unit));

    /// <summary>
    /// The array holds the right edge of each chip, so its last entry is the width of them all. A
    /// result of -1 means that no width is set.
    /// </summary>
    [Fact]
    public void Chips_that_fit_beside_a_wide_search_keep_the_sheets_width() =>
        Assert.Equal(-1, PhoneCollectionFit.ChipsTarget(600, 100, [80, 160, 240]));

    /// <summary>
    /// The chips end at 300 and the target is 4 more, which stays within the 352 left beside the
    /// narrowest search.
    /// </summary>
    [Fact]
    public void Chips_that_fit_beside_the_least_search_take_their_sum() =>
        Assert.Equal(304, PhoneCollectionFit.ChipsTarget(600, 100, [100, 200, 300]));

    [Fact]
    public void Chips_too_wide_even_then_end_on_a_whole_chip_with_room_for_the_cover()
    {
        // least = 600 - 100 - 140 - 8 = 352: after 300 there is no room for the 26 px cover, after 200 there is.
        Assert.Equal(226, PhoneCollectionFit.ChipsTarget(600, 100, [100, 200, 340, 480]));
        // 330 + 26 = 356 is over 352, so the row ends after the first chip: 100 + 26 = 126.
        Assert.Equal(126, PhoneCollectionFit.ChipsTarget(600, 100, [100, 330, 480]));
    }
}
