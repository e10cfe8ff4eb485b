/*
 * Turns a group's member list into a row of cards in the party lobby's box. A refresh orders the
 * members, compares a roster key with the one last built, and on a difference empties the box and
 * builds each seat with its click handlers. It then writes the changing data into the cards by
 * position, so the box order must match the member order. The phone layout and the relics are
 * refreshed last, when the cards are complete.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// One seat card per member, leader first, then empty seats up to the group's limit. Cards are rebuilt only
/// when the roster (seat count, members, order) changes; every refresh rewrites their texts and classes.
/// </summary>
public sealed class GroupCards(LobbyHub lobby)
{
    public const string CardPrefix = "groupCard_";
    public const float LongNameEm = 6.6f;
    static readonly string[] StatusWords = ["ready", "not_ready", "battle", "lost"];

    /// <summary>
    /// The roster the box was last filled for. A built key contains a bar, so the initial empty
    /// value forces the first build.
    /// </summary>
    public string groupCardsKey = "";

    HomeContext Home => lobby.Context;

    PartyLobby Party => lobby.Party;

    public void RefreshGroupCards(GroupInfo g, bool leader, bool idle, bool live)
    {
        if (Party.groupCardsBox is not { } box || Party.groupCardTemplate is not { } template) return;
        var order = GroupRules.Ordered(g);
        // A group above its limit still gets a card for each member: 5 members with a limit of 4
        // make 5 seats. Without members or a limit, one empty seat remains.
        var size = Math.Max(order.Count, g.limit);
        var slots = Math.Max(size, 1);
        var compact = slots > 4;
        box.Mark("is-compact", compact);
        box.Mark("is-pair", size == 2);
        // Two members a and b with a limit of 3 give "3|a;b". Ratings, names and statuses are left
        // out, so a change in them redraws the cards without replacing them.
        var key = slots + "|" + string.Join(";", order.Select(m => m.uid));
        if (key != groupCardsKey)
        {
            groupCardsKey = key;
            box.Clear();
            for (var seat = 0; seat < slots; seat++)
            {
                var card = BuildCard(template, seat < order.Count ? order[seat] : null);
                box.Add(card);
                lobby.Phone.Cards.PhoneGroupCardBuilt(card, seat < order.Count);
            }
        }
        var myUid = lobby.Account?.Uid ?? "";
        for (var i = 0; i < order.Count && i < box.ChildCount; i++)
        {
            var member = order[i];
            // In the group with the id "solo" the member counts as the player even when the ids
            // differ.
            DrawMember(box[i], member, member.uid == g.leader, member.uid == myUid || g.id == "solo", leader, live, compact);
        }
        for (var i = order.Count; i < box.ChildCount; i++)
        {
            box[i].Find("groupCard").Mark("is-compact", compact);
            // The invite button of an empty seat works only while the group is both live and idle.
            box[i].Find("cardEmpty").Enable(live && idle);
        }
        lobby.Phone.Cards.PhoneGroupCardsDone();
        lobby.GroupRelics.RefreshGroupRelics();
    }

    Element BuildCard(Platform.Elements.Documents.LayoutDocument template, GroupMember? member)
    {
        var card = template.Instantiate();
        TransientTexts.LocalizeTransient(card, PartyLobby.CardTemplate);
        var body = card.Find("groupCard");
        if (member is not null)
        {
            // The handlers keep the id, not the member: a card outlives many refreshes, and the
            // member object it was built from may be out of date by the time of a click.
            var uid = member.uid;
            card.Name = CardPrefix + uid;
            if (card.Find<Button>("cardPortraitButton") is { } portrait)
                portrait.Clicked += () =>
                {
                    if (uid != lobby.Account?.Uid) Party.ShowGroupProfile(uid);
                };
            if (card.Find<Button>("cardMore") is { } more) more.Clicked += () => lobby.Menu.ToggleGroupMenu(uid);
            card.Find("cardEmpty").Hide(true);
            var relic = GroupRelics.GroupRelicButton(uid);
            relic.Clicked += () => lobby.GroupRelics.GroupRelicPressed(relic);
            body?.Add(relic);
        }
        else
        {
            body.Mark("is-empty", true);
            if (card.Find<Button>("cardEmpty") is { } empty) empty.Clicked += EmptySeatPressed;
        }
        return card;
    }

    void EmptySeatPressed()
    {
        var account = lobby.Account;
        // A group takes the normal invite path and the solo lobby without a group takes its own;
        // with neither, the press does nothing.
        if (account?.Group is null && Party.soloLobby) lobby.Solo.SoloInvite();
        else if (account?.Group is not null) lobby.Invites.OpenGroupInvites();
    }

    void DrawMember(Element card, GroupMember m, bool leads, bool me, bool playerLeads, bool live, bool compact)
    {
        var body = card.Find("groupCard");
        body.Mark("is-me", me);
        body.Mark("is-leader", leads);
        body.Mark("is-compact", compact);
        card.Find("cardCrown").Hide(!leads);
        // The portrait is set again only when its avatar or frame differs from the member's.
        if (card.Find<ProfilePortrait>("cardPortrait") is { } portrait
            && (portrait.Avatar != m.avatar || portrait.Frame != m.frame)) portrait.SetPortrait(m.avatar, m.frame);
        if (card.Find("cardPortraitButton") is { } button) button.Pickable = !me;
        var name = card.Find<Label>("cardName");
        name.Show(m.nickname);
        name.Mark("group-card-name-long", HomeFormat.TextEm(m.nickname) > LongNameEm);
        // Marked when empty: the seats of a row keep the line so their ranks align, a lone plate gives it up.
        var title = string.IsNullOrEmpty(m.title) ? "" : ProfileTitle(m.title);
        card.Find<Label>("cardTitle").Show(title);
        card.Find("cardTitle").Mark("is-empty", title.Length == 0);
        card.Find<Label>("cardRank").Show(LobbyTexts.GroupRankText(m.rating));
        var status = GroupRules.Status(m, leads);
        var row = card.Find("cardStatusRow");
        // At most one word matches, and the old status class is cleared in the same pass. The
        // leader status is not in the list, so a leader's row carries none of these classes and is
        // hidden in favour of the badge.
        foreach (var word in StatusWords) row.Mark("status-" + word, word == status);
        row.Hide(status == "leader");
        card.Find("cardLeaderBadge").Hide(status != "leader");
        card.Find<Label>("cardStatus").Show(VornText.Error(GroupRules.StatusText(status)));
        var more = card.Find("cardMore");
        // Only a leader sees the menu button, and not on their own card; while the group is not
        // live it stays visible but disabled.
        more.Hide(me || !playerLeads);
        more.Enable(live);
        lobby.Phone.Cards.PhoneGroupCard(card, m, me, status, compact);
    }

    /// <summary>
    /// A season title from the catalog wins; any other id is looked up as content, so "x" becomes
    /// "cosmetic.x".
    /// </summary>
    public static string ProfileTitle(string id) => ProfileCatalog.SeasonTitle(id) is { } season
        ? VornText.Error(season.name)
        : VornText.ContentOr("cosmetic." + id, "name", id);
}
