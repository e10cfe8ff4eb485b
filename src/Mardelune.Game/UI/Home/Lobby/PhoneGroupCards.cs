using System.Runtime.CompilerServices;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The seat cards on phones: a profile banner behind the portrait, the name above the card's copy, ready and wait
/// marks in the status row, a dashed outline on an empty seat, and texts fitted to the narrow card. A status that
/// does not fit even at the smallest size takes two lines; names too long for a compact roster move on top.
/// </summary>
public sealed class PhoneGroupCards(LobbyHub lobby)
{
    public const float PhoneGroupNameSize = 23, PhoneGroupCompactNameSize = 20, PhoneGroupTextFloor = 15;
    public const string StatusTwo = "phone-group-status-two", NamesTop = "phone-group-names-top";

    /// <summary>The status text for which a label was switched to two lines.</summary>
    static readonly ConditionalWeakTable<Label, StrongBox<string>> phoneGroupStatusTwo = [];

    /// <summary>Banners of other players, learned from the profiles opened on this device.</summary>
    public readonly Dictionary<string, string> phoneGroupBanners = [];

    bool Bound => lobby.Phone.phoneGroup is not null;

    public void PhoneGroupCardBuilt(Element card, bool member)
    {
        if (!Bound || card.Find("groupCard") is not { } body) return;
        body.AddClass("phone-group-card");
        // On a compact roster the seats share the row's width, so their texts get what the row can give.
        card.AddClass("phone-group-seat");
        if (!member)
        {
            body.Insert(body.ChildCount > 0 ? 1 : 0, PhoneHome.Quiet(new PhoneDashedFrame(), "phone-group-dash"));
            var invite = PhoneHome.Quiet(new Label(VornText.Get("menu.group.phone_invite")), "phone-group-empty-label");
            card.Find("cardEmpty")?.Add(invite);
            PhoneKeepOneLine(invite, 16, 13);
            return;
        }
        card.Find("cardPortraitButton")?.Insert(0, PhoneHome.Quiet(new Image { Name = "cardBanner", Fit = BackgroundFit.Cover },
            "phone-group-banner"));
        if (card.Find<Label>("cardName") is { } name && card.Find("cardCopy") is { Parent: { } parent } copy)
        {
            parent.Insert(parent.IndexOf(copy), name);
            name.On<GeometryChangedEvent>(PhoneLater(name, () => PhoneGroupFitName(name)));
        }
        card.Find("cardCrown")?.BringToFront();
        if (card.Find("cardStatusRow") is { Parent: { } rows } row)
        {
            rows.Insert(rows.IndexOf(row), PhoneHome.Quiet(new Element(), "phone-group-card-rule"));
            row.Insert(0, PhoneHome.Quiet(new PassDoneMark(), "phone-group-check"));
            row.Insert(1, PhoneHome.Quiet(new VornIcon { Icon = "hourglass" }, "phone-group-wait"));
        }
        if (card.Find<Label>("cardTitle") is { } title)
            title.On<GeometryChangedEvent>(PhoneLater(title, () =>
                PhoneFitText(title, title.HasClass("phone-group-compact-text") ? 16 : 18, PhoneGroupTextFloor)));
        if (card.Find<Label>("cardStatus") is { } status)
            status.On<GeometryChangedEvent>(PhoneLater(status, () => PhoneGroupFitStatus(status, body.HasClass("is-compact"))));
    }

    /// <summary>Every refresh of a member's card: banner, the leader's ready state, the lost text, rank and title.</summary>
    public void PhoneGroupCard(Element card, GroupMember member, bool me, string status, bool compact)
    {
        if (!Bound || card.Find("groupCard") is not { } body) return;
        var texture = CollectionArt.CosmeticTexture(PhoneGroupBanner(member, me));
        if (card.Find<Image>("cardBanner") is { } banner && banner.Picture != texture) banner.Picture = texture;
        body.EnableClass("has-banner", texture is not null);
        var label = card.Find<Label>("cardStatus");
        if (status == "leader" && card.Find("cardStatusRow") is { } row)
        {
            row.RemoveClass(HomeScreenController.Hidden);
            row.AddClass("status-ready");
            label?.Show(VornText.Error(GroupRules.StatusText("ready")));
        }
        if (status == "lost") label?.Show(VornText.Get("menu.group.phone_status_lost"));
        label?.Schedule(() => PhoneGroupFitStatus(label, body.HasClass("is-compact")));
        if (compact) card.Find<Label>("cardRank")?.Show(LobbyTexts.TierOrLeague(member.rating));
        if (card.Find<Label>("cardTitle") is not { } title) return;
        title.EnableClass("phone-group-compact-text", compact);
        title.EnableClass(HomeScreenController.Hidden, compact && title.Text.Length == 0);
    }

