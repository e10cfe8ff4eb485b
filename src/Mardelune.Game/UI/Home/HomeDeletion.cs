using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The account deletion: a dialog where the player types the nickname (or, without one, the deletion word)
/// before the request goes to the server. While the request runs the dialog cannot be left, so that a refusal
/// is seen; once the server accepts, <see cref="AccountDeleted"/> carries the deletion time to the host.
/// </summary>
public sealed class HomeDeletion : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Deletion, BindDeletion);
        hooks.Refresh(HomeRefresh.Deletion, RefreshDeletion);
    }

    public const string Panel = "deletePanel";
    readonly HomeContext home;

    public HomeDeletion(HomeContext home)
    {
        this.home = home;
        var held = home.DialogHeld;
        home.DialogHeld = () => held() || Holds;
    }

    /// <summary>Raised once the server has accepted a deletion, with the time it will happen.</summary>
    public event Action<string>? AccountDeleted;

    /// <summary>Where "cancelDelete" goes back to: the account page.</summary>
    public Action? ShowAccount { get; set; }

    /// <summary>A private room lobby is open; no deletion then.</summary>
    public Func<bool> LobbyOpen { get; set; } = () => false;

    public bool HasLobby => LobbyOpen();

    /// <summary>The deletion dialog is open and its request runs: neither its buttons nor the back action leave it.</summary>
    public bool Holds => home.Dialog == Panel && home.Account?.Busy == true;

    VornInput? Input => home.Find<VornInput>("deleteConfirm");

    public void BindDeletion()
    {
        home.Click("deleteAccount", ShowDeletion);
        home.Click("cancelDelete", () =>
        {
            if (!Holds) ShowAccount?.Invoke();
        });
        home.Click("confirmDelete", ConfirmDeletion);
        Input?.On<ChangeEvent<string>>(_ => RefreshDeletion());
    }

    public void ShowDeletion()
    {
        if (home.Account is not { Ready: true } account || HasLobby || home.Texts is not { } texts) return;
        Input?.SetValueWithoutNotify("");
        DeletionError("");
        const string description = "loc_homescreen_home_account_deletion_confirm_description";
        if (account.HasNickname)
        {
            texts.Bind(description, "home.account.deletion.confirm_description", "text", account.Nickname);
            texts.Bind("deleteConfirm", "login.nickname.label", "label");
        }
        else
        {
            texts.Bind(description, "home.account.deletion.confirm_word_description");
            texts.Bind("deleteConfirm", "home.account.deletion.word_label", "label");
        }
        home.ShowDialog(Panel, VornText.Get("menu.deletion.s238ad8750c"), "");
        RefreshDeletion();
        Input?.Focus();
    }

    public void DeletionError(string text)
    {
        if (home.Find<Label>("deleteError") is not { } label) return;
        label.Text = text;
        label.EnableClass(HomeScreenController.Hidden, text.Length == 0);
    }

    public void RefreshDeletion()
    {
        if (home.Account is not { } account) return;
        var busy = account.Busy;
        Enable("deleteAccount", account.Ready && !busy);
        Enable("confirmDelete", !busy && account.DeletionConfirmed(Input?.Value ?? ""));
        Enable("cancelDelete", !busy);
        Enable("closeDialog", !(home.Dialog == Panel && busy));
    }

    public void ConfirmDeletion()
    {
        if (home.Account is not { } account) return;
        var typed = Input?.Value ?? "";
        if (!account.DeletionConfirmed(typed)) return;
        DeletionError("");
        account.RequestDeletion(typed, (error, at) =>
        {
            if (!string.IsNullOrEmpty(error))
            {
                DeletionError(HomeDialog.Err(error));
                RefreshDeletion();
                return;
            }
            home.CloseDialog();
            RefreshDeletion();
            AccountDeleted?.Invoke(at ?? "");
        });
        RefreshDeletion();
    }

    void Enable(string name, bool enabled)
    {
        if (home.Find<Button>(name) is { } button) button.Enabled = enabled;
    }
}
