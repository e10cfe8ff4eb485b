using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Front;

/// <summary>
/// The entry screen as the game shows it, on a windowless engine: its layout in a panel of the shot's size,
/// the login screen object over an account client whose requests never answer, and the texts of the shot's
/// locale. A shot sets the account state it wants and moves the screen to its view.
/// </summary>
sealed class FrontStage : IDisposable
{
    static ResourceIndex? index;

    FrontStage(ShotOptions options, bool consented, Action<AccountClient>? before, ICredentialVault? vault)
    {
        PlatformState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = Resources });
        if (vault is not null) Host.Vault = vault;
        var locale = options.Locale.Length > 0 ? options.Locale : "en";
        Host.Device.Language = locale;
        Host.Device.ScreenWidth = options.Width;
        Host.Device.ScreenHeight = options.Height;
        Host.Device.IsPhone = options.Phone;
        Host.Device.Build = BuildKind.Development;
        Engine = new Engine(Host);
        KitResources.Index = Resources;
        LocalizationTables.Resources = Resources;
        Host.Preferences.SetString(VornLocaleSelection.PreferenceKey, locale);
        Host.Preferences.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        VornStartupLocaleSelector.StartTables();
        // The tree holds every locale's texts, so the shot's locale needs no language pack.
        LocalizationTables.Select(new LocaleInfo(locale));
        if (consented) PrivacyConsent.Accept(false);
        PhoneLayout.ForceForReview = options.Phone;
        Panel = new Panel(options.Phone ? PanelSettings.Phone : PanelSettings.Desktop);
        UiResources.Connect(Panel, Resources);
        Panel.SetScreenSize(options.Width, options.Height);
        Panel.Locale = locale;
        if (KitResources.Sheet(ControlStyles.SheetName) is { } controls) Panel.AddStyleSheet(controls);
        var template = Resources.Load<LayoutDocument>(LoginScreenController.Template)
            ?? throw new InvalidOperationException("The login layout is missing.");
        Document = PhoneLayout.Spawn(template, Panel.Root);
        var holder = Engine.Scene.Create("Login");
        Account = holder.AddComponent<AccountClient>();
        Account.Network = new SilentNetwork();
        Account.Initialize();
        before?.Invoke(Account);
        Login = holder.AddComponent<LoginScreenController>();
        Login.Document = Document;
        Login.Initialize(Account, () => { });
        Settle();
    }

    public static ResourceIndex Resources
    {
        get
        {
            if (index is not null) return index;
            index = ResourceIndex.ForApp();
            KitElements.Register(ElementFactory.Default);
            UiResources.Register(index);
            return index;
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Panel Panel { get; }

    public Element Document { get; }

    public AccountClient Account { get; }

    public LoginScreenController Login { get; }

    public AccountSession Session => Account.Context.Session;

    /// <param name="before">What the account holds before the screen first looks at it.</param>
    /// <param name="vault">The device's credential store, when the shot needs one of its own.</param>
    public static FrontStage Open(ShotOptions options, bool consented = true, Action<AccountClient>? before = null,
        ICredentialVault? vault = null) =>
        new(options, consented, before, vault);

    /// <summary>The account as a shot wants it: signed in or not, online or not, idle.</summary>
    public void SetAccount(string nickname, bool ready)
    {
        Session.Nickname = nickname;
        Session.Ready = ready;
        Session.Busy = false;
        // No probe starts while the shot is taken: it would never be answered and keep the screen busy.
        Session.nextProbe = Session.nextHealth = double.MaxValue;
        Login.RefreshAccount();
        Settle();
    }

    public void Settle(int frames = 6)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
            Panel.Update((long)(Host.Time.UnscaledTime * 1000) + i * 16);
        }
    }

    public void Render(SKCanvas canvas)
    {
        Settle();
        Panel.Render(canvas);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
    }
}
