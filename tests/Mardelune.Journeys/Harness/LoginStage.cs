using Mardelune.Game.App.Boot;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;
using Mardelune.Testing;
using Xunit;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// The entry screen on its own, as the game shows it at start-up: its layout in a panel, the login screen
/// object over an account client that talks to the stand-in, English texts, the language and the privacy
/// policy already settled. Clicks and typing go through the panel's input like a player's.
/// </summary>
public sealed class LoginStage : IDisposable
{
    static readonly TimeSpan NetworkPause = TimeSpan.FromMilliseconds(2);

    /// <summary>The most real time one frame waits for answers: past the requests' own time-outs.</summary>
    static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(15);

    readonly CuttableNetwork network;
    readonly IDisposable following;

    /// <param name="freshInstall">No language confirmed and no policy accepted yet, as on a first start.</param>
    public LoginStage(StandIn standIn, bool freshInstall = false)
    {
        PlatformState.Reset();
        StandIn = standIn;
        Host = new HeadlessHost(new HeadlessHostOptions());
        var endpoint = standIn.Server.ApiAddress.ToString().TrimEnd('/');
        Host.Network = network = new CuttableNetwork(new OwnServerNetwork(endpoint));
        Host.Preferences.SetString(EndpointChoice.OverrideKey, endpoint);
        if (!freshInstall)
        {
            Host.Preferences.SetString(VornLocaleSelection.PreferenceKey, "en");
            Host.Preferences.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        }
        Engine = new Engine(Host);
        // The stand-in's waits and time-outs move with this screen's clock, as they do with a whole game's.
        following = standIn.Clock.Follow(Host, Engine);
        GameData.Use(Host.Resources);
        GameData.ReloadBalanceAndMaps();
        KitElements.Register(ElementFactory.Default);
        UiResources.Register(Host.Resources);
        LocalizationTables.Resources = Host.Resources;
        VornStartupLocaleSelector.StartTables();
        if (!freshInstall) PrivacyConsent.Accept(false);
        Panel = new Panel(PanelSettings.Desktop);
        UiResources.Connect(Panel, Host.Resources);
        Panel.SetScreenSize(1600, 900);
        if (KitResources.Sheet(ControlStyles.SheetName) is { } controls) Panel.AddStyleSheet(controls);
        Driver = new UiDriver(Panel);
        var template = Host.Resources.Load<LayoutDocument>(LoginScreenController.Template)!;
        var document = PhoneLayout.Spawn(template, Panel.Root);
        var holder = Engine.Scene.Create("Login");
        Account = holder.AddComponent<AccountClient>();
        Account.Initialize();
        Login = holder.AddComponent<LoginScreenController>();
        Login.Document = document;
        Login.Initialize(Account, () => Entered++);
        Step();
    }

    public StandIn StandIn { get; }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Panel Panel { get; }

    public UiDriver Driver { get; }

    public AccountClient Account { get; }

    public LoginScreenController Login { get; }

    /// <summary>How often the screen let the player in.</summary>
    public int Entered { get; private set; }

    public void Step()
    {
        Engine.Step();
        // A frame of a held clock lasts no time on the panel's either.
        if (Host.FrameInterval > 0) Driver.Frame();
        else Driver.Frame(0);
    }

    /// <summary>
    /// Frames, each once the network has answered, until the condition holds within <paramref name="gameSeconds"/>
    /// of game time; past them the clock holds for a loaded machine's answers (see <see cref="HeldClock"/>).
    /// </summary>
    public void Until(Func<bool> condition, string what, double gameSeconds = 20)
    {
        var frames = (int)Math.Ceiling(gameSeconds / Host.FrameInterval - 1e-9);
        var held = HeldClock.Until(condition, frames, () =>
        {
            network.Settle(AnswerLimit);
            Step();
        }, NetworkPause, Host);
        Assert.True(held, "waited " + gameSeconds + " s of game time, then " + HeldClock.Allowance.TotalSeconds
            + " s of real time with the clock held, for " + what + "; the view is " + Login.View);
    }

    public void Click(string name)
    {
        Driver.Click(name);
        Step();
    }

    /// <summary>Clicks into a field and types, as a player does.</summary>
    public void Type(string field, string text)
    {
        Driver.Click(field);
        Driver.Type(text);
        Step();
    }

    public string Text(string name) => (Driver.Find(name) as Platform.Elements.Controls.Label)?.Text ?? "";

    public bool Shown(string name) => Panel.Root.FindAll(name).Any(e => e.IsDisplayedInHierarchy);

    /// <summary>The code the stand-in mailed to the address last.</summary>
    public string MailedCode(string email)
    {
        var marker = "Sign-in code for " + email + ": ";
        var line = StandIn.Console.ToString().Split('\n').Last(l => l.Contains(marker, StringComparison.Ordinal));
        return line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Trim();
    }

    public void Dispose()
    {
        following.Dispose();
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
    }
}
