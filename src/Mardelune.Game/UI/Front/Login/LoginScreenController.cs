using Mardelune.Game.UI.Front.Updates;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// The entry screen: a splash and seven forms, one shown at a time, over which it hosts the first-run language
/// prompt, the privacy consent and the update-required screen. It signs the player in through the account
/// client and calls the host's enter callback whenever the player gets in. Every reply carries the request
/// revision taken when it was sent, and a reply from before the last navigation changes nothing. Each way in
/// and each overlay is its own part, handed the screen's <see cref="LoginContext"/>.
/// </summary>
public sealed class LoginScreenController : Component
{
    public const string Template = "UI/Toolkit/Login/LoginScreen";

    /// <summary>The castle at dusk that the screen's sheet spreads behind everything.</summary>
    public const string Backdrop = "UI/Login/castle-entry";
    public const string SplashView = "splash";
    public const string GuestView = "guestForm";
    public const string EmailView = "emailForm";
    public const string CodeView = "codeForm";
    public const string ServerView = "serverForm";
    public const string LogoutView = "logoutForm";
    public const string PendingView = "deletionPending";
    public const string RestartView = "restartConfirm";
    public const int CodeLength = LoginRules.CodeLength;
    public const float PhoneBrandSize = LoginPhoneLayout.PhoneBrandSize;
    public const float PhoneBrandFloor = LoginPhoneLayout.PhoneBrandFloor;
    const string FormClass = "login-root--form";
    const string LogTag = "Login";

    readonly LoginContext context;
    readonly GuestSignIn guest;
    readonly EmailSignIn email;
    readonly AccountExits exits;
    readonly ServerForm server;
    readonly LoginSettings settings;
    readonly FirstPrompts prompts;
    readonly UpdatePanel update;
    readonly AccountStatus status;
    readonly LoginKeys keys;
    readonly LoginPhoneLayout phone;
    readonly List<Action> deferred = [];
    bool wasBusy;
    bool waitingRoot;

    public LoginScreenController()
    {
        context = new LoginContext(this, () => Time.UnscaledTime);
        guest = new GuestSignIn(context);
        email = new EmailSignIn(context);
        exits = new AccountExits(context, guest);
        server = new ServerForm(context, email, guest);
        settings = new LoginSettings(context);
        prompts = new FirstPrompts(context, () => update!.Shown);
        update = new UpdatePanel(context, settings, prompts);
        status = new AccountStatus(context);
        keys = new LoginKeys(context, guest, email, server, settings);
        phone = new LoginPhoneLayout(context);
    }

    /// <summary>Each form, its back button and the first element of its bottom buttons.</summary>
    public static (string Form, string? Back, string Bottom)[] PhoneForms => LoginPhoneLayout.PhoneForms;

    /// <summary>The layout the host spawned the screen from; its root element is what the screen binds.</summary>
    public Element? Document { get; set; }

    public string View => context.View;

    public AccountClient? Account => context.Account;

    public bool PromptOpen => prompts.Open || update.Shown;

    /// <summary>The splash took a click or Enter and enters at the next frame.</summary>
    public bool Entering => keys.Entering;

    public bool SettingsOpen => PromptOpen || settings.IsOpen;

    public SettingsWindow? Settings => settings.Window;

    public UpdateRequiredScreen? UpdateScreen => update.Screen;

    /// <summary>"v" and the application's version; the home screen shows the same.</summary>
    public static string BuildVersionText => "v" + KitDevice.Facts.AppVersion;

    public static void ShowBuildVersion(Element? under)
    {
        if (under?.Find<Label>("loginVersion") is { } label) label.Text = BuildVersionText;
    }

    public void Initialize(AccountClient client, Action onEntered)
    {
        if (context.Account is { } previous) previous.Changed -= RefreshAccount;
        context.Account = client;
        context.Entered = onEntered;
        email.Reset();
        if (IsActiveAndEnabled) client.Changed += RefreshAccount;
        deferred.Clear();
        Setup();
    }

    protected override void OnEnable()
    {
        if (context.Account is not { } account) return;
        account.Changed += RefreshAccount;
        Setup();
    }

    protected override void OnDisable()
    {
        keys.ForgetEntering();
        context.Revision++;
        if (context.Account is { } account) account.Changed -= RefreshAccount;
    }

    protected override void Update()
    {
        if (waitingRoot)
        {
            BindWhenReady();
            return;
        }
        if (context.Account is not { } account || context.Root is null) return;
        keys.EnterWhenDue();
        phone.PhoneTyping();
        if (EscapeKey.Down) keys.LoginBack();
        keys.UnfocusedEnter();
        if (account.Busy != wasBusy) RefreshAccount();
        if (context.View == CodeView) email.RefreshResend();
        email.ExpireCode();
        if (phone.SafeAreaMoved) phone.UpdateSafeArea();
    }

    /// <summary>Shows one view; any request in flight is from now on stale.</summary>
    public void Navigate(string next)
    {
        keys.ForgetEntering();
        context.View = next;
        context.Revision++;
        settings.Close();
        if (next != SplashView) Find("deletionNotice")?.AddClass(LoginContext.Hidden);
        if (context.Root is not { } root) return;
        foreach (var element in root.FindAll(className: "auth-view"))
            element.EnableClass(LoginContext.Hidden, element.Name != next);
        foreach (var label in root.FindAll<Label>(className: "form-error"))
        {
            context.Texts?.Clear(label.Name);
            label.Text = "";
        }
        context.Screen?.EnableClass(FormClass, next != SplashView);
        guest.Forget();
        if (Find<ScrollView>("authScroll") is { } scroll) scroll.ScrollOffset = default;
        RefreshAccount();
    }

