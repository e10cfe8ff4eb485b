/*
 * Turns a typed UID into a found player and the action open towards them. FindFriend checks the
 * length, asks the account and keeps a good reply in foundFriend; RefreshFoundFriend draws from
 * that field and FoundFriendAction acts on it through the shared context. Both ask FoundRelation,
 * so the button's label and the command it sends follow from the same answer. Bind looks its
 * elements up by name, so they have to exist before it runs.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The dialog's "add" tab: a player looked up by a ten-digit UID, shown with how they stand to the account, and
/// a request sent or accepted from there.
/// </summary>
public sealed class FriendSearch(FriendsContext context)
{
    public const int UidLength = 10;

    public bool friendSearching;
    public FriendLookup? foundFriend;

    HomeContext Home => context.Home;

    public void Bind()
    {
        foundFriend = null;
        friendSearching = false;
        if (Home.Find<VornInput>("addFriendUid") is { } field)
        {
            field.On<ChangeEvent<string>>(e =>
            {
                // Pasted text is reduced to its ASCII digits: "12a 34" becomes "1234". The cleaned
                // value is written back without a notification, so this handler is not raised
                // again by its own correction.
                var digits = new string([.. e.NewValue.Where(char.IsAsciiDigit)]);
                if (digits != e.NewValue) field.SetValueWithoutNotify(digits);
                Home.SetText("addFriendError", "");
            });
            field.On<KeyDownEvent>(e =>
            {
                if (e.Key is not (Key.Return or Key.KeypadEnter)) return;
                FindFriend();
                e.StopPropagation();
            }, trickleDown: true);
        }
        Home.Click("findFriend", FindFriend);
        Home.Click("foundFriendAction", FoundFriendAction);
    }

    /// <summary>Looks a player up by a ten-digit UID; a shorter or longer one is refused at once.</summary>
    public void FindFriend()
    {
        // A second press or Enter while a lookup is in flight is dropped, so replies can't
        // overtake one another.
        if (friendSearching || Home.Account is not { } account) return;
        var field = Home.Find<VornInput>("addFriendUid");
        var uid = field?.Value.Trim() ?? "";
        // The old result goes before the length check, so neither a refused UID nor a running
        // lookup leaves the previous player on screen.
        foundFriend = null;
        Home.SetText("addFriendError", "");
        if (uid.Length != UidLength)
        {
            Home.SetText("addFriendError", HomeDialog.Err(VornText.Get("menu.friends.s08dd90bb68")));
            if (field is not null) field.Invalid = true;
            RefreshFoundFriend();
            return;
        }
        // Set before the redraw, which reads it to disable the find button until the reply.
        friendSearching = true;
        RefreshFoundFriend();
        account.FindFriend(uid, reply =>
        {
            friendSearching = false;
            // On an error foundFriend stays null, so the redraw below keeps the result hidden.
            if (reply.error.Length > 0) Home.SetText("addFriendError", HomeDialog.Err(reply.error));
            else foundFriend = reply;
            RefreshFoundFriend();
        });
    }

    void FoundFriendAction()
    {
        if (foundFriend?.player is not { } player) return;
        switch (FoundRelation())
        {
            case "incoming":
                context.FriendAction("accept", player.uid, VornText.Get("menu.friends.s4b6a0b9058", player.nickname));
                break;
            case "none":
                // The done text is empty because the notice depends on the outcome: FriendAction
                // then shows none itself, and the callback picks one from the lists as they stand
                // when the reply arrives.
                context.FriendAction("request", player.uid, "", error =>
                {
                    if (error is not null) Home.SetText("addFriendError", HomeDialog.Err(error));
                    // The player had asked first: the request made them friends at once.
                    else if (FoundRelation() == "friend")
                        Home.ShowNotice(VornText.Get("menu.friends.s4b6a0b9058", player.nickname));
                    else Home.ShowNotice(VornText.Get("friends.request.sent"));
                });
                break;
        }
    }

    public void RefreshFoundFriend()
    {
        if (Home.Find<Button>("findFriend") is { } find) find.Enabled = !friendSearching && Home.Account is { Ready: true };
        Home.Show("foundFriend", foundFriend is not null);
        if (foundFriend?.player is not { } player || Home.Find("foundFriendRow") is not { } row) return;
        FriendRows.FillFriendRow(row, player, false);
        context.Phone?.PhoneFoundRow(player);
        var relation = FoundRelation();
        Home.SetText("foundFriendAction", VornText.Get(relation switch
        {
            "friend" => "friends.request.already",
            "outgoing" => "friends.request.sent",
            "incoming" => "friends.request.accept",
            _ => "friends.send_request",
        }));
        if (Home.Find<Button>("foundFriendAction") is { } action)
        {
            // The "or" joins the two patterns before "&&" applies, so the busy and ready
            // conditions hold for "none" as well as "incoming".
            action.Enabled = relation is "none" or "incoming" && !context.friendsBusy && Home.Account is { Ready: true };
        }
    }

    /// <summary>How the found player stands to the account: the loaded lists decide over the lookup's own word.</summary>
    public string FoundRelation()
    {
        if (foundFriend is not { } found) return "none";
        if (context.Snapshot is not { } snapshot) return string.IsNullOrEmpty(found.relation) ? "none" : found.relation;
        var uid = found.player?.uid ?? "";
        // A list that is null counts as no match. Friends are checked first, so a UID found in
        // both friends and incoming gives "friend".
        if (snapshot.friends?.Any(f => f.uid == uid) == true) return "friend";
        if (snapshot.outgoing?.Any(f => f.uid == uid) == true) return "outgoing";
        return snapshot.incoming?.Any(f => f.uid == uid) == true ? "incoming" : "none";
    }
}
