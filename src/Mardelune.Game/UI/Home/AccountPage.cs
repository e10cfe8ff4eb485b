using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements;
using Mardelune.Services.Content;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The settings window of the home screen and its account page: who is signed in and how, the UID, the
/// connection, the e-mail link, switching and signing out, the private room, and in development builds the
/// server address.
/// </summary>
public sealed class AccountPage(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Settings, BindSettings);
        hooks.Refresh(HomeRefresh.AccountPage, RefreshAccountPage);
    }

    public const string AccountTab = "account";

    public SettingsWindow? settingsWindow;
    public long settingsClosedFrame = -1;

    /// <summary>The element that had the keyboard focus before the window opened.</summary>
    Element? previousFocus;

    /// <summary>Host: leaves the private room lobby.</summary>
    public Action? leaveRoom;

    /// <summary>Host: back to sign-in.</summary>
    public Action? loggedOut;

    /// <summary>A private-room code is set: the account page offers to leave the room.</summary>
    public Func<bool> HasLobby { get; set; } = () => false;

    /// <summary>The party lobby forgets its private room.</summary>
    public Action? ClearLobby { get; set; }

    public bool IsOpen => settingsWindow is { IsOpen: true };

    public bool OpenedThisFrame => settingsWindow is { IsOpen: true, OpenedThisFrame: true };

    public bool ClosedThisFrame => settingsClosedFrame == home.Frame();

    public void BindSettings()
    {
        var window = settingsWindow = new SettingsWindow();
        if (home.Find("accountPage") is { } page)
            window.AddLocalizedTab(AccountTab, "settings.account", "account", page);
        window.Opened += () =>
        {
            if (home.Dialog.Length == 0) previousFocus = home.Root?.Panel?.Focus.Focused;
            SafeArea(false);
        };
        window.Closed += () =>
        {
            settingsClosedFrame = home.Frame();
            if (home.Dialog.Length > 0) return;
            SafeArea(true);
            previousFocus?.Focus();
            previousFocus = null;
        };
        home.Screen?.Add(window);
        AccountCards.Build(home);
        home.Click("copyAccountUid", CopyUid);
        home.Click("leaveLobby", () =>
        {
            leaveRoom?.Invoke();
            ClearLobby?.Invoke();
            ShowAccount();
        });
        home.Click("applyServer", ApplyServer);
    }

    void SafeArea(bool enabled)
    {
        if (home.Find("homeSafeArea") is { } safe) safe.Enabled = enabled;
    }

    /// <summary>Opens the settings window on a tab, "general" when none.</summary>
    public void ShowSettings(string? tab)
    {
        if (settingsWindow is not { } window || home.MatchFoundOpen() || home.UpdateShown()) return;
        home.CloseDialog();
        window.Open(SettingsPlace.Menu, tab ?? SettingsWindow.GeneralTab);
        if (home.Find<VornInput>("serverAddress") is { } address)
            address.SetValueWithoutNotify(home.Account?.Endpoint ?? "");
        home.SetText("accountError", "");
        home.RefreshAccount();
    }

    public void ShowAccount() => ShowSettings(AccountTab);

    /// <summary>Closes the window when it is open; the back action and the dialogs close it this way.</summary>
    public void CloseSettings() => settingsWindow?.Close();

    public void RefreshAccountPage()
    {
        if (home.Account is not { } account) return;
        var lobby = HasLobby();
        home.Show("accountLobby", lobby);
        home.Show("accountControls", !lobby);
        // Deletion waits until the room is left, so its card goes with the other controls.
        home.Show("accountDanger", !lobby);
        home.SetText("accountStatus", VornText.Error(account.Status));
        RefreshIdentity(account);
    }

    /// <summary>
    /// The head of the page: the portrait, how the player is signed in (only known while connected), the UID with
    /// its copy button, and the reconnect button beside the status while there is no connection; the sign-out only
    /// while there is a sign-in to end.
    /// </summary>
    void RefreshIdentity(Services.Account.AccountClient account)
    {
        var ready = account.Ready;
        var appearance = account.Progress.appearance ?? new Core.Rules.Profile.ProfileAppearance();
        home.Find<ProfilePortrait>("accountPortrait")?.SetPortrait(appearance.avatar, appearance.frame);
        var verified = ready && account.Snapshot?.profile is { emailVerified: true };
        if (home.Texts is { } texts)
        {
            texts.Bind("accountKind", verified ? "home.account.kind.email" : "home.account.kind.guest");
            texts.Bind("accountUid", "home.account.uid", LocalizedUIToolkitScope.TextBinding.Text, account.Uid);
            texts.Bind("copyAccountUid", "common.uid.copy", LocalizedUIToolkitScope.TextBinding.Tooltip);
        }
        home.Show("accountKind", ready);
        home.Find("accountKind")?.EnableClass("is-email", verified);
        home.Show("accountUidRow", account.Uid.Length > 0);
        home.Find("accountDot")?.EnableClass(HomeTopBar.Connected, ready);
        home.Show("reconnect", !ready);
        // Only a sign-in the device holds has anybody to sign out: one it never stored is none, as the home has told
        // the player. A held sign-in whose last write the device refused can still be ended.
        AccountCards.CardOf(home, "logout")?.EnableClass(HomeScreenController.Hidden, !account.SignInHeld);
        home.Find("linkEmail")?.EnableClass("is-verified", verified);
        // Linking and deleting need the server: their cards fade with their buttons while it is away.
        AccountCards.CardOf(home, "linkEmail")?.EnableClass(SettingsWindow.DisabledClass, !ready);
        AccountCards.CardOf(home, "deleteAccount")?.EnableClass(SettingsWindow.DisabledClass, !ready);
    }

    /// <summary>The toast is said over the settings window, which was added above the home screen.</summary>
    public void CopyUid() => home.CopyUid(home.Account?.Uid ?? "", overWindow: true);

    /// <summary>Development builds: points the client at another server.</summary>
    public void ApplyServer()
    {
        if (home.Account is not { Development: true } account) return;
        var address = home.Find<VornInput>("serverAddress")?.Value ?? "";
        if (!account.SetEndpoint(address))
        {
            home.SetText("accountError", VornText.Get("menu.home.sa48cffee50"));
            return;
        }
        ContentLocation.FollowServer(account.Endpoint);
        if (account.Nickname.Length > 0)
        {
            account.Reconnect();
            home.RefreshAccount();
        }
        else loggedOut?.Invoke();
    }
}
