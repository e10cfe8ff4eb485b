using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// Tells the player once that the server replaced their nickname (refused, or already taken), and offers to
/// change it on the profile page.
/// </summary>
public sealed class AssignedNickname : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Tick(HomeTick.AssignedNickname, TickAssignedNickname);
    }

    readonly HomeContext home;
    public bool assignedShowing;
    public readonly Action assignedAction;

    /// <param name="change">Where the player changes the nickname: the profile page and its rename.</param>
    public AssignedNickname(HomeContext home, Action? change)
    {
        this.home = home;
        assignedAction = () =>
        {
            assignedShowing = false;
            home.SetText("messageCancel", VornText.Get("common.cancel"));
            change?.Invoke();
        };
    }

    /// <summary>The message's action; the open message is this one while it is the current action.</summary>
    public Func<Action?> CurrentAction { get; set; } = () => null;

    /// <summary>A private room lobby is open; the message waits for it as it waits for the chest opening.</summary>
    public Func<bool> Busy { get; set; } = () => false;

    public void TickAssignedNickname()
    {
        if (assignedShowing)
        {
            if (home.Dialog == HomeDialog.MessagePanel && CurrentAction() == assignedAction) return;
            assignedShowing = false;
            home.SetText("messageCancel", VornText.Get("common.cancel"));
        }
        if (home.Account is not { } account || account.AssignedNickname.Length == 0 || account.Busy
            || home.Dialog.Length > 0 || home.ChestOpening() || Busy() || !home.Active) return;
        var text = account.AssignedReason == "refused"
            ? VornText.Get("menu.nickname.assigned_refused", account.AssignedNickname)
            : VornText.Get("menu.nickname.assigned_taken", account.AssignedFrom, account.AssignedNickname);
        account.ClearAssignedNickname();
        home.ShowMessage(VornText.Get("menu.nickname.assigned_title"), "", text, assignedAction,
            VornText.Get("menu.nickname.assigned_change"), cancel: true);
        home.SetText("messageCancel", VornText.Get("menu.nickname.assigned_keep"));
        assignedShowing = true;
    }
}
