/*
 * Binds each phone page a second time on a running home and checks two things: whether the page
 * still has its hooks, and that the element count of the whole tree is unchanged. Two tables pair
 * each page with its bind call and a probe for its hooks, one for pages that keep them and one for
 * pages that drop them.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

/// <summary>
/// The shell may bind its pages again on the same tree: none is built twice; some keep their hooks on, while the
/// collection, the group lobby and the chat are rearranged once per document and leave theirs off.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class PhoneRebindTests
{
    /// <summary>
    /// Where a probe joins two hooks with "and", losing either one on the second bind fails the
    /// test.
    /// </summary>
    static readonly (string Page, Action<HomeScreenController> Bind, Func<HomeScreenController, bool> Built)[] Pages =
    [
        ("shop", h => h.Shop.Phone!.BindPhoneShop(), h => h.Shop.Phone!.Built),
        ("profile", h => h.Profile.Phone.BindPhoneProfile(), h => h.Profile.Phone.Built && h.Profile.Phone.phoneOverviewStats is not null),
        ("pass", h => h.Pass.Phone.BindPhonePass(), h => h.Pass.Phone.PhonePassNoSide && h.Pass.Phone.phonePassUpgradeButton is not null),
        ("quests", h => h.Quests.Phone.BindPhoneQuests(), h => h.Quests.Phone.phoneQuestsSummary is not null),
        ("modes", h => h.Lobby.PhoneModes.BindPhoneModes(), h => h.Lobby.PhoneModes.phoneModesPlate is not null),
    ];

    /// <summary>
    /// Group and chat count as built while either hook is set, so the check after the second bind
    /// passes only when both are gone.
    /// </summary>
    static readonly (string Page, Action<HomeScreenController> Bind, Func<HomeScreenController, bool> Built)[] Once =
    [
        ("collection", h => h.Collection.Phone.BindPhoneCollection(), h => h.Collection.Phone.Built),
        ("group", h => h.Lobby.Phone.BindPhoneGroup(), h => h.Lobby.Phone.phoneGroup is not null || h.Lobby.Phone.phoneGroupStatusSep is not null),
        ("chat", h => h.Social.Chat.Phone!.BindPhoneChat(), h => h.Social.Chat.Phone!.Built || h.Social.Chat.Phone.phoneChatInvite is not null),
    ];

    [Fact]
    public void Every_phone_page_bound_twice_builds_once_and_only_the_pages_built_once_per_document_drop_their_hooks()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var home = rig.Home;
        // Counted after the rig's own first bind, so anything a second bind adds shows up as a
        // difference at the end.
        var count = home.root!.Descendants().Count();
        foreach (var (page, bind, built) in Pages)
        {
            Assert.True(built(home), page + " is not built");
            bind(home);
            Assert.True(built(home), page + " lost its hooks on a second bind");
        }
        foreach (var (page, bind, built) in Once)
        {
            Assert.True(built(home), page + " is not built");
            // The bind finds the document already rearranged and clears its hooks, so the same
            // probe has to turn from true to false.
            bind(home);
            Assert.False(built(home), page + " kept its hooks on a second bind");
        }
        Assert.Equal(count, home.root!.Descendants().Count());
    }
}
