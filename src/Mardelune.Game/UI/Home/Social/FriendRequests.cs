/*
 * Draws the incoming, outgoing and blocked sections from the account's current data.
 * RefreshFriendRequests is the way in: it fills the two request sections through FillSection, then
 * the blocked one through RefreshBlocked. Both ask SectionChanged, which compares a key of the
 * data with the one stored for that section, and leave the rows alone when it matches. Button
 * presses go to the context or to UnblockFriend, and the context's busy flag is part of the key,
 * so a change of it rebuilds the rows with their buttons enabled or disabled.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The dialog's "requests" tab: the requests to and from the player with accept, decline and cancel, and the
/// blocked players with unblock. A section is built again only when the rows it shows changed.
/// </summary>
public sealed class FriendRequests(FriendsContext context)
{
    /// <summary>
    /// The key last drawn for each section, by element name. A new, empty section element stays
    /// empty while its old key still matches, so keys must be dropped when the elements are
    /// replaced.
    /// </summary>
    public readonly Dictionary<string, string> sectionKeys = [];

    HomeContext Home => context.Home;

    public void RefreshFriendRequests()
    {
        if (Home.Account is not { } account) return;
        // Lists that are not there yet count as empty: the titles lose their number and the
        // sections show the empty line.
        var incoming = account.Friends?.incoming ?? [];
        var outgoing = account.Friends?.outgoing ?? [];
        if (incoming.Length > 0) Home.LocalizeValue("incomingTitle", "friends.requests.incoming_count", incoming.Length);
        else Home.LocalizeValue("incomingTitle", "friends.requests.incoming");
        if (outgoing.Length > 0) Home.LocalizeValue("outgoingTitle", "friends.requests.outgoing_count", outgoing.Length);
        else Home.LocalizeValue("outgoingTitle", "friends.requests.outgoing");
        var scroll = Home.Find<ScrollView>("requestsScroll");
        // Read before the sections are rebuilt and written back at the end, because clearing rows
        // can shorten the content and move the scroll position.
        var offset = scroll?.ScrollOffset;
        FillSection("incomingRequests", incoming, friend =>
        [
            FriendActionButton("friendAccept_" + friend.uid, VornText.Get("friends.accept"), true, () => context.FriendAction(
                "accept", friend.uid, VornText.Get("menu.friends.s4b6a0b9058", friend.nickname))),
            FriendActionButton("friendDecline_" + friend.uid, VornText.Get("friends.decline"), false, () => context.FriendAction(
                "decline", friend.uid, VornText.Get("menu.friends.sb2c9ec606b"))),
        ]);
        FillSection("outgoingRequests", outgoing, friend =>
        [
            FriendActionButton("friendCancel_" + friend.uid, VornText.Get("menu.friends.s7c47f7292b"), false,
                () => context.FriendAction("cancel", friend.uid, VornText.Get("menu.friends.se64b7698a9"))),
        ]);
        RefreshBlocked();
        context.Phone?.PhoneFriendsSections(incoming.Length, outgoing.Length, Home.Account.Blocks?.blocked?.Length ?? 0);
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
    }

    void FillSection(string name, FriendInfo[] people, Func<FriendInfo, Button[]> buttons)
    {
        // The element is looked up first, so a missing section stores no key and is still filled
        // once it can be found.
        if (Home.Find(name) is not { } section || !SectionChanged(name, people, "")) return;
        section.Clear();
        if (people.Length == 0)
        {
            section.Add(EmptyLine(VornText.Get("menu.friends.s7c0c6b1280")));
            return;
        }
        foreach (var friend in people)
        {
            var row = context.FriendRow(friend, false);
            if (row.Find("friendActions") is { } actions)
            {
                foreach (var button in buttons(friend)) actions.Add(button);
            }
            // Runs once the action buttons are in the row, so the phone layout receives it
            // complete.
            context.Phone?.PhoneRequestRow(row, friend, name);
            section.Add(row);
        }
    }

    void RefreshBlocked()
    {
        if (Home.Account is not { } account || Home.Find("blockedPlayers") is not { } section) return;
        var blocked = account.Blocks?.blocked ?? [];
        // Visibility and title are set before the key check, so they follow the account even when
        // the rows are kept.
        Home.Show("blockedTitle", account.CanChat);
        Home.Show("blockedPlayers", account.CanChat);
        if (blocked.Length > 0) Home.LocalizeValue("blockedTitle", "friends.blocked_count", blocked.Length);
        else Home.LocalizeValue("blockedTitle", "friends.blocked");
        // An empty list can mean loading, failed or nobody blocked, and the extra text tells these
        // apart. Going from loading to loaded with nobody blocked changes it from "True,False" to
        // "False,False"; without it the key would match and the loading line would stay.
        if (!SectionChanged("blockedPlayers", blocked, (account.Blocks is null) + "," + account.BlocksFailed)) return;
        section.Clear();
        if (blocked.Length == 0)
        {
            // Loaded data wins over the failure flag, which only matters while there are no blocks
            // to show.
            section.Add(EmptyLine(VornText.Get(account.Blocks is not null ? "menu.friends.sb600944340"
                : account.BlocksFailed ? "menu.friends.s4403e99fd8" : "common.loading")));
            return;
        }
        foreach (var player in blocked)
        {
            var row = context.FriendRow(player, false);
            var uid = player.uid;
            var unblock = FriendActionButton("friendUnblock_" + uid, VornText.Get("menu.friends.sc57a3d4ad3"), false,
                () => UnblockFriend(uid));
            unblock.AddClass("friend-unblock");
            row.Find("friendActions")?.Add(unblock);
            context.Phone?.PhoneRequestRow(row, player, "blockedPlayers");
            section.Add(row);
        }
    }

    /// <summary>
    /// Whether a section shows other rows than it holds: unchanged rows stay, so that a refresh between a press
    /// and its release does not swallow the click. Busy and ready change the buttons, so they count.
    /// </summary>
    bool SectionChanged(string name, FriendInfo[] people, string extra)
    {
        // No row here shows an unread mark, so the marker is constantly false. ListKey starts with
        // the locale code, which makes a language change rebuild the translated buttons too.
        var key = FriendRows.ListKey(people, _ => false) + "|" + extra + "|" + context.friendsBusy;
        if (sectionKeys.TryGetValue(name, out var was) && was == key) return false;
        // The key is stored before any row is built, so a caller that gets true must rebuild at
        // once: asking again with the same data returns false.
        sectionKeys[name] = key;
        return true;
    }

    static Label EmptyLine(string text)
    {
        var label = new Label(text) { Pickable = false };
        label.AddClass("friends-section-empty");
        return label;
    }

    Button FriendActionButton(string name, string text, bool primary, Action action)
    {
        Button button = primary ? new PrimaryButton() : new StandardButton { Compact = true };
        if (primary) button.AddClass("vt-button--compact");
        button.Name = name;
        button.Text = text;
        button.AddClass("friend-action");
        // Set only when the button is built; a later change of the busy flag reaches it through a
        // rebuild.
        button.Enabled = !context.friendsBusy;
        button.Clicked += action;
        return button;
    }

    void UnblockFriend(string uid)
    {
        // Drops a press that arrives while another friend action is still waiting for its reply.
        if (context.friendsBusy || Home.Account is not { } account) return;
        // Set before the refresh so that rows built by it come out disabled; the reply clears it
        // before its own refresh for the same reason.
        context.friendsBusy = true;
        context.RefreshFriends();
        account.UnblockPlayer(uid, error =>
        {
            context.friendsBusy = false;
            // A null error means the player was unblocked; either way the lists are refreshed
            // afterwards.
            if (error is not null) Home.ShowError(error);
            else Home.ShowNotice(VornText.Get("menu.friends.se5f78d466c"));
            context.RefreshFriends();
        });
    }
}
