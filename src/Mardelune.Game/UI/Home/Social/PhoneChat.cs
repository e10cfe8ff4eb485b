using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The direct chat as phones show it, rebuilt once from the desktop window into two panes: the conversations on
/// the left at all times, and on the right the friend picker, the open conversation, the empty state or a hint to
/// pick one. Opening the window goes straight to the newest conversation, and back from the picker returns to
/// the last one. Every hook does nothing until the phone layout is built.
/// </summary>
public sealed partial class PhoneChat(HomeContext home, DirectChat chat, FriendInvites invites)
{
    public Element? phoneChatBody, phoneChatHint, phoneChatMenuDivider;
    public Button? phoneChatInvite, phoneChatMenuProfile;
    public string phoneChatLastPeer = "";
    public bool phoneChatAuto, phoneChatSkipAuto, phoneChatReveal;

    public bool Built => phoneChatBody is not null;

    public void BindPhoneChat()
    {
        phoneChatBody = phoneChatHint = phoneChatMenuDivider = null;
        phoneChatInvite = phoneChatMenuProfile = null;
        phoneChatLastPeer = "";
        phoneChatAuto = phoneChatSkipAuto = false;
        phoneChatPinUntil = 0;
        // The panes are built once per document: a second bind leaves the phone hooks off.
        if (!PhoneLayout.Active || home.Find("chatLayer") is not { } layer || home.Find("chatPanel") is not { } panel
            || panel.Find("phoneChatBody") is not null) return;
        if (home.Find("chatListView") is not { } listView
            || listView.FindAll(className: "chat-heading").FirstOrDefault() is not { } heading
            || home.Find("chatPickView") is not { } pick || home.Find("chatDialogView") is not { } dialog) return;
        layer.AddClass("phone-chat");
        if (panel.FindAll<WindowFrame>().FirstOrDefault() is { } frame) frame.Crested = true;
        heading.AddClass("phone-chat-heading");
        panel.Insert(panel.IndexOf(listView), heading);
        if (home.Find("chatClose") is { } close) heading.Add(close);
        if (home.Find("chatReadAll")?.FindAll<VornIcon>().FirstOrDefault() is { } eye) eye.Icon = "check";

        var body = new Element { Name = "phoneChatBody" }.Also("phone-chat-body");
        var left = new Element { Name = "phoneChatLeft" }.Also("phone-chat-left");
        var right = new Element { Name = "phoneChatRight" }.Also("phone-chat-right");
        body.Add(left);
        body.Add(Quiet(new Element(), "phone-chat-rule"));
        body.Add(right);
        panel.Insert(panel.IndexOf(listView), body);
        var empty = home.Find("chatEmpty");
        foreach (var child in listView.Children.ToList())
        {
            if (child != empty) left.Add(child);
        }
        right.Add(pick);
        right.Add(dialog);
        if (empty is not null)
        {
            empty.AddClass("phone-chat-empty");
            right.Add(empty);
        }
        var hint = Quiet(new Element { Name = "phoneChatHint" }, "phone-chat-hint");
        hint.AddClass(HomeScreenController.Hidden);
        hint.Add(Quiet(new MenuGlyph { Symbol = MenuSymbol.Mail }, "phone-chat-hint-glyph"));
        var hintText = Quiet(new Label { Name = "phoneChatHintText" }, "phone-chat-hint-text");
        hint.Add(hintText);
        if (home.Texts is { } texts) texts.Bind(hintText, "chat.phone.select_dialog");
        else hintText.Text = VornText.Get("chat.phone.select_dialog");
        right.Add(hint);
        phoneChatHint = hint;

        foreach (var name in (string[])["chatDialogsScroll", "chatPickScroll", "chatMessagesScroll"])
        {
            if (home.Find<ScrollView>(name) is not { } scroll) continue;
            scroll.ShowScrollers = false;
            scroll.AddClass("phone-chat-scroll");
        }
        if (ScrollHint.Attach(home.Find<ScrollView>("chatDialogsScroll")) is { } listHint)
        {
            listHint.Style.Height = 20;
            listHint.Chevron = false;
        }
        if (ScrollHint.Attach(home.Find<ScrollView>("chatPickScroll")) is { } pickHint) pickHint.Style.Height = 24;

        if (home.Find("chatPeerStatus") is { Parent: { } statusParent } status)
        {
            var line = Quiet(new Element(), "phone-chat-peer-status-line");
            statusParent.Insert(statusParent.IndexOf(status), line);
            if (home.Find("chatPeerDot") is { } dot) line.Add(dot);
            line.Add(status);
        }
        if (home.Find<Label>("chatPeerName") is { } peerName)
            peerName.On<GeometryChangedEvent>(PhoneLater(peerName, () => PhoneFitText(peerName, 26, 16)));
        BindHeadingActions();
        BindPeerMenu();
        BindEmotePicker();
        BindFeedPin();
        phoneChatBody = body;
    }

