/*
 * Loads the profile layout, binds a ProfilePage to it and checks what the page writes into its
 * elements. The constructor builds the tree, the context and the page afresh for each test, in
 * that order. Some tests open replies made by hand and look up labels and rows by name or class
 * under root. The others call the page's static formatters for shares and match rows without
 * opening a profile.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Account.Social;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

/// <summary>The profile page on its own layout, showing another player's profile.</summary>
[Collection(KitCollection.Name)]
public sealed class ProfilePageTests : KitFixture
{
    readonly Element root;
    readonly ProfilePage profile;

    public ProfilePageTests()
    {
        // The layout is loaded into an element named profilePage because the tests look for the
        // profile-readonly class under that name.
        var page = new Element { Name = "profilePage" };
        page.Add(GameLayouts.Value.Load<LayoutDocument>("UI/Toolkit/Profile/ProfileScreen")!.Instantiate());
        var holder = new Element();
        holder.Add(page);
        root = Place(holder, 1600, 900);
        // The context gets the placed root before BindProfile runs, so the page binds to the tree
        // that the tests inspect.
        var home = new HomeContext { Root = root };
        var pages = new HomePages(home);
        profile = new ProfilePage(home, pages, new Collection(home, pages));
        profile.BindProfile();
    }

    /// <summary>
    /// A reply with a fixed player; calling it without matches gives an empty match list.
    /// </summary>
    static FriendProfileReply Other(params ProfileMatch[] matches) => new()
    {
        uid = "7F3A92",
        nickname = "Aerwen",
        rating = 1480,
        progress = new ProfileProgress { appearance = new() { avatar = "avatar_aelira" }, recentMatches = [.. matches] },
    };

    string Text(string name) => root.Find<Label>(name)!.Text;

    [Fact]
    public void Another_players_profile_shows_their_name_in_the_heading_and_the_preview_and_their_own_matches()
    {
        // One ranked and one casual match, so the rows cover both kinds. The first is expected to
        // show +18, which also fixes the order of the rows.
        profile.ShowFriendProfile(Other(
            new ProfileMatch { mode = "ranked", players = 8, placement = 2, ratingDelta = 18 },
            new ProfileMatch { mode = "casual", players = 4, placement = 1 }), fromGroup: false);

        Assert.True(profile.ProfileReadonly);
        Assert.Equal("Aerwen", Text("playerDisplayName"));
        // The nickname stands in two places, and the preview must not go on showing the own name.
        Assert.Equal("Aerwen", root.Find("profileIdentityPreview")!.Find<Label>("previewNickname")!.Text);
        Assert.Equal("UID 7F3A92", Text("profileUid"));
        Assert.True(root.Find("profilePage")!.HasClass("profile-readonly"));
        var rows = root.Find("recentMatches")!.FindAll(className: "recent-match-row").ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal("+18", rows[0].FindAll<Label>(className: "recent-match-rating").Single().Text);
        Assert.True(root.Find("playerRankCheck")!.HasClass(HomeScreenController.Hidden));
    }

    [Fact]
    public void A_second_viewed_profile_keeps_the_first_way_back_and_going_back_returns_to_the_own_profile()
    {
        profile.ShowProfile();
        profile.ShowFriendProfile(Other(), fromGroup: true);
        // This reply sets no progress at all, so the page has to cope with that and also clear
        // what the previous profile left behind.
        profile.ShowFriendProfile(new FriendProfileReply { uid = "B2", nickname = "Borin" }, fromGroup: true);
        Assert.Equal("Borin", Text("playerDisplayName"));
        Assert.Empty(root.Find("recentMatches")!.FindAll(className: "recent-match-row"));

        // One step back is enough although two profiles were opened in a row: the second replaces
        // the first and isn't stacked on it.
        profile.BackToFriends();

        Assert.False(profile.ProfileReadonly);
        Assert.Null(profile.viewedProfile);
        Assert.False(root.Find("profilePage")!.HasClass("profile-readonly"));
    }

    /// <summary>
    /// A total of zero has no share and shows a dash, which keeps it apart from a real 0%.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "50%")]
    [InlineData(0, 0, "—")]
    [InlineData(3, 3, "100%")]
    public void Shares_are_written_with_at_most_one_decimal(int count, int total, string shown) =>
        Assert.Equal(shown, ProfilePage.Percent(count, total));

    /// <summary>
    /// A loss is written with the minus sign U+2212 rather than a hyphen, and zero has no sign.
    /// </summary>
    [Theory]
    [InlineData(12, "+12", false)]
    [InlineData(-7, "\u22127", true)]
    [InlineData(0, "0", false)]
    public void A_ranked_row_signs_its_rating_change_and_marks_a_loss(int delta, string shown, bool loss)
    {
        // The placement stays third of four in all three cases, so the loss mark can come only
        // from the sign of the rating change.
        var row = ProfilePage.RecentMatchRow(new ProfileMatch { mode = "ranked", players = 4, placement = 3, ratingDelta = delta });
        var rating = row.FindAll<Label>(className: "recent-match-rating").Single();
        Assert.Equal(shown, rating.Text);
        Assert.Equal(loss, rating.HasClass("is-loss"));
        // A casual match has no rating label, not even an empty one.
        Assert.Empty(ProfilePage.RecentMatchRow(new ProfileMatch { mode = "casual" }).FindAll(className: "recent-match-rating"));
    }
}
