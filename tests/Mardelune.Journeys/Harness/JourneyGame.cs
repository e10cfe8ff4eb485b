using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Platform.Input.Testing;
using Mardelune.Platform.Network;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Content;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Settings.Preferences;
using Mardelune.Testing;
using Xunit;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// The whole game in the windowless host, talking to the stand-in back end, played through scripted input:
/// the pointer lands on named elements through the real hit test, keys go to the focused element, and each
/// action ends with a frame of the game's own loop. Frames run on the host's manual clock.
/// </summary>
public sealed class JourneyGame : IDisposable
{
    /// <summary>Real time a waiting step gives the network before the next frame.</summary>
    static readonly TimeSpan NetworkPause = TimeSpan.FromMilliseconds(2);

    /// <summary>The most real time one frame waits for answers: past the requests' own time-outs.</summary>
    static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(15);

    /// <summary>The games alive in this process, whose log listeners each new game's reset must keep.</summary>
    static readonly List<JourneyGame> live = [];

    readonly List<PlatformLogLine> log = [];
    readonly IDisposable? following;

    /// <param name="tutorialDone">The device has been through the tutorial, so the first entry shows home rather than it.</param>
    /// <param name="device">The device's stored files and credentials, to start again where an earlier game on it left off.</param>
    public JourneyGame(StandIn standIn, int width = 1280, int height = 720, bool phone = false, string[]? switches = null,
        bool tutorialDone = true, JourneyDevice? device = null)
        : this(standIn.Server.ApiAddress.ToString().TrimEnd('/'), width, height, phone, switches, tutorialDone, device,
            standIn.Server.ContentAddress.ToString().TrimEnd('/'))
    {
        following = standIn.Clock.Follow(Host, Engine);
    }

    /// <summary>A game against the stand-in in a process of its own, which moves on with this game's clock.</summary>
    public JourneyGame(StandInProcess server, int width = 1280, int height = 720, bool phone = false)
        : this(server.Endpoint, width, height, phone)
    {
        following = server.Clock.Follow(Host, Engine);
    }

