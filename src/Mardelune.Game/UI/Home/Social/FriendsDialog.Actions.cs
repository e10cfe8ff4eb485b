/*
 * Sends the player's friend commands to the account and reports how they ended. A lookup is
 * guarded by friendSearching, while FriendAction and UnblockFriend share friendsBusy, so an
 * unblock and a request can't overlap. All three follow one path: set the flag, redraw so the
 * buttons show it, call the account, then clear the flag in the callback, report and redraw again.
 * FoundFriendAction picks its command from FoundRelation and hands it to FriendAction.
 */
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class FriendsDialog
{
    /// <summary>Looks a player up by a ten-digit UID; a shorter or longer one is refused at once.</summary>
    public void FindFriend()
    {
        if (friendSearching || home.Account is not { } account) return;
        var field = home.Find<Kit.Controls.VornInput>("addFriendUid");
        var uid = field?.Value.Trim() ?? "";
        foundFriend = null;
        home.SetText("addFriendError", "");
        if (uid.Length != UidLength)
        {
            home.SetText("addFriendError", HomeDialog.Err(VornText.Get("menu.friends.s08dd90bb68")));
            if (field is not null) field.Invalid = true;
            RefreshFoundFriend();
            return;
        }
        friendSearching = true;
        RefreshFoundFriend();
        account.FindFriend(uid, reply =>
        {
            friendSearching = false;
            if (reply.error.Length > 0) home.SetText("addFriendError", HomeDialog.Err(reply.error));
            else foundFriend = reply;
            RefreshFoundFriend();
        });
    }

    void FoundFriendAction()
    {
        // Without a found player there is nobody to act on. The relation is worked out anew at the
        // press, and "friend" or "outgoing" matches no case, so nothing is sent.
        if (foundFriend?.player is not { } player) return;
        switch (FoundRelation())
        {
            case "incoming":
                FriendAction("accept", player.uid, VornText.Get("menu.friends.s4b6a0b9058", player.nickname));
                break;
            case "none":
                FriendAction("request", player.uid, "", error =>
                {
                    if (error is not null) home.SetText("addFriendError", HomeDialog.Err(error));
                    // The player had asked first: the request made them friends at once.
                    else if (FoundRelation() == "friend")
                        home.ShowNotice(VornText.Get("menu.friends.s4b6a0b9058", player.nickname));
                    else home.ShowNotice(VornText.Get("friends.request.sent"));
                });
                break;
        }
    }

    /// <summary>One friend command at a time: every action button is disabled until its reply.</summary>
    void FriendAction(string action, string uid, string done, Action<string?>? after = null)
    {
        if (friendsBusy || home.Account is not { } account) return;
        friendsBusy = true;
        RefreshFriends();
        account.FriendCommand(action, uid, error =>
        {
            friendsBusy = false;
            // The caller's step runs with the busy flag already cleared, but before the notice and
            // the redraw, so state it changes is drawn by the RefreshFriends below.
            after?.Invoke(error);
            if (error is not null) home.ShowError(error);
            else if (done.Length > 0) home.ShowNotice(done);
            RefreshFriends();
        });
    }

    /// <summary>
    /// Unblocking has its own account call instead of a FriendCommand action, so the busy steps are
    /// repeated here.
    /// </summary>
    void UnblockFriend(string uid)
    {
        if (friendsBusy || home.Account is not { } account) return;
        friendsBusy = true;
        RefreshFriends();
        account.UnblockPlayer(uid, error =>
        {
            friendsBusy = false;
            if (error is not null) home.ShowError(error);
            else home.ShowNotice(VornText.Get("menu.friends.se5f78d466c"));
            RefreshFriends();
        });
    }
}
