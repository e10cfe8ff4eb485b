using Mardelune.Game.UI.Front.Consent;
using Mardelune.Game.UI.Front.Language;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Settings;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// The entry screen: a splash and seven forms, one shown at a time, over which it hosts the first-run language
/// prompt, the privacy consent and the update-required screen. It signs the player in through the account
/// client and calls the host's enter callback whenever the player gets in. Every reply carries the request
/// revision taken when it was sent, and a reply from before the last navigation changes nothing.
/// </summary>
public sealed partial class LoginScreenController : Component
{
    public const string Template = "UI/Toolkit/Login/LoginScreen";
    public const string SplashView = "splash";
    public const string GuestView = "guestForm";
    public const string EmailView = "emailForm";
    public const string CodeView = "codeForm";
    public const string ServerView = "serverForm";
    public const string LogoutView = "logoutForm";
    public const string PendingView = "deletionPending";
    public const string RestartView = "restartConfirm";
    const string Hidden = "is-hidden";
    const string LogTag = "Login";

    AccountClient? account;
    Action? entered;
    Action? cancelled;
    bool linkEmail;
    Element? root;
    Element? screen;
    string view = SplashView;
    int revision;
    bool wasBusy;
    VornLanguagePrompt? languagePrompt;
    VornConsentPrompt? consentPrompt;
    LocalizedUIToolkitScope? localization;
    readonly List<Action> deferred = [];
    bool waitingRoot;

    /// <summary>The layout the host spawned the screen from; its root element is what the screen binds.</summary>
    public Element? Document { get; set; }

    public string View => view;

    public AccountClient? Account => account;

    public bool PromptOpen => languagePrompt is not null || consentPrompt is not null || UpdateShown;

    public bool SettingsOpen => PromptOpen || SettingsWindowOpen;

    /// <summary>"v" and the application's version; the home screen shows the same.</summary>
    public static string BuildVersionText => "v" + KitDevice.Facts.AppVersion;

    public static void ShowBuildVersion(Element? under)
    {
        if (under?.Find<Label>("loginVersion") is { } label) label.Text = BuildVersionText;
    }

    static bool Development => KitDevice.Facts.IsDevelopment;

    bool Busy => account?.Busy == true;

    double Now => Time.UnscaledTime;

    static long UnixNow => AppServices.Host.Clock.GetUtcNow().ToUnixTimeSeconds();

    public void Initialize(AccountClient client, Action onEntered)
    {
        if (account is not null) account.Changed -= RefreshAccount;
        account = client;
        entered = onEntered;
        cancelled = null;
        linkEmail = false;
        if (IsActiveAndEnabled) account.Changed += RefreshAccount;
        deferred.Clear();
        Setup();
    }

    void Setup()
    {
        waitingRoot = !Bind();
        if (!waitingRoot)
        {
            Navigate(SplashView);
            RestorePendingCode();
        }
        else if (Development)
        {
            Platform.Diagnostics.PlatformLog.Info(LogTag, "start screen document not ready: binding on a later frame");
        }
    }

    protected override void OnEnable()
    {
        if (account is null) return;
        account.Changed += RefreshAccount;
        Setup();
    }

    protected override void OnDisable()
    {
        revision++;
        if (account is not null) account.Changed -= RefreshAccount;
    }

    protected override void Update()
    {
        if (waitingRoot)
        {
            BindWhenReady();
            return;
        }
        if (account is null || root is null) return;
        PhoneTyping();
        if (EscapeKey.Down) LoginBack();
        if (account.Busy != wasBusy) RefreshAccount();
        if (view == CodeView) RefreshResend();
        ExpireCode();
        if (SafeAreaMoved) UpdateSafeArea();
    }

    /// <summary>The first element of that kind and name under the screen's root.</summary>
    public T? Find<T>(string name) where T : Element => root?.Find<T>(name);

    public Element? Find(string name) => root?.Find(name);

    /// <summary>Runs the action now when the layout is bound, else on the first bound frame.</summary>
    public void WhenBound(Action action)
    {
        if (waitingRoot) deferred.Add(action);
        else action();
    }

    /// <summary>Shows a text key in a form's label, following later language changes; marks the field.</summary>
    public void ErrorKey(string label, string key, string? field = null)
    {
        if (localization is null || Find<Label>(label) is null) return;
        localization.Bind(label, key);
        MarkField(field);
    }

    /// <summary>Shows a client or server text, translated, in a form's label; marks the field.</summary>
    public void Error(string label, string? message, string? field = null)
    {
        if (Find<Label>(label) is not { } target) return;
        localization?.Clear(label);
        target.Text = VornText.Error(message);
        MarkField(field);
    }

    void MarkField(string? field)
    {
        if (field is null || Find<Kit.Controls.VornInput>(field) is not { } input) return;
        input.Invalid = true;
        input.Focus();
    }

    void Click(string name, Action action)
    {
        if (Find<Button>(name) is { } button) button.Clicked += action;
    }

    /// <summary>A reply is still wanted: the screen is shown and nothing navigated since the request.</summary>
    bool Current(int sent) => sent == revision && IsActiveAndEnabled;
}