    /// <summary>Brings the screen up to date with the account: the view it belongs on, its texts and buttons.</summary>
    public void RefreshAccount()
    {
        if (context.Account is not { } account || context.Root is null || !IsActiveAndEnabled) return;
        var inPending = context.View is PendingView or RestartView;
        var pending = account.DeletionPending;
        var busy = account.Busy;
        update.Show(account.UpdateBlocking);
        if (pending && !inPending)
        {
            Navigate(PendingView);
            return;
        }
        if (inPending && !pending && !busy && !guest.awaitingGuest)
        {
            Navigate(SplashView);
            return;
        }
        if (guest.FinishResume(busy)) return;
        if (pending && inPending) status.ShowPendingTexts();
        if (context.View == SplashView) status.ShowSplash();
        status.ShowUnkept();
        status.BindStatus();
        wasBusy = busy;
        status.EnableButtons(busy);
        email.RefreshResend();
    }

    /// <summary>The first element of that kind and name under the screen's root.</summary>
    public T? Find<T>(string name) where T : Element => context.Find<T>(name);

    public Element? Find(string name) => context.Find(name);

    /// <summary>Runs the action now when the layout is bound, else on the first bound frame.</summary>
    public void WhenBound(Action action)
    {
        if (waitingRoot) deferred.Add(action);
        else action();
    }

    /// <summary>Shows a text key in a form's label, following later language changes; marks the field.</summary>
    public void ErrorKey(string label, string key, string? field = null) => context.ErrorKey(label, key, field);

    /// <summary>Shows a client or server text, translated, in a form's label; marks the field.</summary>
    public void Error(string label, string? message, string? field = null) => context.Error(label, message, field);

    // The ways in, under the names the host, the buttons and the keys know them by.
    public void ChooseGuest() => guest.ChooseGuest();

    public void ShowGuest() => guest.ShowGuest();

    public void ShowGuestError(string message) => guest.ShowGuestError(message);

    public void SubmitGuest() => guest.SubmitGuest();

    public void ShowEmailFlow(bool link, Action? onCancel) => email.ShowEmailFlow(link, onCancel);

    public void ShowEmail() => email.ShowEmail();

    public void RequestCode() => email.RequestCode();

    public void VerifyCode() => email.VerifyCode();

    public void RefreshResend() => email.RefreshResend();

    public void ResendCode() => email.ResendCode();

    public void RestorePendingCode() => email.RestorePendingCode();

    public static string CodeDigits(string? value) => LoginRules.CodeDigits(value);

    public static bool ValidEmail(string? value) => LoginRules.ValidEmail(value);

    public void RestoreAccount() => exits.RestoreAccount();

    public void StartOver() => exits.StartOver();

    public void LeavePending() => exits.LeavePending();

    public void ShowDeletionNotice(string text) => status.ShowDeletionNotice(text);

    public void ShowServer() => server.ShowServer();

    public void ApplyServer() => server.ApplyServer();

    public void OpenSettings() => settings.Open();

    public void UpdateSafeArea() => phone.UpdateSafeArea();

    public void PhoneFormLayout() => phone.PhoneFormLayout();

    public void PhoneTyping() => phone.PhoneTyping();

    public void PhoneBrandFit() => phone.PhoneBrandFit();

    void Setup()
    {
        waitingRoot = !Bind();
        if (!waitingRoot)
        {
            Navigate(SplashView);
            email.RestorePendingCode();
        }
        else if (LoginContext.Development)
        {
            Platform.Diagnostics.PlatformLog.Info(LogTag, "start screen document not ready: binding on a later frame");
        }
    }

    /// <summary>Binds the screen to its document; false while the document or its "loginRoot" is missing.</summary>
    bool Bind()
    {
        var documentRoot = Document;
        PhoneLayout.Apply(documentRoot?.Panel, documentRoot, false);
        if (documentRoot is null)
        {
            (context.Root, context.Screen) = (null, null);
            return false;
        }
        if (documentRoot == context.Root && context.Screen is not null) return true;
        context.Root = documentRoot;
        // The screen covers its whole panel, whatever the document's wrapper is given by the host.
        documentRoot.Style.FlexGrow = 1;
        if (documentRoot.Find("loginRoot") is not { } screen)
        {
            (context.Root, context.Screen) = (null, null);
            return false;
        }
        context.Screen = screen;
        prompts.Forget();
        update.Forget();
        context.Texts?.Dispose();
        var texts = context.Texts = new LocalizedUIToolkitScope(documentRoot);
        AuthoredScreenBindings.Apply(texts, Template);
        // Without a keyboard the way in is a tap.
        if (!Controls.Available) keys.BindReturningHint();
        ShowBuildVersion(documentRoot);
        if (ScrollHint.Attach(Find<ScrollView>("authScroll")) is { } hint) hint.Chevron = false;
        phone.ForgetTyping();
        phone.PhoneFormLayout();
        phone.PhoneBrandFit();
        settings.Bind();
        prompts.OpenFirst();
        BindButtons();
        keys.Bind(screen);
        documentRoot.On<GeometryChangedEvent>(_ => phone.UpdateSafeArea());
        phone.ForgetSize();
        return true;
    }

    void BindButtons()
    {
        settings.BindButtons();
        guest.BindButtons();
        email.BindButtons();
        exits.BindButtons();
        server.BindButtons();
    }

    /// <summary>Retries binding each frame until the document is there, then runs what was asked meanwhile.</summary>
    void BindWhenReady()
    {
        if (context.Account is null || !IsActiveAndEnabled || Document is null) return;
        Setup();
        if (waitingRoot) return;
        var queued = deferred.ToList();
        deferred.Clear();
        foreach (var action in queued) action();
    }
}