    /// <param name="endpoint">The back end's API address.</param>
    /// <param name="content">The content host's address; the configured one when none is given.</param>
    public JourneyGame(string endpoint, int width = 1280, int height = 720, bool phone = false, string[]? switches = null,
        bool tutorialDone = true, JourneyDevice? device = null, string? content = null)
    {
        PlatformState.Reset();
        BattlePreferences.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { CommandLine = switches ?? [], DataPath = device?.Folder });
        Host.Device.IsPhone = phone;
        Host.Device.ScreenWidth = width;
        Host.Device.ScreenHeight = height;
        Host.Preferences.SetString(EndpointChoice.OverrideKey, endpoint);
        if (content is not null) Host.Preferences.SetString(ContentLocation.OverrideKey, content);
        if (device is not null) Host.Vault = device.Vault;
        // The stand-in's addresses only: what this game would find at its usual ones is refused.
        Network = new CuttableNetwork(new OwnServerNetwork(content is null ? [endpoint] : [endpoint, content]));
        Host.Network = Network;
        if (tutorialDone) Host.Preferences.SetInt(TutorialSync.TutorialDoneKey, 1);
        // The reset dropped every listener, a live game's too: a second game must not leave the first one deaf
        // to its own errors.
        lock (live)
        {
            live.Add(this);
            foreach (var game in live) PlatformLog.Logged += game.Keep;
        }
        Engine = new Engine(Host);
        App = GameScene.Create(Engine);
        Screen = new ScreenDriver(App.Canvases.Router) { HostFrame = Frame };
    }

    public HeadlessHost Host { get; }

    /// <summary>The game's network, whose match links a journey can cut.</summary>
    public CuttableNetwork Network { get; }

    public Engine Engine { get; }

    public GameApp App { get; }

    /// <summary>Clicks, drags, keys and typing by element name, across every canvas of the screen.</summary>
    public ScreenDriver Screen { get; }

    /// <summary>Every line the game logged, in order.</summary>
    public IReadOnlyList<PlatformLogLine> Log => log;

    /// <summary>The lines logged as errors or exceptions, and every text, sheet, table or sound the game asked for and
    /// did not find: a journey fails on any of them.</summary>
    public IEnumerable<PlatformLogLine> Errors => log.Where(l => l.Level == PlatformLogLevel.Error || IsMissing(l));

    static readonly string[] MissingSigns =
    [
        "Missing translation: ", "is missing from the resources", "style sheet missing", "не найден", "Звука нет в каталоге",
    ];

    static bool IsMissing(PlatformLogLine line) =>
        MissingSigns.Any(sign => line.Text.Contains(sign, StringComparison.Ordinal));

    /// <summary>Runs start-up to its first screen.</summary>
    public JourneyGame Boot()
    {
        BootToEntry();
        // Past the login screen, as its way in does; the login journeys walk through it themselves.
        App.Screens.EnterMainMenu();
        Step(2);
        return this;
    }

    /// <summary>Runs start-up and stops on the screen a player sees first: the entry screen, or its prompts.</summary>
    public JourneyGame BootToEntry()
    {
        Until(() => App.booted, 15, "start-up to finish");
        Step(4);
        return this;
    }

    /// <summary>
    /// Runs start-up on a device that kept its sign-in and enters as its player does: the "Welcome back" card
    /// shows while the account comes back, and a click on it leads home. <paramref name="meanwhile"/> runs
    /// while the card is up, before the click.
    /// </summary>
    /// <param name="enterKey">The player presses Enter instead of clicking.</param>
    public JourneyGame BootThroughWelcome(Action? meanwhile = null, bool enterKey = false)
    {
        BootReturning();
        var account = App.account!;
        Until(() => App.loginScreen is { IsActiveAndEnabled: true } && Shows("returningPlayer"), 10, "the welcome card");
        // The player reads the card while the account and its notify link come back behind it.
        UntilAnswered(() => account.Ready && account.NotifyReady, 1200, "the account back behind the card");
        meanwhile?.Invoke();
        Step(10);
        Assert.True(App.loginScreen is { IsActiveAndEnabled: true }, "the card left before it was clicked");
        if (enterKey) Press(Key.Return);
        else Click("returningPlayer");
        // The first press is taken: the card says so at once, and home follows without a second one.
        var login = App.loginScreen!;
        Assert.True(login.Entering, "the welcome card did not take the first " + (enterKey ? "Enter" : "click"));
        Assert.Equal(VornText.Get(LoginKeys.LoadingKey), login.Find<Platform.Elements.Controls.Label>("returningHint")!.Text);
        Until(() => App.mainScreen is { IsActiveAndEnabled: true }, 10, "the home screen after the card");
        return this;
    }

    /// <summary>Runs start-up to the entry screen of a device whose first run settled the language and the
    /// privacy policy, so that a return asks neither again.</summary>
    public JourneyGame BootReturning()
    {
        Host.Preferences.SetString(VornLocaleSelection.PreferenceKey, "en");
        Host.Preferences.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        PrivacyConsent.Accept(false);
        return BootToEntry();
    }

    /// <summary>Types into a named text field, as a player who clicked it first.</summary>
    public void Type(string field, string text)
    {
        Click(field);
        Screen.Type(text);
    }

    /// <summary>
    /// Runs frames until the condition holds, within <paramref name="gameSeconds"/> of game time, letting the network
    /// answer before each frame (see <see cref="UntilAnswered"/>).
    /// </summary>
    public void Until(Func<bool> condition, double gameSeconds = 30, string what = "the condition")
    {
        if (!Wait(condition, FramesOf(gameSeconds)))
            Assert.Fail("waited " + gameSeconds + " s of game time, then " + HeldClock.Allowance.TotalSeconds
                + " s of real time with the clock held, for " + what);
    }

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames until the condition holds, letting the network answer every
    /// request before each frame: on a slow machine the game's clock waits for the answers instead of running its
    /// time-outs and schedules past them. Past its frames the clock holds (see <see cref="Wait"/>).
    /// </summary>
    public void UntilAnswered(Func<bool> condition, int frames, string what)
    {
        if (!Wait(condition, frames))
            Assert.Fail("waited " + frames + " answered frames, then " + HeldClock.Allowance.TotalSeconds
                + " s of real time with the clock held, for " + what);
    }

    /// <summary>Frames as <see cref="Until"/> runs them; true when the condition held within
    /// <paramref name="gameSeconds"/> of game time (or came while the clock was held past them).</summary>
    internal bool Within(Func<bool> condition, double gameSeconds) => Wait(condition, FramesOf(gameSeconds));

    /// <summary>
    /// Frames until the condition holds, each after the network's answers. What the game does on other threads
    /// (files read, pictures decoded, downloads written) has no answer to wait for, and a loaded machine may hold it
    /// up longer than any count of frames: past its frames the game's clock holds, so that the work comes in and the
    /// main thread runs what it queued while no timer falls due past the bound, and the wait fails once
    /// <see cref="HeldClock.Allowance"/> of real time has passed.
    /// </summary>
    bool Wait(Func<bool> condition, int frames) => HeldClock.Until(condition, frames, AnsweredFrame, NetworkPause, Host);

    int FramesOf(double gameSeconds) => (int)Math.Ceiling(gameSeconds / Host.FrameInterval - 1e-9);

    /// <summary>A frame once every request sent has its answer.</summary>
    internal void AnsweredFrame()
    {
        Network.Settle(AnswerLimit);
        Engine.Step();
    }

    /// <summary>A frame once every request sent has its answer, then a pause for what the frame sent.</summary>
    void AnsweredStep(TimeSpan pause)
    {
        AnsweredFrame();
        Thread.Sleep(pause);
    }

    public void Step(int frames = 1) => Engine.Step(frames);

    /// <summary>Lets game time pass as a player would, the network answering in between.</summary>
    public void Play(double gameSeconds)
    {
        var frames = (int)Math.Ceiling(gameSeconds / Host.FrameInterval);
        for (var i = 0; i < frames; i++) AnsweredStep(NetworkPause);
    }

    public void StepSeconds(double seconds) => Engine.StepSeconds(seconds);

    public void Click(string name) => Screen.Click(name);

    /// <summary>A finger's tap on a named target.</summary>
    public void Tap(string name) => Screen.Tap(name);

    public void Press(Key key) => Screen.Press(key);

    /// <summary>Whether a player could press something of that name on the screen now.</summary>
    public bool Shows(string name)
    {
        try
        {
            Screen.HostPointOn(name);
            return true;
        }
        catch (Platform.Elements.Testing.UiDriverException)
        {
            return false;
        }
    }

    public void DragTo(string name, string target) => Screen.DragTo(name, target);

    /// <summary>Presses and releases the mouse at a point of the window (pixels, origin bottom left).</summary>
    public void ClickAt(Vector2 point) => Frame([
        PointerInput.Mouse(PointerPhase.Move, point),
        PointerInput.Mouse(PointerPhase.Down, point, MouseButton.Left),
        PointerInput.Mouse(PointerPhase.Up, point, MouseButton.Left),
    ]);

    /// <summary>Presses at one point of the window, moves in steps to another and releases there (pixels, origin bottom left).</summary>
    public void DragAt(Vector2 from, Vector2 to, int steps = 12)
    {
        Frame([PointerInput.Mouse(PointerPhase.Move, from), PointerInput.Mouse(PointerPhase.Down, from, MouseButton.Left)]);
        for (var i = 1; i <= steps; i++) Frame([PointerInput.Mouse(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)steps))]);
        Frame([PointerInput.Mouse(PointerPhase.Up, to, MouseButton.Left)]);
    }

    /// <summary>
    /// Starts a training battle with a set-up, as the home screen's training action does: it sets the four
    /// fields of the set-up and asks the root object for the battle.
    /// </summary>
    public void StartTraining(int players = 2, bool withBots = true, BotDifficulty bots = BotDifficulty.Low, int map = 0)
    {
        App.UseMap(map);
        App.Local.ChooseTraining(withBots, players, bots);
        App.Training();
        Step();
    }

    /// <summary>One frame with these events, played through the host like a player's input.</summary>
    void Frame(IReadOnlyList<InputEvent> events)
    {
        foreach (var e in events) Host.Script.Add(e);
        Engine.Step();
    }

    void Keep(PlatformLogLine line)
    {
        lock (log) log.Add(line);
    }

    public void Dispose()
    {
        PlatformLog.Logged -= Keep;
        following?.Dispose();
        Engine.Dispose();
        Host.Dispose();
        lock (live)
        {
            live.Remove(this);
            if (live.Count == 0) PlatformState.Reset();
        }
    }
}
