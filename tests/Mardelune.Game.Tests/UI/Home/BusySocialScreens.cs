/*
 * Prepares, for each chat or group chat operation guarded by a busy flag, a signed-in rig bundled
 * with the request to expect, the press that starts it, a reader for the flag, a reader for the
 * button's state and an answer to serve. The private builders stack: WithMira signs in and
 * InConversation opens the chat on top of it, while AtMirasLine does the equivalent for a group.
 * The public methods bring their button to where it can be pressed and return a BusyScreen, or a
 * BusyLinkOperation for the report that travels over the socket. A new rig is made on each call
 * and leaves inside the returned value.
 */
using System.Globalization;
using Mardelune.Game.Tests.UI.Home.Social;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>The chat's and the group chat's operations that hold a busy flag, made ready for the busy-flag table.</summary>
static class BusySocialScreens
{
    /// <summary>
    /// Used for the one-to-one chat alone; in the group rig Mira is member "2" instead.
    /// </summary>
    const string Mira = "1000000002";
    /// <summary>
    /// Written into the served history and passed again to the message menu, so both must stay the
    /// same id for the menu to find her line.
    /// </summary>
    const long MiraSaid = 12;

    /// <summary>
    /// Taken anew at each read. The invariant culture keeps the colons from turning into another
    /// culture's time separator, and the Z is a literal that holds because the time is UTC.
    /// </summary>
    static string At => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    /// <summary>Signed in with Mira as a friend, one unread line of hers in the conversation.</summary>
    static SocialRig WithMira()
    {
        // One line serves as both the dialog's last message and the whole history, so the list and
        // the conversation agree on id and time.
        var line = "{\"id\":" + MiraSaid + ",\"from\":\"" + Mira + "\",\"to\":\"" + MyUid + "\",\"text\":\"hi\",\"at\":\"" + At + "\"}";
        // The answers are set by the initializer, which runs before SignIn, so requests made on
        // signing in already find them.
        return new SocialRig
        {
            Friends = Snapshot(Friend(Mira, "Mira", "online")),
            Chat = "{\"dialogs\":[{\"peer\":{\"uid\":\"" + Mira + "\",\"nickname\":\"Mira\"},\"last\":" + line + ",\"unread\":1}],\"unread\":1}",
            History = "{\"messages\":[" + line + "],\"more\":false}",
        }.SignIn();
    }

    /// <summary>The conversation with Mira open with her line in it.</summary>
    static SocialRig InConversation()
    {
        var rig = WithMira();
        rig.Social.Chat.OpenChatWith(Mira);
        // Waits for the chat to be online and for a first child in the message list, because
        // callers go on to open popups over that conversation.
        Assert.True(rig.Until(() => rig.Lobby.Account!.ChatOnline && rig.Find<Element>("chatMessages").ChildCount > 0),
            "the conversation did not open");
        return rig;
    }

    static bool Enabled(SocialRig rig, string button) => rig.Find<Button>(button).Enabled;

    public static BusyScreen ChatReport()
    {
        var rig = InConversation();
        var popups = rig.Social.Chat.Popups;
        // The menu is opened on her line before the reasons are shown, which gives the report a
        // message to be about.
        popups.OpenChatMessageMenu(MiraSaid, 200, 200);
        popups.ShowChatPopup("chatReportReasons");
        rig.Frame();
        return new(rig, rig.Lobby, "/api/chat/report", () => rig.Lobby.Driver.Click("chatReasonSpam"),
            () => popups.chatReporting, () => Enabled(rig, "chatReasonSpam"))
        {
            Answer = "{\"uid\":\"" + Mira + "\"}",
        };
    }

    /// <summary>
    /// Needs no message menu first, since a block concerns the peer of the open conversation and
    /// not one line.
    /// </summary>
    public static BusyScreen ChatBlock()
    {
        var rig = InConversation();
        var popups = rig.Social.Chat.Popups;
        popups.ShowChatPopup("chatBlockConfirm");
        rig.Frame();
        return new(rig, rig.Lobby, "/api/chat/block", () => rig.Lobby.Driver.Click("chatBlockYes"),
            () => popups.chatBlocking, () => Enabled(rig, "chatBlockYes"))
        {
            Answer = "{\"blocked\":[]}",
        };
    }

    /// <summary>
    /// Stays at the dialog list instead of opening the conversation, because the button needs
    /// something unread: the served list has one unread line, and the wait ends when the count is
    /// above 0 and the button is enabled.
    /// </summary>
    public static BusyScreen ChatReadAll()
    {
        var rig = WithMira();
        rig.Social.Chat.ShowChat();
        Assert.True(rig.Until(() => rig.Lobby.Account!.ChatUnread > 0 && Enabled(rig, "chatReadAll")), "nothing to read");
        return new(rig, rig.Lobby, "/api/chat/read-all", () => rig.Lobby.Driver.Click("chatReadAll"),
            () => rig.Social.Chat.chatBusy, () =>
            {
                // The list is refreshed before the button is read, so the answer reflects the flag
                // as it is now and not as it was at the last drawing.
                rig.Social.Chat.RefreshChatList();
                return Enabled(rig, "chatReadAll");
            })
        {
            Answer = "{\"dialogs\":[]}",
        };
    }

