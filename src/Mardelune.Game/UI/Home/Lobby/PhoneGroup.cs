using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The party lobby rebuilt once for phones: one head row with the lobby heading, the mode and its summary, the room
/// code and the fold button; a status line under the roster; a party chat strip at the start of the bottom bar, and
/// the main button's short texts fitted to its width. Nothing happens while the phone layout is not bound.
/// </summary>
public sealed class PhoneGroup
{
    /// <summary>The main button's font size before fitting, and its floor.</summary>
    public const float PhoneGroupMainSize = 34, PhoneGroupMainFloor = 18;

    /// <summary>Under this width the panel's narrow styles apply.</summary>
    public const float NarrowPanel = 1000;

    readonly LobbyHub lobby;

    public PhoneGroup(LobbyHub lobby)
    {
        this.lobby = lobby;
        Summary = new PhoneGroupSummary(lobby);
        Pill = new PhoneGroupPill(lobby);
        Cards = new PhoneGroupCards(lobby);
    }

    public Element? phoneGroup;
    public Label? phoneGroupStatusSep, phoneGroupChatName, phoneGroupChatText, phoneGroupNote;
    public Button? phoneGroupChatStrip, phoneGroupMain;
    public string phoneGroupMainShown = "";

    /// <summary>The one-line mode summary in the head row.</summary>
    public PhoneGroupSummary Summary { get; }

    /// <summary>The fold of the lobby and the pill that stands for it beside the play button.</summary>
    public PhoneGroupPill Pill { get; }

    /// <summary>The phone parts and text fits of the seat cards.</summary>
    public PhoneGroupCards Cards { get; }

    /// <summary>The party chat's feed, opened from the strip and closed when the lobby folds; set by the social side.</summary>
    public Action OpenGroupFeed { get; set; } = () => { };

    public Action CloseGroupFeed { get; set; } = () => { };

    public Action RefreshGroupChat { get; set; } = () => { };

    /// <summary>The friends dialog's list, redrawn on phones when the party changes.</summary>
    public Action RefreshFriendList { get; set; } = () => { };

    /// <summary>Whether the friends dialog has its phone form.</summary>
    public Func<bool> PhoneFriendsBound { get; set; } = () => false;

    /// <summary>The lobby's class for the desktop's seat sizes, which the phone layout takes off.</summary>
    public const string DesktopClass = "group-lobby--desktop";

    HomeContext Home => lobby.Context;

    public void BindPhoneGroup()
    {
        (phoneGroup, phoneGroupStatusSep, phoneGroupNote, phoneGroupMain) = (null, null, null, null);
        (phoneGroupChatStrip, phoneGroupChatName, phoneGroupChatText) = (null, null, null);
        phoneGroupMainShown = "";
        Summary.Reset();
        Pill.Reset();
        if (!PhoneLayout.Active || Home.Find("groupLobby") is not { } root || Home.Find("groupPanel") is not { } panel) return;
        // The seats' desktop sizes stay off the phone's own card rules.
        root.RemoveClass(DesktopClass);
        // The lobby is rebuilt once per layout: a second bind leaves its phone hooks off.
        if (root.HasClass("phone-group")) return;
        root.AddClass("phone-group");
        phoneGroup = root;
        panel.On<GeometryChangedEvent>(e => root.EnableClass("phone-group--narrow", e.NewRect.Width < NarrowPanel));
        BuildHead(panel);
        BuildStatus(panel);
        BuildChatStrip();
        BuildChatHost();
        lobby.Party.groupCardsBox?.On<GeometryChangedEvent>(PhoneLater(lobby.Party.groupCardsBox, Cards.PhoneGroupNamesPlace));
        Home.Find("groupInvitePanel")?.AddClass("phone-group-invite");
        Home.Find("groupInvitePopup")?.AddClass("phone-group-popup");
        Pill.BuildPill();
        phoneGroupMain = Home.Find<Button>("groupMain");
        lobby.Cards.groupCardsKey = "";
        lobby.Party.RefreshGroup();
        RefreshGroupChat();
    }

    void BuildHead(Element panel)
    {
        var heading = panel.FindAll(className: "group-heading").FirstOrDefault();
        var head = new Element { Name = "phoneGroupHead" };
        head.AddClass("phone-group-head");
        panel.Insert(heading is not null && heading.Parent == panel ? panel.IndexOf(heading) : 0, head);
        var mode = panel.FindAll(className: "group-mode").FirstOrDefault();
        foreach (var part in (Element?[])[heading, mode, Home.Find("groupCodeRow")])
        {
            if (part is not null) head.Add(part);
        }
        panel.Insert(panel.IndexOf(head) + 1, PhoneHome.Quiet(new Element(), "phone-group-rule"));
        if (mode is not null) Summary.Build(mode);
        if (Home.Find("groupCodeToggle") is { } toggle)
        {
            var copy = PhoneHome.Quiet(new Element(), "phone-group-code-copy");
            var caption = PhoneHome.Quiet(new Label { Name = "phoneGroupCodeCaption" }, "phone-group-code-caption");
            copy.Add(caption);
            Home.Texts?.Bind(caption, "menu.group.phone_room_code");
            if (Home.Find("groupCodeText") is { } code) copy.Add(code);
            toggle.Insert(0, copy);
        }
        Pill.BuildFold(head);
    }

