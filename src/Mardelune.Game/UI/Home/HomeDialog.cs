using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The home screen's one modal dialog and its short notice line. The dialog is a card over a full-screen shade
/// holding one content panel per dialog (class "dialog-view", named as the dialog); exactly one is visible while
/// the dialog is open. Every feature opens its panels, confirmations and messages through here.
/// </summary>
public sealed class HomeDialog(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.NewTree, Forget);
        hooks.Tick(HomeTick.Notice, TickNotice);
    }

    public const string ViewClass = "dialog-view";
    public const string MessagePanel = "messagePanel";
    public const float NoticeSeconds = 4;
    public const string ErrorSound = "ui_error";

    /// <summary>Card classes, each on "dialogCard" exactly while one of its panels is shown.</summary>
    public static readonly (string Class, string[] Panels)[] CardClasses =
    [
        ("dialog-wide", ["modePanel", "groupModePanel", "chestPanel", "cosmeticPanel", "emotePanel",
            "collectionArtPanel", "skinPreviewPanel", "collectionHeroPanel", "shopOddsPanel"]),
        ("dialog-season", ["seasonEndPanel"]),
        ("dialog-friends", ["friendsPanel"]),
        ("dialog-preview", ["skinPreviewPanel"]),
    ];

    // The focus to give back, the message's action and the toast's end.
    public Element? previousFocus;
    public Action? messageAction;
    public double noticeUntil;

    /// <summary>A pending party-invite confirmation; every message clears it.</summary>
    public string groupInviteConfirm = "";

    /// <summary>A private-room connection is pending; a notice ends it.</summary>
    public bool connecting;

    /// <summary>The open panel; empty while the dialog is closed. The context carries it for every feature.</summary>
    public string dialog
    {
        get => home.Dialog;
        set => home.Dialog = value;
    }

    public bool Open => dialog.Length > 0;

    /// <summary>Raised as the dialog closes, whichever way: a feature drops what only its panel showed.</summary>
    public event Action? Closing;

    /// <summary>Asked before the close button or the back action closes the dialog; true keeps it open.</summary>
    public Func<bool> DismissTaken { get; set; } = () => false;

    /// <summary>A new layout tree has no open dialog.</summary>
    public void Forget()
    {
        dialog = "";
        previousFocus = null;
    }

    public void ShowDialog(string panel, string title, string subtitle)
    {
        if (home.Root is not { } root) return;
        home.CloseSettings();
        if (!Open) previousFocus = root.Panel?.Focus.Focused;
        dialog = panel;
        if (home.Find("dialogCard") is { } card)
        {
            foreach (var (cardClass, panels) in CardClasses) card.EnableClass(cardClass, panels.Contains(panel));
        }
        home.SetText("dialogTitle", title);
        home.SetText("dialogSubtitle", subtitle);
        home.Show("dialogSubtitle", subtitle.Length > 0);
        foreach (var view in root.FindAll(className: ViewClass))
            view.EnableClass(HomeScreenController.Hidden, view.Name != panel);
        home.Show("dialogShade", true);
        if (home.Find("homeSafeArea") is { } safe) safe.Enabled = false;
        home.Find("closeDialog")?.Focus();
        if (home.Find("dialogCard")?.Find<ScrollView>() is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
        Shown?.Invoke(panel);
        home.RefreshAccount();
    }

    /// <summary>Raised as a panel opens, after it shows: the phone layout frames the dialog for it.</summary>
    public event Action<string>? Shown;

    public void CloseDialog()
    {
        dialog = "";
        Closing?.Invoke();
        home.Show("dialogShade", false);
        if (home.Find("homeSafeArea") is { } safe) safe.Enabled = true;
        previousFocus?.Focus();
        previousFocus = null;
    }

    /// <summary>The close button and the back action: closes the dialog unless something keeps it open.</summary>
    public void DismissDialog()
    {
        if (home.MatchFoundOpen() || home.DialogHeld() || DismissTaken()) return;
        CloseDialog();
    }

    /// <summary>The general message: a body text, one action button and, with <paramref name="cancel"/>, a cancel button.</summary>
    public void ShowMessage(string title, string subtitle, string text, Action? action = null, string? button = null,
        bool cancel = false)
    {
        groupInviteConfirm = "";
        ShowDialog(MessagePanel, title, subtitle);
        if (home.Find("messageArt") is { } art)
        {
            art.Clear();
            art.AddClass(HomeScreenController.Hidden);
        }
        home.SetText("messageText", text);
        home.Show("messageText", text.Length > 0);
        messageAction = action ?? CloseDialog;
        home.SetText("messageAction", button ?? VornText.Get("common.ok"));
        home.Show("messageCancel", cancel);
        if (home.Find("messageAction") is { } act)
        {
            act.EnableClass("vt-button--primary", !cancel);
            act.EnableClass("vt-button--standard", cancel);
            act.EnableClass("half-button", cancel);
        }
        home.Find("messageButtons")?.EnableClass("dialog-button-row", cancel);
        if (cancel) home.Find("messageCancel")?.Focus();
    }

    /// <summary>
    /// Runs <paramref name="available"/> when the account is connected; otherwise offers a reconnect, or, to a
    /// signed-out player whom the server answers, the way to sign in.
    /// </summary>
    public void OnlineFeature(string title, Action? available)
    {
        var account = home.Account;
        if (account is { Ready: true })
        {
            if (available is not null) available();
            else ShowMessage(title, VornText.Get("menu.home.s18ee78ce8d"), VornText.Get("menu.home.s6e4a170bf3"));
            return;
        }
        var signIn = home.SignInWanted && home.SignIn is not null;
        ShowMessage(VornText.Get(home.Needs("home.feature.connection")), title, VornText.Get(home.Needs("menu.home.s8fe42fcf86")),
            () =>
            {
                if (!signIn) account?.Reconnect();
                CloseDialog();
                if (signIn) home.SignIn!();
            }, VornText.Get(home.Needs("home.feature.reconnect")));
    }

    public void ShowNotice(string text)
    {
        if (home.Root is null) return;
        if (connecting)
        {
            connecting = false;
            home.RefreshAccount();
        }
        home.SetText("homeNotice", VornText.Error(text));
        home.Show("homeNotice", true);
        noticeUntil = home.Now() + NoticeSeconds;
    }

    public void ShowError(string text)
    {
        GameAudio.Play(ErrorSound);
        ShowNotice(text);
    }

    /// <summary>Plays the error sound and gives the translated error, for a feature's own panel.</summary>
    public static string Err(string text)
    {
        GameAudio.Play(ErrorSound);
        return VornText.Error(text);
    }

    /// <summary>Hides the toast once its time is up.</summary>
    public void TickNotice()
    {
        if (noticeUntil <= 0 || home.Now() < noticeUntil) return;
        home.Show("homeNotice", false);
        noticeUntil = 0;
    }
}
