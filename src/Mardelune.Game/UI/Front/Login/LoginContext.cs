using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Settings;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// What each part of the entry screen is handed: the account, the bound layout, the current view and the
/// request revision, and the screen's shared ways of showing errors, navigating and refreshing.
/// </summary>
public sealed class LoginContext(LoginScreenController host, Func<double> clock)
{
    public const string Hidden = "is-hidden";

    public AccountClient? Account { get; set; }

    /// <summary>The host's enter callback: the player got in.</summary>
    public Action? Entered { get; set; }

    /// <summary>The document's root element.</summary>
    public Element? Root { get; set; }

    /// <summary>The element "loginRoot"; disabled while a prompt or the update-required screen covers it.</summary>
    public Element? Screen { get; set; }

    public LocalizedUIToolkitScope? Texts { get; set; }

    public string View { get; set; } = LoginScreenController.SplashView;

    /// <summary>Taken with every request; a reply from before the last navigation changes nothing.</summary>
    public int Revision { get; set; }

    public bool Active => host.IsActiveAndEnabled;

    /// <summary>A first-run prompt or the update-required screen covers the screen.</summary>
    public bool PromptOpen => host.PromptOpen;

    /// <summary>A prompt or the settings window is open.</summary>
    public bool SettingsOpen => host.SettingsOpen;

    public bool Busy => Account?.Busy == true;

    /// <summary>The nickname the forms start from: that of the sign-in this device holds. A name whose sign-in is gone
    /// (unreadable, refused, or never stored) belongs to an account the player has left, and fills in nothing.</summary>
    public string HeldNickname => Account is { SignInHeld: true } account ? account.Nickname : "";

    /// <summary>Unscaled seconds: the clock of the screen's timers.</summary>
    public double Now => clock();

    public static long UnixNow => AppServices.Host.Clock.GetUtcNow().ToUnixTimeSeconds();

    public static bool Development => KitDevice.Facts.IsDevelopment;

    /// <summary>A reply is still wanted: the screen is shown and nothing navigated since the request.</summary>
    public bool Current(int sent) => sent == Revision && Active;

    public void Enter() => Entered?.Invoke();

    public T? Find<T>(string name) where T : Element => Root?.Find<T>(name);

    public Element? Find(string name) => Root?.Find(name);

    public void Click(string name, Action action)
    {
        if (Find<Button>(name) is { } button) button.Clicked += action;
    }

    public void Navigate(string next) => host.Navigate(next);

    public void RefreshAccount() => host.RefreshAccount();

    public void WhenBound(Action action) => host.WhenBound(action);

    /// <summary>Shows a text key in a form's label, following later language changes; marks the field.</summary>
    public void ErrorKey(string label, string key, string? field = null)
    {
        if (Texts is null || Find<Label>(label) is null) return;
        Texts.Bind(label, key);
        MarkField(field);
    }

    /// <summary>Shows a client or server text, translated, in a form's label; marks the field.</summary>
    public void Error(string label, string? message, string? field = null)
    {
        if (Find<Label>(label) is not { } target) return;
        Texts?.Clear(label);
        target.Text = VornText.Error(message);
        MarkField(field);
    }

    void MarkField(string? field)
    {
        if (field is null || Find<VornInput>(field) is not { } input) return;
        input.Invalid = true;
        input.Focus();
    }
}
