using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

public sealed partial class PartyLobby
{
    /// <summary>
    /// Runs one group request under its button key: the button disables itself until the single answer (an
    /// acknowledgement, an error, ten silent seconds or a lost link) clears the key again.
    /// </summary>
    public void GroupCommand(string button, Action<Action<string?>> send, Action? ok = null)
    {
        groupWaiting.Add(button);
        OnGroupChanged();
        send(error =>
        {
            groupWaiting.Remove(button);
            if (error is not null) Home.ShowError(error);
            else ok?.Invoke();
            OnGroupChanged();
        });
    }

    public void OnGroupChanged()
    {
        if (Home.Root is null || !Home.Active) return;
        if (Home.WaitForTexts(OnGroupChanged)) return;
        RefreshGroup();
        if (Home.Dialog == GroupModePanel.Panel && lobby.Account?.IsGroupLeader != true) Home.CloseDialog();
        lobby.Phone.PhoneFriendsGroupChanged();
    }

    public void OnGroupKicked(string title)
    {
        soloLobby = false;
        if (Home.Root is null) return;
        if (Home.WaitForTexts(() => OnGroupKicked(title))) return;
        Home.ShowMessage(VornText.Error(title), VornText.Get("menu.group.sb4c0dac8d9"),
            VornText.Get("menu.group.saf68030a99"));
    }

    /// <summary>Asks for a member's profile; it opens read-only, as seen from the group, if the player is
    /// still in the group on the home page with no dialog open when it arrives.</summary>
    public void ShowGroupProfile(string uid)
    {
        if (uid.Length == 0 || groupWaiting.Contains("profile") || lobby.Account is not { } account) return;
        groupWaiting.Add("profile");
        account.FriendProfile(uid, reply =>
        {
            groupWaiting.Remove("profile");
            if (reply.error.Length > 0) Home.ShowError(reply.error);
            else if (account.InGroup && HomePageShown && Home.Dialog.Length == 0) Home.ShowFriendProfile?.Invoke(reply, true);
        });
    }
}