    void BuildStatus(Element panel)
    {
        if (Home.Find("groupRosterBody") is not { } roster) return;
        var status = PhoneHome.Quiet(new Element { Name = "phoneGroupStatus" }, "phone-group-status");
        panel.Insert(panel.IndexOf(roster) + 1, status);
        if (Home.Find("groupPing") is { } ping) status.Add(ping);
        status.Add(phoneGroupStatusSep = PhoneHome.Quiet(new Label("·"), "phone-group-status-sep"));
        phoneGroupNote = Home.Find<Label>("groupMainNote");
        if (phoneGroupNote is not null) status.Add(phoneGroupNote);
        if (Home.Find("groupOffline") is { } offline) status.Add(offline);
    }

    /// <summary>The last party chat line at the start of the bottom bar; a tap opens the chat.</summary>
    void BuildChatStrip()
    {
        if (Home.Find("groupBottom") is not { } bottom) return;
        phoneGroupChatStrip = new Button { Name = "phoneGroupChatStrip", Tooltip = VornText.Get("menu.group.chat") };
        phoneGroupChatStrip.AddClass("phone-group-chat-strip");
        phoneGroupChatStrip.Clicked += () => OpenGroupFeed();
        phoneGroupChatStrip.Add(PhoneHome.Quiet(new ChatGlyph { Symbol = "chat" }, "phone-group-chat-glyph"));
        phoneGroupChatStrip.Add(phoneGroupChatName = PhoneHome.Quiet(new Label { Name = "phoneGroupChatName", RichText = false },
            "phone-group-chat-name"));
        phoneGroupChatStrip.Add(phoneGroupChatText = PhoneHome.Quiet(new Label { Name = "phoneGroupChatText", RichText = false },
            "phone-group-chat-text"));
        phoneGroupChatStrip.Add(PhoneHome.Quiet(new Label("›"), "phone-group-chat-arrow"));
        // Until the party's chat writes its last line here, the strip says there is none.
        phoneGroupChatName.AddClass(HomeScreenController.Hidden);
        phoneGroupChatText.Text = VornText.Get("menu.group.no_messages");
        phoneGroupChatText.AddClass("is-empty");
        bottom.Insert(0, phoneGroupChatStrip);
        foreach (var name in (string[])["groupSearching", "groupSide", "groupMain"])
        {
            if (Home.Find(name) is { } element) bottom.Add(element);
        }
    }

    /// <summary>On phones the party chat opens over the lobby, on a shade, under its own title.</summary>
    void BuildChatHost()
    {
        if (Home.Find("groupChatHost") is { } host)
        {
            host.AddClass("phone-group-chat-host");
            var shade = new Element { Name = "phoneGroupChatShade" };
            shade.AddClass("phone-group-chat-shade");
            host.Insert(0, shade);
        }
        if (Home.Find("groupChatScroll") is { Parent: { } parent } scroll)
        {
            var title = PhoneHome.Quiet(new Label { Name = "phoneGroupChatTitle" }, "phone-group-chat-title");
            Home.Texts?.Bind(title, "menu.group.chat");
            parent.Insert(parent.IndexOf(scroll), title);
        }
    }

    /// <summary>Per frame while the lobby shows: the separator beside a note, the main button fitted to its width.</summary>
    public void TickPhoneGroup()
    {
        Pill.TickPhoneGroupPill();
        if (phoneGroup is null || !lobby.Party.groupLobbyShown) return;
        if (phoneGroupStatusSep is not null && phoneGroupNote is not null)
        {
            var shown = !phoneGroupNote.HasClass(HomeScreenController.Hidden) && phoneGroupNote.Text.Length > 0;
            if (phoneGroupStatusSep.HasClass(HomeScreenController.Hidden) == shown)
                phoneGroupStatusSep.EnableClass(HomeScreenController.Hidden, !shown);
        }
        if (phoneGroupMain?.FindAll<Label>(className: "button-text").FirstOrDefault() is not { } face) return;
        var key = phoneGroupMain.Text + "|" + MathF.Round(face.ContentRect.Width).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (key == phoneGroupMainShown) return;
        phoneGroupMainShown = key;
        PhoneFitText(face, PhoneGroupMainSize, PhoneGroupMainFloor);
    }

    /// <summary>The main button's shorter phone texts: "Search" for a match search, "Start" for a match or a training.</summary>
    public string PhoneGroupButtonText(string name, string text)
    {
        if (phoneGroup is null || name != "groupMain") return text;
        if (text == VornText.Get("menu.group.sd2d39379ad")) return VornText.Get("menu.group.phone_search");
        if (text == VornText.Get("menu.group.s012d698763") || text == VornText.Get("menu.group.s9571792240"))
            return VornText.Get("menu.group.phone_start");
        return text;
    }

    /// <summary>An open phone friends dialog redraws its invite states when the party changes.</summary>
    public void PhoneFriendsGroupChanged()
    {
        if (PhoneFriendsBound() && Home.Dialog == "friendsPanel") RefreshFriendList();
    }
}
