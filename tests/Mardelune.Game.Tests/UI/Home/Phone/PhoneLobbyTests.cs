/*
 * Follows the phone party lobby through the whole home screen: a group message puts the player
 * into a party, and clicks then open and close the chat and fold the lobby away and back. The
 * message is handed straight to the account's GroupLink, with no server involved, and RefreshGroup
 * makes the lobby take it up. Each click is checked by the state it leaves, since the next one
 * starts from there.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

/// <summary>The phone party lobby on the whole home screen, by the pointer as a thumb would use it.</summary>
[Collection(AppCollection.Name)]
public sealed class PhoneLobbyTests
{
    [Fact]
    public void The_chat_strip_opens_the_party_chat_over_the_lobby_and_its_close_button_puts_it_away()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var home = rig.Home;
        home.account!.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{"
            + "\"id\":\"g1\",\"leader\":\"\",\"phase\":\"idle\",\"mode\":{\"kind\":\"ranked\",\"players\":8},\"limit\":4,"
            + "\"code\":\"\",\"members\":[{\"uid\":\"\",\"nickname\":\"Tessar\",\"ready\":true,\"connected\":true}]}}");
        home.Lobby.Party.RefreshGroup();
        var lobby = rig.Find<Element>("groupLobby");
        Assert.True(home.Lobby.Party.groupLobbyShown);
        rig.Click("phoneGroupChatStrip");
        Assert.True(lobby.HasClass("phone-group-chat-open"));
        Assert.True(rig.Shown("groupChatFeed"));
        rig.Click("groupChatClose");
        // The class and the feed's visibility are checked together, as the class is only the
        // switch and the feed is what the player sees.
        Assert.False(lobby.HasClass("phone-group-chat-open"));
        Assert.False(rig.Shown("groupChatFeed"));
        // Collapsing hides the lobby but leaves the party, so the pill is there to bring it back.
        rig.Click("phoneGroupCollapse");
        Assert.False(home.Lobby.Party.groupLobbyShown);
        rig.Click("phoneGroupPill");
        Assert.True(home.Lobby.Party.groupLobbyShown);
    }
}
