using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Readability;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>The whole game in the windowless host on a fake clock, from the empty scene on.</summary>
sealed class GameRig : IDisposable
{
    /// <param name="before">Runs on the fresh process state, before the root object is enabled.</param>
    /// <param name="tutorialDone">The device has been through the tutorial, so start-up shows home rather than it.</param>
    /// <param name="dataPath">A data folder of the test's own, with the vault a desktop keeps in it.</param>
    /// <param name="saveStep">Told each step of a save of the preferences and of the vault (see
    /// <see cref="AtomicFile"/>): a disk that refuses writes throws there.</param>
    /// <param name="hostNetwork">The game keeps the network its host starts with, as a stage or a tool that sets
    /// none, instead of <see cref="Network"/>.</param>
    public GameRig(bool phone = false, string[]? switches = null, Action? before = null, bool tutorialDone = true,
        string? dataPath = null, Action<string, string>? saveStep = null, bool hostNetwork = false)
    {
        PlatformState.Reset();
        BattlePreferences.Reset();
        before?.Invoke();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            CommandLine = switches ?? [],
            DataPath = dataPath,
            PreferenceSaveStep = saveStep,
        });
        if (dataPath is not null) Host.Vault = new EncryptedFileVault(Host.Data.PathOf("vault")) { WriteStep = saveStep };
        Host.Device.IsPhone = phone;
        if (!hostNetwork) Host.Network = Network;
        if (tutorialDone) Host.Preferences.SetInt(TutorialSync.TutorialDoneKey, 1);
        Engine = new Engine(Host);
        PlatformLog.Logged += line => Log.Add(line.Text);
        App = GameScene.Create(Engine);
    }

    /// <summary>A match server's address that nothing answers: the rig's links open without leaving the process.</summary>
    const string NoServer = "ws://match.invalid";

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public GameApp App { get; }

    public OfflineNetwork Network { get; } = new();

    public List<string> Log { get; } = [];

    /// <summary>A rig that has finished start-up.</summary>
    public static GameRig Booted(bool phone = false, string[]? switches = null, bool tutorialDone = true)
    {
        var rig = new GameRig(phone, switches, tutorialDone: tutorialDone);
        rig.Boot();
        return rig;
    }

    public void Boot() => Assert.True(Engine.StepUntil(() => App.booted, 10), "start-up did not finish");

    /// <summary>A match link as a search or battle would have opened, connected when <paramref name="open"/>.</summary>
    public OnlineClient Link(bool open = true)
    {
        var link = new OnlineClient(Network);
        if (open)
        {
            link.Connect(NoServer, "{}");
            Assert.True(SpinWait.SpinUntil(() => link.Connected, 30_000));
        }
        App.UseLink(link);
        return link;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        GridWorldArt.Use(null, null);
        SceneLighting.Reset();
        HeroReadability.Reset();
        HeroReadability.Resources = null;
        PlatformState.Reset();
    }
}
