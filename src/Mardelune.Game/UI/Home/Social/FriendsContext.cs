using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Account.Social;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// What each part of the friends dialog is handed: the home screen, the friends as the account holds them, the
/// row builder, the phone shape, whether the dialog shows, and the one friend command in flight that every
/// action button waits for.
/// </summary>
public sealed class FriendsContext(HomeContext home, FriendsDialog host)
{
    public bool friendsBusy;
    public LayoutDocument? friendRowTemplate;

    public HomeContext Home => home;

    public FriendsSnapshot? Snapshot => home.Account?.Friends;

    /// <summary>The phone shape of the dialog; its hooks do nothing until the phone layout is built.</summary>
    public PhoneFriends? Phone => host.Phone;

    public bool Shown => host.Shown;

    public void RefreshFriends() => host.RefreshFriends();

    public void LoadRowTemplate() => friendRowTemplate = KitResources.Index?.Load<LayoutDocument>(FriendRows.Template);

    /// <summary>A new row for the friend, named "friendRow_" and the uid; the caller adds it and binds its clicks.</summary>
    public Element FriendRow(FriendInfo friend, bool withStatus)
    {
        Element row = friendRowTemplate?.Instantiate() ?? new Element();
        row.Name = FriendRows.RowPrefix + friend.uid;
        FriendRows.FillFriendRow(row, friend, withStatus);
        return row;
    }

    /// <summary>One friend command at a time: every action button is disabled until its reply.</summary>
    public void FriendAction(string action, string uid, string done, Action<string?>? after = null)
    {
        if (friendsBusy || home.Account is not { } account) return;
        friendsBusy = true;
        RefreshFriends();
        account.FriendCommand(action, uid, error =>
        {
            friendsBusy = false;
            after?.Invoke(error);
            if (error is not null) home.ShowError(error);
            else if (done.Length > 0) home.ShowNotice(done);
            RefreshFriends();
        });
    }
}
