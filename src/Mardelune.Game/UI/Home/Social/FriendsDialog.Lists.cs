/*
 * Draws the dialog from the account's current data. RefreshFriends is the entry: it updates the
 * badges and the header, then calls RefreshFriendList, RefreshFriendRequests and
 * RefreshFoundFriend. Rows are rebuilt only when a key made from what they show differs from the
 * stored one, in friendListKey for the list and sectionKeys for the request and blocked sections.
 * Anything new that changes how a row looks therefore has to enter its key, or the old row stays.
 * Scroll offsets are read before the rows are refilled and put back afterwards.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class FriendsDialog
{
    /// <summary>
    /// The one redraw of the dialog: the request badges always, and while the dialog shows its header, tabs,
    /// filter and status line, then the list, the requests and the found player.
    /// </summary>
    public string friendListKey = "";
    /// <summary>
    /// The key each section was last drawn with, by element name. A section without an entry counts
    /// as changed, so its first draw fills it.
    /// </summary>
    public readonly Dictionary<string, string> sectionKeys = [];

    public void RefreshFriends()
    {
        if (!home.Live) return;
        // The null-forgiving mark rests on the Live check above, so the two belong together.
        var account = home.Account!;
        // Until the account is ready the badges are given 0, whatever count it holds.
        var requests = account.Ready ? account.FriendRequests : 0;
        FriendRows.SetFriendBadge(home.Find<Label>("friendsButtonBadge"), requests);
        FriendRows.SetFriendBadge(home.Find<Label>("friendsRequestsBadge"), requests);
        // The badges come before this exit because the one on the friends button is updated while
        // the dialog is closed too.
        if (!Shown) return;
        var snapshot = account.Friends;
        var count = snapshot?.friends?.Length ?? 0;
        // A missing snapshot or a limit below 1 falls back to DefaultLimit: with no snapshot yet
        // the header reads "0/50".
        var limit = snapshot is { limit: >= 1 } ? snapshot.limit : DefaultLimit;
        home.SetText("friendsCount", count + "/" + limit);
        LocalizeValue("friendsListTitle", "friends.list.count", count, limit);
        Phone?.PhoneFriendsRefresh(count, limit);
        home.SetText("myUid", account.Uid.Length > 0 ? account.Uid : "—");
        foreach (var tab in FriendsTabs)
        {
            home.Find(FriendsTabButton(tab))?.EnableClass(HomeScreenController.Selected, tab == friendsTab);
            home.Find(FriendsTabView(tab))?.EnableClass(HomeScreenController.Hidden, tab != friendsTab);
        }
        home.Find("friendsFilterAll")?.EnableClass(HomeScreenController.Selected, friendsFilter == "all");
        // Any filter value other than "all" counts as online, here and in the row filter of
        // RefreshFriendList.
        home.Find("friendsFilterOnline")?.EnableClass(HomeScreenController.Selected, friendsFilter != "all");
        // The first condition that holds wins: not ready, then an error, even with a snapshot at
        // hand, then an empty text once friends are loaded. The empty text hides the line below.
        var status = !account.Ready ? VornText.Get("menu.chat.s096029b151")
            : account.FriendsError.Length > 0 ? VornText.Error(account.FriendsError)
            : snapshot is not null ? "" : VornText.Get("menu.chat.sc25282767b");
        home.SetText("friendsStatus", status);
        home.Show("friendsStatus", status.Length > 0);
        RefreshFriendList();
        RefreshFriendRequests();
        RefreshFoundFriend();
    }

    /// <summary>A new row for the friend, named "friendRow_" and the uid; the caller adds it and binds its clicks.</summary>
    public Element FriendRow(FriendInfo friend, bool withStatus)
    {
        Element row = friendRowTemplate?.Instantiate() ?? new Element();
        // The friend menu finds its row again by this name, to mark it open, to place itself and
        // to recognise a press on it, so the prefix and uid must stay in step with those lookups.
        row.Name = FriendRows.RowPrefix + friend.uid;
        FriendRows.FillFriendRow(row, friend, withStatus);
        return row;
    }

    public void RefreshFriendList()
    {
        if (home.Find("friendsList") is not { } list || home.Account is not { } account) return;
        var scroll = home.Find<ScrollView>("friendsScroll");
        // Read before the list may be cleared, since a refill could otherwise lose the player's
        // scroll position.
        var offset = scroll?.ScrollOffset;
        var snapshot = account.Friends;
        var source = snapshot?.friends ?? [];
        var query = home.Find<VornInput>("friendsSearch")?.Value.Trim() ?? "";
        var shown = FriendRows.ByPresence(source.Where(f =>
            (friendsFilter == "all" || FriendRows.Present(f.status)) && FriendRows.Matches(f.nickname, query)));
        // The same rows are kept while nothing they show changed, so a refresh between a press and its release
        // does not swallow the click.
        var key = FriendRows.ListKey(shown, uid => account.ChatUnreadFrom(uid) >= 1) + "|" + friendMenuUid;
        // The child count backs up the key: a list element that is empty while the key still
        // matches, such as a freshly built one, is filled all the same.
        if (key != friendListKey || list.ChildCount != shown.Count) FillFriendList(list, shown, account);
        friendListKey = key;
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
        // "Empty" needs a loaded snapshot, so a list still loading isn't reported as having no
        // friends.
        home.Show("friendsEmpty", snapshot is not null && source.Length == 0);
        // There are friends, but the filter or the search hides them all. With 4 friends, none
        // online and no query, the text is "friends.none_online"; with a query typed it is
        // "common.no_players_found".
        var noMatch = source.Length > 0 && shown.Count == 0;
        home.Show("friendsNoMatch", noMatch);
        if (noMatch) LocalizeValue("friendsNoMatch", query.Length > 0 ? "common.no_players_found" : "friends.none_online");
        home.Show("friendsScroll", shown.Count > 0);
        // A menu whose friend was filtered out or removed has no row to stand at, so it closes.
        // Otherwise it is refreshed, as its row may just have been replaced.
        if (friendMenuUid.Length > 0 && shown.All(f => f.uid != friendMenuUid)) CloseFriendMenu();
        else RefreshFriendMenu();
    }

    void FillFriendList(Element list, List<FriendInfo> shown, Services.Account.AccountClient account)
    {
        list.Clear();
        foreach (var friend in shown)
        {
            var row = FriendRow(friend, true);
            if (row.Find("friendRow") is { } body)
            {
                body.AddClass("is-clickable");
                body.EnableClass("is-open", friend.uid == friendMenuUid);
            }
            // The unread mark is hidden below one message. The list key holds the same test, so
            // going from 0 to 1 unread redraws the row, while 1 to 2 does not need to.
            row.Find("friendUnread")?.EnableClass(HomeScreenController.Hidden, account.ChatUnreadFrom(friend.uid) < 1);
            var uid = friend.uid;
            // The click carries the press position, from which the menu takes its horizontal
            // place.
            row.On<ClickEvent>(e => OpenFriendMenu(uid, e.Position.X, e.Position.Y));
            Phone?.PhoneFriendRow(row, friend);
            list.Add(row);
        }
    }

    /// <summary>
    /// Redraws incoming and outgoing requests and blocked players together, because they share one
    /// scroll view whose offset is kept across all three. A missing list is treated as empty, and a
    /// title shows its count only from one entry up.
    /// </summary>
    void RefreshFriendRequests()
    {
        if (home.Account is not { } account) return;
        var incoming = account.Friends?.incoming ?? [];
        var outgoing = account.Friends?.outgoing ?? [];
        if (incoming.Length > 0) LocalizeValue("incomingTitle", "friends.requests.incoming_count", incoming.Length);
        else LocalizeValue("incomingTitle", "friends.requests.incoming");
        if (outgoing.Length > 0) LocalizeValue("outgoingTitle", "friends.requests.outgoing_count", outgoing.Length);
        else LocalizeValue("outgoingTitle", "friends.requests.outgoing");
        var scroll = home.Find<ScrollView>("requestsScroll");
        var offset = scroll?.ScrollOffset;
        // The button builder runs only for rows being rebuilt, so the texts and handlers are made
        // with the row and belong to that friend.
        FillSection("incomingRequests", incoming, friend =>
        [
            FriendActionButton("friendAccept_" + friend.uid, VornText.Get("friends.accept"), true, () => FriendAction(
                "accept", friend.uid, VornText.Get("menu.friends.s4b6a0b9058", friend.nickname))),
            FriendActionButton("friendDecline_" + friend.uid, VornText.Get("friends.decline"), false, () => FriendAction(
                "decline", friend.uid, VornText.Get("menu.friends.sb2c9ec606b"))),
        ]);
        FillSection("outgoingRequests", outgoing, friend =>
        [
            FriendActionButton("friendCancel_" + friend.uid, VornText.Get("menu.friends.s7c47f7292b"), false,
                () => FriendAction("cancel", friend.uid, VornText.Get("menu.friends.se64b7698a9"))),
        ]);
        RefreshBlocked();
        Phone?.PhoneFriendsSections(incoming.Length, outgoing.Length, home.Account.Blocks?.blocked?.Length ?? 0);
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
    }

    void FillSection(string name, FriendInfo[] people, Func<FriendInfo, Button[]> buttons)
    {
        // The order matters: SectionChanged stores the new key, so it may run only once the
        // section element is found. The other way round, a missing element would leave its key
        // marked as drawn and the section would stay unfilled when it appears.
        if (home.Find(name) is not { } section || !SectionChanged(name, people, "")) return;
        section.Clear();
        if (people.Length == 0)
        {
            section.Add(EmptyLine(VornText.Get("menu.friends.s7c0c6b1280")));
            return;
        }
        foreach (var friend in people)
        {
            var row = FriendRow(friend, false);
            // A row without a "friendActions" element, such as the bare fallback of FriendRow, is
            // still added, just without buttons.
            if (row.Find("friendActions") is { } actions)
            {
                foreach (var button in buttons(friend)) actions.Add(button);
            }
            Phone?.PhoneRequestRow(row, friend, name);
            section.Add(row);
        }
    }

    void RefreshBlocked()
    {
        if (home.Account is not { } account || home.Find("blockedPlayers") is not { } section) return;
        var blocked = account.Blocks?.blocked ?? [];
        // Title and section are shown only while the account can chat, but the rows are kept up to
        // date either way.
        home.Show("blockedTitle", account.CanChat);
        home.Show("blockedPlayers", account.CanChat);
        if (blocked.Length > 0) LocalizeValue("blockedTitle", "friends.blocked_count", blocked.Length);
        else LocalizeValue("blockedTitle", "friends.blocked");
        // An empty list looks the same while loading, after a failure and when nobody is blocked,
        // so the extra text tells them apart. When an empty list arrives it goes from "True,False"
        // to "False,False", which replaces the loading line.
        if (!SectionChanged("blockedPlayers", blocked, (account.Blocks is null) + "," + account.BlocksFailed)) return;
        section.Clear();
        if (blocked.Length == 0)
        {
            // Loaded data decides first, so an earlier failure is not shown over a list that is
            // there.
            section.Add(EmptyLine(VornText.Get(account.Blocks is not null ? "menu.friends.sb600944340"
                : account.BlocksFailed ? "menu.friends.s4403e99fd8" : "common.loading")));
            return;
        }
        foreach (var player in blocked)
        {
            var row = FriendRow(player, false);
            var uid = player.uid;
            var unblock = FriendActionButton("friendUnblock_" + uid, VornText.Get("menu.friends.sc57a3d4ad3"), false,
                () => UnblockFriend(uid));
            unblock.AddClass("friend-unblock");
            row.Find("friendActions")?.Add(unblock);
            Phone?.PhoneRequestRow(row, player, "blockedPlayers");
            section.Add(row);
        }
    }

    /// <summary>
    /// Whether a section shows other rows than it holds: unchanged rows stay, so that a refresh between a press
    /// and its release does not swallow the click. Busy and ready change the buttons, so they count.
    /// </summary>
    bool SectionChanged(string name, FriendInfo[] people, string extra)
    {
        // Unread messages aren't shown in these sections, so the key is given false for everyone.
        // The busy flag is part of it because buttons read that flag only when they are created: a
        // command starting or ending has to rebuild them.
        var key = FriendRows.ListKey(people, _ => false) + "|" + extra + "|" + friendsBusy;
        if (sectionKeys.TryGetValue(name, out var was) && was == key) return false;
        // Asking also records the key, so a second call with the same data answers false. A caller
        // that gets true must redraw the section at once.
        sectionKeys[name] = key;
        return true;
    }

    static Label EmptyLine(string text)
    {
        // Not pickable, so the line is no target for presses.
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
        // Fixed at creation; the button follows friendsBusy only by being rebuilt through
        // SectionChanged.
        button.Enabled = !friendsBusy;
        button.Clicked += action;
        return button;
    }

    void RefreshFoundFriend()
    {
        if (home.Find<Button>("findFriend") is { } find) find.Enabled = !friendSearching && home.Account is { Ready: true };
        home.Show("foundFriend", foundFriend is not null);
        // A lookup without a player, or a layout without the row, ends here and leaves the row and
        // the action button as they were.
        if (foundFriend?.player is not { } player || home.Find("foundFriendRow") is not { } row) return;
        FriendRows.FillFriendRow(row, player, false);
        Phone?.PhoneFoundRow(player);
        var relation = FoundRelation();
        home.SetText("foundFriendAction", VornText.Get(relation switch
        {
            "friend" => "friends.request.already",
            "outgoing" => "friends.request.sent",
            "incoming" => "friends.request.accept",
            _ => "friends.send_request",
        }));
        if (home.Find<Button>("foundFriendAction") is { } action)
        {
            action.Enabled = relation is "none" or "incoming" && !friendsBusy && home.Account is { Ready: true };
        }
    }

    /// <summary>How the found player stands to the account: the loaded lists decide over the lookup's own word.</summary>
    public string FoundRelation()
    {
        if (foundFriend is not { } found) return "none";
        // Before the friends are loaded the lookup's own relation is used, and a null or empty one
        // counts as "none". Once a snapshot exists that word is ignored, so a command that changes
        // the lists also changes the button.
        if (Snapshot is not { } snapshot) return string.IsNullOrEmpty(found.relation) ? "none" : found.relation;
        var uid = found.player?.uid ?? "";
        if (snapshot.friends?.Any(f => f.uid == uid) == true) return "friend";
        if (snapshot.outgoing?.Any(f => f.uid == uid) == true) return "outgoing";
        return snapshot.incoming?.Any(f => f.uid == uid) == true ? "incoming" : "none";
    }
}