    /// <summary>The heading's gold invite plate before the "more" button, which becomes a disc of three dots.</summary>
    void BindHeadingActions()
    {
        if (home.Find<Button>("chatPeerMore") is not { Parent: { } parent } more) return;
        var invite = new Button { Name = "phoneChatInvite" }.Also("phone-chat-invite", HomeScreenController.Hidden);
        var plate = Quiet(new Element(), "phone-friends-gold-plate");
        var label = Quiet(new Label { Name = "phoneChatInviteLabel" }, "phone-friends-plate-label");
        plate.Add(label);
        invite.Add(plate);
        Bind(label, "friends.invite_group_short");
        invite.Clicked += () =>
        {
            if (chat.chatPeer.Length > 0) invites.InviteFriendToGroup(chat.chatPeer);
        };
        parent.Insert(parent.IndexOf(more), invite);
        phoneChatInvite = invite;
        var disc = Quiet(new Element(), "phone-chat-more-disc");
        for (var i = 0; i < 3; i++) disc.Add(Quiet(new Element(), "phone-chat-more-dot"));
        more.Add(disc);
    }

    /// <summary>The friend's profile as the first item of the peer menu, over a divider.</summary>
    void BindPeerMenu()
    {
        if (home.Find("chatPeerMenu") is not { } menu) return;
        var profile = new Button { Name = "phoneChatMenuProfile" }.Also("friend-menu-item", "chat-menu-item");
        profile.Add(Quiet(new VornIcon { Icon = "profile" }, "chat-menu-icon"));
        var label = Quiet(new Label { Name = "phoneChatMenuProfileLabel" }, "friend-menu-label");
        label.AddClass("chat-menu-label");
        profile.Add(label);
        Bind(label, "home.nav.profile");
        profile.Clicked += () =>
        {
            chat.CloseChatPopups();
            chat.OpenChatPeerProfile();
        };
        // The menu's frame stays first, so it is drawn under the items.
        var first = menu.Children.TakeWhile(c => c is WindowFrame).Count();
        menu.Insert(first, profile);
        var divider = Quiet(new Element { Name = "phoneChatMenuDivider" }, "friend-menu-divider");
        menu.Insert(first + 1, divider);
        (phoneChatMenuProfile, phoneChatMenuDivider) = (profile, divider);
    }

    /// <summary>The emote picker opens above the input row, inside the conversation, so the feed gives it room.</summary>
    void BindEmotePicker()
    {
        if (home.Find("chatEmotePicker") is not { } picker || home.Find("chatDialogView") is not { } dialog
            || home.Find("chatInputRow") is not { } input || input.Parent != dialog) return;
        dialog.Insert(dialog.IndexOf(input), picker);
        picker.AddClass("phone-chat-picker");
        if (home.Find<ScrollView>("chatEmoteScroll") is not { } scroll) return;
        scroll.ShowScrollers = false;
        scroll.AddClass("phone-chat-scroll");
        if (ScrollHint.Attach(scroll) is { } hint)
        {
            hint.Style.Height = 16;
            hint.Chevron = false;
        }
    }

    /// <summary>The mail button opens on the newest conversation; a window opened on a given friend does not.</summary>
    public void PhoneChatOpened()
    {
        if (!Built) return;
        phoneChatAuto = !phoneChatSkipAuto;
        phoneChatLastPeer = "";
    }

    /// <summary>Back from the picker returns to the last conversation while it is still in the list.</summary>
    public bool PhoneChatRedirect(string view)
    {
        if (!Built) return false;
        if (view != "list")
        {
            phoneChatAuto = false;
            return false;
        }
        if (chat.chatView != "pick" || phoneChatLastPeer.Length == 0
            || home.Account?.Chat?.dialogs is not { } dialogs || dialogs.All(d => d.peer?.uid != phoneChatLastPeer)) return false;
        chat.OpenChatDialog(phoneChatLastPeer);
        return true;
    }

