using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The party lobby rebuilt once for phones: one head row with the lobby heading, the mode and the room code, a
/// status line under the roster, the bottom bar's buttons fitted to their width, and member cards whose names,
/// titles and states fit the narrow seats. Nothing happens while the phone layout is not bound.
/// </summary>
public sealed class PhoneGroup(LobbyHub lobby)
{
    /// <summary>The main button's font size before fitting, and its floor.</summary>
    public const float PhoneGroupMainSize = 34, PhoneGroupMainFloor = 18;

    public const float PhoneGroupNameSize = 23, PhoneGroupCompactNameSize = 20, PhoneGroupTextFloor = 15;

    /// <summary>Under this width the panel's narrow styles apply.</summary>
    public const float NarrowPanel = 1000;

    public Element? phoneGroup;
    public Label? phoneGroupStatusSep, phoneGroupNote;
    public Button? phoneGroupMain;
    public string phoneGroupMainShown = "";

    HomeContext Home => lobby.Context;

    /// <summary>The fold of the lobby and the pill that stands for it beside the play button.</summary>
    public PhoneGroupPill Pill { get; } = new(lobby);

    public void BindPhoneGroup()
    {
        (phoneGroup, phoneGroupStatusSep, phoneGroupNote, phoneGroupMain) = (null, null, null, null);
        phoneGroupMainShown = "";
        if (!PhoneLayout.Active || Home.Find("groupLobby") is not { } root || Home.Find("groupPanel") is not { } panel) return;
        // A second bind on the same tree takes the lobby back as it was built, so its hooks stay on.
        if (root.HasClass("phone-group"))
        {
            (phoneGroup, phoneGroupMain, phoneGroupNote) = (root, Home.Find<Button>("groupMain"), Home.Find<Label>("groupMainNote"));
            phoneGroupStatusSep = Home.Find("phoneGroupStatus")?.FindAll<Label>(className: "phone-group-status-sep").FirstOrDefault();
            return;
        }
        root.AddClass("phone-group");
        phoneGroup = root;
        panel.On<GeometryChangedEvent>(e => root.EnableClass("phone-group--narrow", e.NewRect.Width < NarrowPanel));
        BuildHead(panel);
        BuildStatus(panel);
        if (Home.Find("groupBottom") is { } bottom)
        {
            foreach (var name in (string[])["groupSearching", "groupSide", "groupMain"])
            {
                if (Home.Find(name) is { } element) bottom.Add(element);
            }
        }
        phoneGroupMain = Home.Find<Button>("groupMain");
        lobby.Cards.groupCardsKey = "";
        lobby.Party.RefreshGroup();
    }

    void BuildHead(Element panel)
    {
        var heading = panel.FindAll(className: "group-heading").FirstOrDefault();
        var head = new Element { Name = "phoneGroupHead" };
        head.AddClass("phone-group-head");
        panel.Insert(heading is not null && heading.Parent == panel ? panel.IndexOf(heading) : 0, head);
        foreach (var part in (Element?[])[heading, panel.FindAll(className: "group-mode").FirstOrDefault(), Home.Find("groupCodeRow")])
        {
            if (part is not null) head.Add(part);
        }
        panel.Insert(panel.IndexOf(head) + 1, PhoneHome.Quiet(new Element(), "phone-group-rule"));
        Pill.Build(head);
        if (Home.Find<Label>("groupModeTitle") is { } title)
            title.On<GeometryChangedEvent>(PhoneLater(title, () => PhoneFitText(title, 26, 18)));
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

    /// <summary>A new card: the name above the copy, and fits for name, title and state that follow the layout.</summary>
    public void PhoneGroupCardBuilt(Element card, bool member)
    {
        if (phoneGroup is null || card.Find("groupCard") is not { } body) return;
        body.AddClass("phone-group-card");
        if (!member) return;
        if (card.Find<Label>("cardName") is { } name && card.Find("cardCopy") is { } copy && copy.Parent is { } parent)
        {
            parent.Insert(parent.IndexOf(copy), name);
            name.On<GeometryChangedEvent>(PhoneLater(name, () => PhoneFitText(name,
                body.HasClass("is-compact") ? PhoneGroupCompactNameSize : PhoneGroupNameSize, PhoneGroupTextFloor)));
        }
        if (card.Find<Label>("cardTitle") is { } title)
            title.On<GeometryChangedEvent>(PhoneLater(title, () => PhoneFitText(title,
                body.HasClass("is-compact") ? 16 : 18, PhoneGroupTextFloor)));
        if (card.Find<Label>("cardStatus") is { } status)
            status.On<GeometryChangedEvent>(PhoneLater(status, () => PhoneFitText(status,
                body.HasClass("is-compact") ? 18 : 20, PhoneGroupTextFloor)));
    }

    /// <summary>On phones a compact card names only the tier, and its empty title gives its room to the rest.</summary>
    public void PhoneGroupCard(Element card, int rating, bool compact)
    {
        if (phoneGroup is null) return;
        if (compact && card.Find<Label>("cardRank") is { } rank) rank.Text = LobbyTexts.TierOrLeague(rating);
        if (card.Find<Label>("cardTitle") is not { } title) return;
        title.EnableClass("phone-group-compact-text", compact);
        if (compact && title.Text.Length == 0) title.AddClass(HomeScreenController.Hidden);
    }
}