    public void PhoneGroupCardsDone() => lobby.Party.groupCardsBox?.Schedule(PhoneGroupNamesPlace);

    /// <summary>On a compact roster, names go above the cards once one does not fit its card even at 15.</summary>
    public void PhoneGroupNamesPlace()
    {
        if (!Bound || lobby.Party.groupCardsBox is not { } box) return;
        var top = false;
        if (box.HasClass("is-compact"))
        {
            foreach (var name in box.FindAll<Label>(name: "cardName"))
            {
                if (name.Parent?.Find("cardCopy") is not { } copy || !name.IsDisplayedInHierarchy) continue;
                var w = copy.ContentRect.Width;
                var f = name.Resolved.FontSize;
                if (float.IsNaN(w) || f < 1 || w < 4) return;
                if (NaturalWidth(name, name.Text) * PhoneGroupTextFloor / f > w - 1)
                {
                    top = true;
                    break;
                }
            }
        }
        if (box.HasClass(NamesTop) != top) box.EnableClass(NamesTop, top);
    }

    public static void PhoneGroupFitName(Label name) => PhoneFitText(name,
        name.Parent?.HasClass("is-compact") == true ? PhoneGroupCompactNameSize : PhoneGroupNameSize, PhoneGroupTextFloor);

    /// <summary>One line from 20 (18 on a compact card) down to 15; two lines at 15 when even that is too wide.
    /// Going back to one line needs a pixel of room to spare, so a status does not flip between the two.</summary>
    public static void PhoneGroupFitStatus(Label status, bool compact)
    {
        if (status.Text.Length == 0) return;
        var row = status.Parent;
        if (row is not null && row.HasClass(StatusTwo))
        {
            if (phoneGroupStatusTwo.TryGetValue(status, out var held) && held.Value == status.Text) return;
            if (NaturalWidth(status, status.Text) * PhoneGroupTextFloor / Math.Max(1, status.Resolved.FontSize)
                > status.ContentRect.Width - 1)
            {
                phoneGroupStatusTwo.AddOrUpdate(status, new StrongBox<string>(status.Text));
                return;
            }
            row.RemoveClass(StatusTwo);
        }
        PhoneFitText(status, compact ? 18 : 20, PhoneGroupTextFloor);
        // The fit's size is on the label's own style until the next style pass resolves it.
        var size = status.Style.FontSize is { Unit: LengthUnit.Pixel } own ? own.Value : status.Resolved.FontSize;
        var width = status.ContentRect.Width;
        if (size > PhoneGroupTextFloor + 0.25f || !(width >= 4)) return;
        if (row is null || NaturalWidth(status, status.Text) * PhoneGroupTextFloor / Math.Max(1, size) <= width + 1) return;
        status.Style.FontSize = PhoneGroupTextFloor;
        row.AddClass(StatusTwo);
        phoneGroupStatusTwo.AddOrUpdate(status, new StrongBox<string>(status.Text));
    }

    /// <summary>The banner a card shows: the player's own, the server's for a member, else one learned from a profile.</summary>
    public string PhoneGroupBanner(GroupMember member, bool me)
    {
        if (me) return lobby.Account?.Progress.appearance?.banner ?? "";
        if (member.banner.Length > 0 || lobby.Account?.GroupLink.GroupBanners == true) return member.banner;
        return phoneGroupBanners.GetValueOrDefault(member.uid, "");
    }

    /// <summary>A profile shown on this device teaches the cards that player's banner.</summary>
    public void PhoneGroupProfileSeen(FriendProfileReply? reply)
    {
        if (reply is null || !Bound || reply.uid.Length == 0) return;
        var banner = reply.progress?.appearance?.banner ?? "";
        if (phoneGroupBanners.TryGetValue(reply.uid, out var known) && known == banner) return;
        phoneGroupBanners[reply.uid] = banner;
        lobby.Cards.groupCardsKey = "";
    }
}
