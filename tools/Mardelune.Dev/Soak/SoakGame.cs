using Mardelune.Game.App;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Platform.Input.Testing;
using Mardelune.Platform.Network;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Dev.Soak;

/// <summary>
/// The whole game without a window, pointed at the stand-in, on a data folder and credential vault that outlive it
/// so that a second one started on them is the same installation coming back. Everything it logs is kept.
/// </summary>
sealed class SoakGame : IDisposable
{
    static readonly TimeSpan NetworkPause = TimeSpan.FromMilliseconds(1);

    readonly List<PlatformLogLine> log;

    public SoakGame(string dataPath, ICredentialVault vault, string api, List<PlatformLogLine> log)
    {
        this.log = log;
        PlatformState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { DataPath = dataPath }) { Vault = vault, Network = new OwnServerNetwork(api) };
        Host.Device.ScreenWidth = 1280;
        Host.Device.ScreenHeight = 720;
        Host.Preferences.SetString(EndpointChoice.OverrideKey, api);
        // An installation that has chosen its language and played the tutorial: the soak is about what comes after.
        Host.Preferences.SetString(VornLocaleSelection.PreferenceKey, "en");
        Host.Preferences.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        Host.Preferences.SetInt(TutorialSync.TutorialDoneKey, 1);
        Host.Preferences.SetString(PrivacyConsent.VersionKey, ConsentPolicy.PrivacyVersion);
        PlatformLog.Logged += Keep;
        Engine = new Engine(Host);
        App = GameScene.Create(Engine);
        Screen = new ScreenDriver(App.Canvases.Router) { HostFrame = Frame };
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public GameApp App { get; }

    public ScreenDriver Screen { get; }

    /// <summary>Game seconds passed since start-up, on the manual clock.</summary>
    public double Seconds { get; private set; }

    /// <summary>Runs one frame, giving the network a moment of real time.</summary>
    public void Step()
    {
        Engine.Step();
        Seconds += Host.FrameInterval;
        Thread.Sleep(NetworkPause);
    }

    public void Play(double gameSeconds)
    {
        var until = Seconds + gameSeconds;
        while (Seconds < until) Step();
    }

    /// <summary>Runs frames until the condition holds or the game time runs out; false when it never held.</summary>
    public bool Until(Func<bool> condition, double gameSeconds)
    {
        var until = Seconds + gameSeconds;
        while (!condition())
        {
            if (Seconds >= until) return false;
            Step();
        }
        return true;
    }

    /// <summary>One frame with these events, played through the host like a player's input.</summary>
    void Frame(IReadOnlyList<InputEvent> events)
    {
        foreach (var e in events) Host.Script.Add(e);
        Step();
    }

    void Keep(PlatformLogLine line)
    {
        lock (log) log.Add(line);
    }

    /// <summary>Closes the game as the journeys' host does, so that the next one starts on clean process state.</summary>
    public void Dispose()
    {
        PlatformLog.Logged -= Keep;
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
    }
}
