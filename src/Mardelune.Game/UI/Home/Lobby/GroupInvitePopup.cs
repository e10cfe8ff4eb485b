using Mardelune.Game.UI.Kit.Art;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The popup of an incoming group invitation: the oldest live one, with the inviter's portrait, the group's
/// mode and size, a bar that empties over the invitation's minute, and accept and decline. Accepting may first
/// ask to leave the current group, to stop a solo search or to leave a private room.
/// </summary>
public sealed class GroupInvitePopup(LobbyHub lobby, HomeDialog dialog) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.GroupInvite, BindGroupInvite);
        hooks.Tick(HomeTick.GroupInvite, TickGroupInvite);
    }

    public const string AcceptKey = "inviteAccept";
    public const double CancelWaitSeconds = 5;
    public const int MaxNickname = 24;
    public const string Invitation = "menu.groupinvite.s7582f2d135", Count = "menu.groupinvite.s024c7d9979";
    public const string ConfirmTitle = "menu.groupinvite.s34f338fdc1";
    public const string LeaveGroup = "menu.groupinvite.sc9025c3903", StopSearch = "menu.groupinvite.sf806593ab0";
    public const string LeaveRoom = "menu.groupinvite.sdd798fe69b";

    public Element? groupInvitePopupBox, groupInviteFill;
    public Button? groupInviteAcceptButton, groupInviteDeclineButton;
    public string groupPopupShown = "", groupPopupLocale = "";
    public int groupInviteBar = -1;
    public string groupAcceptAfterCancel = "";
    public double groupAcceptCancelUntil;

    // The entry filled in: a newer invitation from the same group replaces it and must be filled in anew.
    GroupInviteEntry? filled;

    HomeContext Home => lobby.Context;

    HashSet<string> Waiting => lobby.Party.groupWaiting;

    bool AcceptWaiting => Waiting.Contains(AcceptKey);

    /// <summary>Leaves the private room the match link holds; the host sets it.</summary>
    public Func<Action?> LeaveRoomAction { get; set; } = () => null;

    /// <summary>Shows the home page, where a newly joined group's lobby appears.</summary>
    public Action ShowHomePage { get; set; } = () => { };

    public string groupInviteConfirm
    {
        get => dialog.groupInviteConfirm;
        set => dialog.groupInviteConfirm = value;
    }

    public void BindGroupInvite()
    {
        groupInvitePopupBox = Home.Find("groupInvitePopup");
        groupInviteFill = Home.Find("inviteTimeFill");
        groupInviteAcceptButton = Home.Find<Button>("inviteAccept");
        groupInviteDeclineButton = Home.Find<Button>("inviteDecline");
        groupAcceptAfterCancel = groupInviteConfirm = groupPopupShown = "";
        groupInviteBar = -1;
        filled = null;
        Home.Click("inviteAccept", AcceptShownInvite);
        Home.Click("inviteDecline", DeclineShownInvite);
        // Presses on the popup never reach the lobby's handlers on the root.
        groupInvitePopupBox?.On<PointerDownEvent>(e => e.StopPropagation());
        groupInvitePopupBox.Hide(true);
    }

    /// <summary>The oldest invitation still live; none without a ready account.</summary>
    public GroupInviteEntry? ShownInvite()
    {
        if (Home.Account is not { Ready: true } account) return null;
        var now = Home.Realtime();
        foreach (var entry in account.GroupInvites)
            if (entry.deadline > now) return entry;
        return null;
    }

    public bool InviteLive(string group)
    {
        if (Home.Account is not { } account) return false;
        var now = Home.Realtime();
        return account.GroupInvites.Any(e => e.invite.group == group && e.deadline > now);
    }

    /// <summary>Every frame, after the lobby.</summary>
    public void TickGroupInvite()
    {
        if (groupInvitePopupBox is null || Home.Account is null) return;
        TickConfirmation();
        TickAcceptAfterCancel();
        var entry = ShownInvite();
        var show = entry is not null && !lobby.MatchFoundOpen && groupInviteConfirm.Length == 0
            && groupAcceptAfterCancel.Length == 0;
        if (groupInvitePopupBox.IsHidden() == show) groupInvitePopupBox.Hide(!show);
        if (!show)
        {
            if (entry is null) ForgetFilled();
            return;
        }
        if (entry != filled || entry!.invite.group != groupPopupShown || groupPopupLocale != VornText.LocaleCode)
            FillGroupInvitePopup(entry!);
        DrawTimeBar(entry!);
        DrawButtons();
    }

    void ForgetFilled()
    {
        groupPopupShown = "";
        filled = null;
    }

    void TickConfirmation()
    {
        if (groupInviteConfirm.Length == 0) return;
        if (Home.Dialog != "messagePanel") groupInviteConfirm = "";
        else if (!InviteLive(groupInviteConfirm))
        {
            groupInviteConfirm = "";
            Home.CloseDialog();
        }
    }

    void TickAcceptAfterCancel()
    {
        if (groupAcceptAfterCancel.Length == 0) return;
        if (lobby.SoloSearchNow && Home.Now() < groupAcceptCancelUntil) return;
        var group = groupAcceptAfterCancel;
        groupAcceptAfterCancel = "";
        SendGroupAccept(group);
    }

    /// <summary>The bar runs over the rules' minute, whatever the invitation's own time.</summary>
    void DrawTimeBar(GroupInviteEntry entry)
    {
        var value = (int)Math.Round(Math.Clamp((entry.deadline - Home.Realtime()) / GroupRules.InviteSeconds, 0, 1) * 1000,
            MidpointRounding.ToEven);
        if (value == groupInviteBar) return;
        groupInviteBar = value;
        if (groupInviteFill is not null) groupInviteFill.Style.Width = Length.Percent(value / 10f);
    }

    void DrawButtons()
    {
        var waiting = AcceptWaiting;
        if (groupInviteAcceptButton is null || groupInviteAcceptButton.Enabled != waiting) return;
        groupInviteAcceptButton.Enable(!waiting);
        groupInviteDeclineButton.Enable(!waiting);
    }

    public void FillGroupInvitePopup(GroupInviteEntry entry)
    {
        var invite = entry.invite;
        filled = entry;
        groupPopupShown = invite.group;
        groupPopupLocale = VornText.LocaleCode;
        Home.Find<ProfilePortrait>("invitePortrait")?.SetPortrait(invite.from.avatar, invite.from.frame);
        Home.Find<Label>("inviteText").Show(VornText.Get(Invitation, Shortened(invite.from.nickname),
            LobbyTexts.LocalizedGroupTitle(invite.mode, " · ")));
        Home.Find<Label>("inviteCount").Show(VornText.Get(Count, invite.members, invite.limit));
        groupInvitePopupBox?.BringToFront();
    }

    /// <summary>A nickname too long for one line of the card ends in an ellipsis; it has no spaces to wrap at.</summary>
    public static string Shortened(string? nickname)
    {
        var text = nickname ?? "";
        return text.Length <= MaxNickname ? text : text[..(MaxNickname - 1)] + "…";
    }

    public void AcceptShownInvite()
    {
        var group = groupPopupShown;
        if (group.Length == 0 || AcceptWaiting || Home.Account is not { } account) return;
        if (account.Group is { } current && (current.members?.Length ?? 0) > 1 && current.id != group)
            ConfirmGroupAccept(group, VornText.Get(LeaveGroup), () => SendGroupAccept(group));
        else if (lobby.SoloSearchNow)
            ConfirmGroupAccept(group, VornText.Get(StopSearch), () =>
            {
                groupAcceptAfterCancel = group;
                groupAcceptCancelUntil = Home.Now() + CancelWaitSeconds;
                lobby.Play.CancelSearch();
            });
        else if (lobby.Room.HasLobby)
            ConfirmGroupAccept(group, VornText.Get(LeaveRoom, lobby.Room.lobbyCode), () =>
            {
                LeaveRoomAction()?.Invoke();
                SendGroupAccept(group);
            });
        else SendGroupAccept(group);
    }

    public void ConfirmGroupAccept(string group, string text, Action accept)
    {
        Home.ShowMessage(VornText.Get(ConfirmTitle), "", text, () =>
        {
            groupInviteConfirm = "";
            Home.CloseDialog();
            accept();
        }, VornText.Get("friends.accept"), cancel: true);
        // While the question is open the popup steps aside.
        groupInviteConfirm = group;
    }

    public void SendGroupAccept(string group)
    {
        if (Home.Account is not { } account) return;
        Waiting.Add(AcceptKey);
        account.GroupAccept(group, error =>
        {
            Waiting.Remove(AcceptKey);
            if (!string.IsNullOrEmpty(error)) Home.ShowError(error);
            else if (Home.Dialog.Length == 0 && !lobby.Party.HomePageShown) ShowHomePage();
        });
    }

    void DeclineShownInvite()
    {
        if (groupPopupShown.Length == 0 || AcceptWaiting) return;
        Home.Account?.GroupDecline(groupPopupShown);
    }
}
