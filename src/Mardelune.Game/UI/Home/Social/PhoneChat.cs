using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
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
public sealed class PhoneChat(HomeContext home, DirectChat chat)
{
    public Element? phoneChatBody, phoneChatHint;
    public string phoneChatLastPeer = "";
    public bool phoneChatAuto, phoneChatSkipAuto, phoneChatReveal;

    public bool Built => phoneChatBody is not null;

    public void BindPhoneChat()
    {
        phoneChatBody = phoneChatHint = null;
        phoneChatLastPeer = "";
        phoneChatAuto = phoneChatSkipAuto = false;
        if (!PhoneLayout.Active || home.Find("chatLayer") is not { } layer || home.Find("chatPanel") is not { } panel) return;
        // A second bind on the same tree takes the built panes back, so the hooks stay on.
        if (panel.Find("phoneChatBody") is { } built)
        {
            (phoneChatBody, phoneChatHint) = (built, panel.Find("phoneChatHint"));
            return;
        }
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
        phoneChatBody = body;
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

    /// <summary>The open conversation's row is marked.</summary>
    public void PhoneChatRow(Element row, ChatDialogInfo conversation)
    {
        if (!Built || row.Find("chatRow") is not { } body) return;
        body.AddClass("phone-chat-row");
        body.EnableClass("phone-chat-row--selected", chat.chatView == "dialog" && conversation.peer?.uid == chat.chatPeer);
        if (row.Find<Label>("chatRowName") is { } name)
            name.On<GeometryChangedEvent>(PhoneLater(name, () => PhoneFitText(name, 20, 16)));
    }

    /// <summary>The friend's name is fitted to the heading once its text is laid out.</summary>
    public void PhoneChatDialogHeading(FriendInfo? friend)
    {
        if (!Built || home.Find<Label>("chatPeerName") is not { } name) return;
        name.Schedule(() => PhoneFitText(name, 26, 16));
    }

    static T Quiet<T>(T element, string className) where T : Element
    {
        element.Pickable = false;
        element.AddClass(className);
        return element;
    }
}