    /// <summary>
    /// Watches the same chatBusy flag as ChatReadAll. With no button being pressed, the enabled
    /// state is simply the flag's negation.
    /// </summary>
    public static BusyScreen ChatPeerProfile()
    {
        var rig = InConversation();
        // Its button is pressed as the conversation's header has it: in this rig the page's own buttons lie over it.
        return new(rig, rig.Lobby, "/api/friends/profile", rig.Social.Chat.OpenChatPeerProfile,
            () => rig.Social.Chat.chatBusy, () => !rig.Social.Chat.chatBusy)
        {
            Answer = "{\"uid\":\"" + Mira + "\",\"nickname\":\"Mira\",\"progress\":{}}",
        };
    }

    /// <summary>In Mira's group, her line's menu open in the group chat.</summary>
    static SocialRig AtMirasLine(out Mardelune.Game.UI.Home.Social.GroupChatMenus menus)
    {
        // The order matters: the group is made known first, then its history is pushed, and the
        // feed is opened and waited for before a menu can be opened on a line in it.
        var rig = new SocialRig().SignIn();
        rig.Lobby.GroupState(Group("2", "{\"kind\":\"ranked\",\"players\":8}", 4, Member(MyUid, "Brannoc"),
            Member("2", "Mira")));
        rig.Lobby.Socket!.Push("{\"type\":\"group.history\",\"messages\":[{\"id\":1,\"from\":\"2\",\"nickname\":\"Mira\","
            + "\"text\":\"go\",\"emote\":\"\",\"at\":\"" + At + "\"}]}");
        rig.Social.GroupChat.OpenGroupFeed();
        Assert.True(rig.Until(() => rig.Find<Element>("groupChatMessages").ChildCount > 0), "the line did not arrive");
        menus = rig.Social.GroupChat.Menus;
        // The 1 and "2" repeat the id and sender of the message pushed above.
        menus.OpenGroupLineMenu(1, "2", 200, 200);
        return rig;
    }

    /// <summary>
    /// Uses the same request path as ChatBlock, but the flag and the confirming button belong to
    /// the group chat's menus.
    /// </summary>
    public static BusyScreen GroupChatBlock()
    {
        var rig = AtMirasLine(out var menus);
        menus.ShowGroupChatPopup("groupChatBlockConfirm");
        rig.Frame();
        return new(rig, rig.Lobby, "/api/chat/block", () => rig.Lobby.Driver.Click("groupBlockYes"),
            () => menus.groupChatBlocking, () => Enabled(rig, "groupBlockYes"))
        {
            Answer = "{\"blocked\":[]}",
        };
    }

    /// <summary>The group report goes over the notify link: the command it sent, and how the link fails it.</summary>
    public static BusyLinkOperation GroupChatReport()
    {
        var rig = AtMirasLine(out var menus);
        menus.ShowGroupChatPopup("groupChatReasons");
        rig.Frame();
        var lobby = rig.Lobby;
        // Finds the latest report command on the socket, or null while none has left; that null is
        // also how the operation tells whether the press has sent anything.
        string? Sent() => lobby.Socket!.Sent.LastOrDefault(s => s.Contains("\"group.report\"", StringComparison.Ordinal));
        return new(rig, () => lobby.Driver.Click("groupReasonSpam"), () => Sent() is not null,
            () => menus.groupChatReporting, fault =>
            {
                // A fault without a case here does nothing, which leaves the command unanswered.
                switch (fault)
                {
                    case LinkFault.Refused:
                        // The refusal must carry the id of the command it answers, so the id is
                        // read back from the sent text. This works only after the press, as there
                        // is nothing to parse before it.
                        var id = System.Text.Json.JsonDocument.Parse(Sent()!).RootElement.GetProperty("id").GetString();
                        lobby.Socket!.Push("{\"type\":\"group.error\",\"id\":\"" + id + "\",\"error\":\"rate_limited\"}");
                        break;
                    case LinkFault.Lost:
                        // Closes the socket without any reply, so the operation has to end on the
                        // loss of the link alone.
                        lobby.Socket!.Close();
                        break;
                }
            }, done => rig.Until(done), lobby.Wait, GroupLink.GroupAckWait, () => Enabled(rig, "groupReasonSpam"),
            () => lobby.Errors.Count > 0);
    }
}