    public void PhoneChatDialogOpened(string uid)
    {
        if (!Built) return;
        phoneChatLastPeer = uid;
        phoneChatReveal = true;
    }

    public void PhoneChatListRefreshed(IReadOnlyList<ChatDialogInfo> all, IReadOnlyList<ChatDialogInfo> shown, bool arrived,
        string query)
    {
        if (!Built) return;
        var list = chat.chatView == "list";
        home.Show("chatEmpty", arrived && all.Count == 0 && list);
        phoneChatHint.Hide(!(arrived && all.Count > 0 && list));
        if (phoneChatReveal && chat.chatView == "dialog")
        {
            phoneChatReveal = false;
            if (home.Find("chatDialogs")?.Find(DirectChat.RowPrefix + chat.chatPeer) is { } row
                && home.Find<ScrollView>("chatDialogsScroll") is { } scroll)
            {
                scroll.Schedule(() => { if (row.Panel is not null) scroll.ScrollTo(row); });
                scroll.Schedule(() => { if (row.Panel is not null) scroll.ScrollTo(row); }).StartingIn(150);
            }
        }
        if (!phoneChatAuto || !arrived || !list) return;
        phoneChatAuto = false;
        if (query.Length == 0 && shown.Count > 0 && shown[0].peer?.uid is { Length: > 0 } newest) chat.OpenChatDialog(newest);
    }

    /// <summary>The open conversation's row is marked; a last message that is an emote shows the emote itself.</summary>
    public void PhoneChatRow(Element row, ChatDialogInfo conversation)
    {
        if (!Built || row.Find("chatRow") is not { } body) return;
        body.AddClass("phone-chat-row");
        body.EnableClass("phone-chat-row--selected", chat.chatView == "dialog" && conversation.peer?.uid == chat.chatPeer);
        if (row.Find<Label>("chatRowName") is { } name)
            name.On<GeometryChangedEvent>(PhoneLater(name, () => PhoneFitText(name, 20, 16)));
        if (conversation.last is not { emote.Length: > 0 } last || row.Find<Label>("chatRowLast") is not { Parent: { } parent } text)
            return;
        text.Text = "";
        text.AddClass("phone-chat-row-last--emote");
        var image = Quiet(new Image { Picture = ChatBubbles.EmoteTexture(last.emote), Fit = BackgroundFit.Contain },
            "phone-chat-row-emote");
        parent.Insert(parent.IndexOf(text), image);
    }

    /// <summary>A friend row of the picker in its compact phone form.</summary>
    public void PhoneChatPickRow(Element row, FriendInfo friend)
    {
        if (!Built || row.Find("friendRow") is not { } body) return;
        PhoneCompactRow(body);
        body.AddClass("phone-chat-pick-row");
        body.Find("friendPortrait")?.AddClass("chat-portrait");
        body.Add(Quiet(new Element(), "phone-chat-pick-dot"));
        if (row.Find<Label>("friendRating") is { } rating) rating.Text = "· " + FriendRows.Points(friend.rating);
    }

    /// <summary>
    /// The heading of the open conversation: the invite plate for a friend who can join now, the profile item
    /// only for a friend, and the name fitted once it is laid out.
    /// </summary>
    public void PhoneChatDialogHeading(FriendInfo? friend)
    {
        if (!Built) return;
        if (phoneChatInvite is { } invite)
        {
            var shown = friend is not null && FriendRows.Present(friend.status) && home.Account is { CanGroups: true };
            invite.Hide(!shown);
            invite.EnableClass("is-inactive", shown && (invites.GroupInviteBlock(friend!) is not null || invites.InFlight(friend!.uid)));
        }
        phoneChatMenuProfile.Hide(friend is null);
        phoneChatMenuDivider.Hide(friend is null);
        if (home.Find<Label>("chatPeerName") is { } name) name.Schedule(() => PhoneFitText(name, 26, 16));
    }

    /// <summary>Blocking the last conversation's friend forgets it, so back never returns there.</summary>
    public void PhoneChatBlocked(string uid)
    {
        if (phoneChatLastPeer == uid) phoneChatLastPeer = "";
    }

    static T Quiet<T>(T element, string className) where T : Element
    {
        element.Pickable = false;
        element.AddClass(className);
        return element;
    }

    void Bind(Label label, string key)
    {
        if (home.Texts is { } texts) texts.Bind(label, key);
        else label.Text = VornText.Get(key);
    }
}
