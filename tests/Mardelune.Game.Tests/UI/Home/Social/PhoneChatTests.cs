using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The chat window's two panes on phones: it opens like a messenger, on the newest conversation.</summary>
[Collection(AppCollection.Name)]
public sealed class PhoneChatTests
{
    const string Mira = "1000000002", Oswin = "1000000003";

    static string Conversation(string uid, string nickname, long last) =>
        "{\"peer\":{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\"},\"last\":{\"id\":" + last + ",\"from\":\""
        + uid + "\",\"text\":\"hi\",\"at\":\"2026-03-14T10:00:00Z\"}}";

    static SocialRig Rig(string chat)
    {
        var rig = new SocialRig
        {
            Friends = Snapshot(Friend(Mira, "Mira", "online") + "," + Friend(Oswin, "oswin", "offline")),
            Chat = chat,
        }.SignIn();
        PhoneLayout.ForceForReview = true;
        rig.Social.Chat.Phone!.BindPhoneChat();
        rig.Social.Chat.Phone.BindPhoneChat();
        return rig;
    }

    static readonly string Two = "{\"dialogs\":[" + Conversation(Oswin, "oswin", 7) + "," + Conversation(Mira, "Mira", 12) + "]}";

    [Fact]
    public void The_mail_button_opens_the_newest_conversation_beside_the_list_and_a_chosen_friend_opens_that_one()
    {
        using var rig = Rig(Two);
        Assert.True(rig.Social.Chat.Phone!.Built);
        Assert.Single(rig.Lobby.Panel.Root.FindAll(name: "phoneChatBody"));
        rig.Social.Chat.ShowChat();
        Assert.True(rig.Until(() => rig.Social.Chat.chatView == "dialog"));
        Assert.Equal(Mira, rig.Social.Chat.chatPeer);
        Assert.True(rig.Shown("chatDialogsScroll"));
        Assert.True(rig.Find<Element>("chatRow_" + Mira).Find("chatRow")!.HasClass("phone-chat-row--selected"));

        rig.Social.Chat.CloseChat();
        rig.Social.Chat.OpenChatWith(Oswin);
        rig.Frame(3);
        Assert.Equal(Oswin, rig.Social.Chat.chatPeer);
    }

    [Fact]
    public void Back_from_the_picker_returns_to_the_last_conversation()
    {
        using var rig = Rig(Two);
        rig.Social.Chat.OpenChatWith(Oswin);
        Assert.True(rig.Until(() => rig.Lobby.Account!.Chat is not null));
        rig.Social.Chat.ShowChatView("pick");
        Assert.Equal("pick", rig.Social.Chat.chatView);
        rig.Social.Chat.ShowChatView("list");
        Assert.Equal("dialog", rig.Social.Chat.chatView);
        Assert.Equal(Oswin, rig.Social.Chat.chatPeer);
    }

    [Fact]
    public void Without_conversations_the_right_pane_shows_the_empty_state_and_no_hint()
    {
        using var rig = Rig("{\"dialogs\":[]}");
        rig.Social.Chat.ShowChat();
        Assert.True(rig.Until(() => rig.Lobby.Account!.Chat is not null));
        rig.Frame(2);
        Assert.True(rig.Shown("chatEmpty"));
        Assert.False(rig.Shown("phoneChatHint"));
        Assert.Equal("list", rig.Social.Chat.chatView);
    }
}
