/*
 * Checks the friend list's pure rules without a rig: the badge text, the sort order by presence,
 * and the place of a row's menu. Each call gets plain values or a bare label, so no sign-in or
 * frame is needed.
 */
using Mardelune.Game.UI.Home.Social;
using Mardelune.Services.Account.Social;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Social;

public sealed class FriendRowsTests
{
    [Theory]
    [InlineData(0, "0", true)]
    [InlineData(1, "1", false)]
    [InlineData(99, "99", false)]
    [InlineData(100, "99+", false)]
    [InlineData(2500, "99+", false)]
    public void A_badge_hides_below_one_and_stops_counting_at_ninety_nine(int count, string text, bool hidden)
    {
        var badge = new Platform.Elements.Controls.Label();
        FriendRows.SetFriendBadge(badge, count);
        Assert.Equal(hidden, badge.HasClass("is-hidden"));
        if (!hidden) Assert.Equal(text, badge.Text);
    }

    [Fact]
    public void Friends_sort_online_then_in_a_match_then_away_and_by_nickname_ignoring_case()
    {
        FriendInfo F(string nickname, string status) => new() { uid = nickname, nickname = nickname, status = status };
        // Status ranks before name: "Carl" is online and so precedes "abe", who is in a match.
        // Within one status the names decide, as with "abe" before "bea".
        var sorted = FriendRows.ByPresence([F("zed", "offline"), F("bea", "battle"), F("Anna", "online"),
            F("abe", "battle"), F("yves", "away"), F("Carl", "online")]);
        Assert.Equal(["Anna", "Carl", "abe", "bea", "yves", "zed"], sorted.Select(f => f.nickname));
    }

    [Theory]
    // Under the row, overlapping its lower edge by 12.
    [InlineData(100, 60, 200, 230, 500, 0, 900, 300, 272, 148)]
    // Past the visible bottom: above the row, overlapping its upper edge.
    [InlineData(400, 60, 200, 230, 500, 0, 900, 300, 272, 212)]
    // Never above the visible top.
    [InlineData(40, 60, 200, 230, 150, 30, 900, 300, 272, 30)]
    // Six units from either side.
    [InlineData(100, 60, 200, 230, 500, 0, 900, 10, 6, 148)]
    [InlineData(100, 60, 200, 230, 500, 0, 900, 895, 664, 148)]
    public void The_friend_menu_keeps_inside_the_visible_list(float rowTop, float rowHeight, float height, float width,
        float visible, float offset, float contentWidth, float pressX, float left, float top)
    {
        // In the first case the top is 100 + 60 - 12 = 148 and the left is 300 - 28 = 272. In the
        // second, 448 + 200 passes 500, so the top becomes 400 + 12 - 200 = 212. In the last, the
        // left is held to 900 - 230 - 6 = 664.
        var place = FriendsDialog.MenuPlace(rowTop, rowHeight, height, width, visible, offset, contentWidth, pressX);
        Assert.Equal((left, top), place);
    }
}
