using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The one rule set for inviting a friend to the group, shared by the friend menu, the chat heading and the
/// phone rows: why an invitation cannot go out now, sending it, and the invite button that shows either.
/// </summary>
public sealed class FriendInvites(HomeContext home, LobbyHub lobby)
{
    public const string InvitePrefix = "invite:";

    HashSet<string> Waiting => lobby.Party.groupWaiting;

    /// <summary>An invitation to this friend is on its way.</summary>
    public bool InFlight(string uid) => Waiting.Contains(InvitePrefix + uid);

    /// <summary>The refusal text for inviting the friend now, or none when an invitation may be sent.</summary>
    public string? GroupInviteBlock(FriendInfo friend)
    {
        var account = home.Account;
        if (account?.Group is { } group)
        {
            if (group.members?.Any(m => m.uid == friend.uid) == true) return VornText.Get("menu.group.sef7dfaadea");
            if (group.invited?.Contains(friend.uid) == true) return VornText.Get("menu.group.sfc56b9aa9a");
            if (!account.GroupOnline) return VornText.Get("menu.group.s80df7b5c58");
            if (group.phase != "idle") return VornText.Get("menu.group.sb6d0399c8a");
        }
        else if (account is not { GroupOnline: true }) return VornText.Get("menu.group.s80df7b5c58");
        return friend.status != "online" ? VornText.Get("menu.group.sf68762e56b") : null;
    }

    public void InviteFriendToGroup(string uid)
    {
        if (home.Account is not { Friends: { } snapshot } account) return;
        if (snapshot.friends?.FirstOrDefault(f => f.uid == uid) is not { } friend || InFlight(uid)) return;
        if (GroupInviteBlock(friend) is { } reason)
        {
            home.ShowNotice(reason);
            return;
        }
        var mode = lobby.Choice.InviteMode();
        lobby.Party.GroupCommand(InvitePrefix + uid, done => account.InviteToGroup(uid, mode, done),
            () => home.ShowNotice(VornText.Get("menu.group.sf84a2c7809", friend.nickname)));
    }

    /// <summary>
    /// The invite button of a friend: hidden without groups or a friend; its label names the refusal when the
    /// friend is already a member or invited. A pressable button stays enabled and only looks inactive, so that a
    /// press still explains itself; otherwise it is disabled while an invitation cannot go out.
    /// </summary>
    public void RefreshGroupInviteButton(Button? button, Label? label, FriendInfo? friend, bool pressable)
    {
        if (button is null) return;
        button.EnableClass(HomeScreenController.Hidden, home.Account is not { CanGroups: true } || friend is null);
        if (friend is null) return;
        var reason = GroupInviteBlock(friend);
        var waiting = InFlight(friend.uid);
        if (label is not null)
        {
            label.Text = reason is not null && (reason == VornText.Get("menu.group.sef7dfaadea")
                || reason == VornText.Get("menu.group.sfc56b9aa9a")) ? reason : VornText.Get("friends.invite_group");
        }
        var able = reason is null && !waiting;
        if (pressable)
        {
            button.Enabled = true;
            button.EnableClass("is-inactive", !able);
        }
        else button.Enabled = able;
    }
}
