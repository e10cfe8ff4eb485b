using Mardelune.Core.Simulation.State;
using Mardelune.Game.App.Tutorial;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Platform.Input.Testing;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Scenes;
using Mardelune.Platform.Storage;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// The start check of a published build: with <see cref="Switch"/> on its command line, a game on its first start
/// plays itself as a new player would, through the real hit test and the window's input: the language and privacy
/// prompts, the login screen, out of the tutorial, each home tab in turn (offline, a page that needs the server
/// shows the dialog that offers to connect), the settings, and a training battle's first wave. Each step is
/// logged; a step that does not come within its time is logged as an error, and the game quits. The walk never
/// signs in: with no server to reach it goes in offline, as a build without one can only do from here. It acts on
/// nothing of a player's: on a device where a language was ever chosen or an account is kept, the switch is
/// refused. When the wave is played the training is paused, and the game quits after <see cref="HoldSeconds"/>,
/// long enough for the check to take its picture.
/// </summary>
public sealed class StartWalk(GameApp app, IHost host)
{
    public const string Switch = "-kq-walk";
    public const string Tag = "Walk";

    /// <summary>The last line of a walk that went through.</summary>
    public const string Done = "the first wave is played";

    const double StepSeconds = 20;
    const double WaveSeconds = 90;
    const double HoldSeconds = 30;

    /// <summary>How long each page stays open: its first frames draw what it loads.</summary>
    const double PageSeconds = 0.5;

    /// <summary>How long the login screen stays as it came up before the first click, for the check's picture.</summary>
    const double LookSeconds = 1.5;

    /// <summary>The home screen's tabs, in their order.</summary>
    static readonly string[] HomeTabs = ["navProfile", "navCollection", "navShop", "navPass", "navTasks", "navAchievements", "navCodex"];

    readonly ScreenDriver screen = new(app.Canvases.Router)
    {
        HostFrame = events =>
        {
            foreach (var e in events) host.Script.Add(e);
            host.Script.Then();
        },
    };

    /// <summary>Starts the walk when the command line asks for it and the device holds nothing of a player's.</summary>
    public static void StartIfAsked(GameApp app, IHost host)
    {
        if (!host.CommandLine.Contains(Switch)) return;
        if (host.Preferences.GetInt(VornLocaleSelection.ConfirmedKey) == 1 || app.account is null
            || app.account.KeptGuestKey || app.account.HasNickname)
        {
            PlatformLog.Warning(Tag, "refused: this device has been played on, and the walk only runs on a first start");
            return;
        }
        var walk = new StartWalk(app, host);
        app.StartRoutine(walk.Run);
    }

    async Task Run(Routine routine)
    {
        try
        {
            if (await Walk(routine))
            {
                Log(Done);
                await routine.RealSeconds(HoldSeconds);
            }
        }
        catch (UiDriverException e)
        {
            PlatformLog.Error(Tag, "stopped: " + e.Message);
        }
        host.Quit();
    }

    async Task<bool> Walk(Routine routine) =>
        Appends() && await Prompts(routine) && await Offline(routine) && await Home(routine) && await Training(routine);

    /// <summary>
    /// Two handles that add to one file of the data folder each land at its end, as downloads resume and logs grow:
    /// on a system that only seeks to the end the second writer's bytes would overwrite the first's.
    /// </summary>
    bool Appends()
    {
        const string Name = "walk-appends.txt";
        host.Data.Delete(Name);
        using (var first = DataFile.OpenWrite(host.Data.PathOf(Name), append: true))
        using (var second = DataFile.OpenWrite(host.Data.PathOf(Name), append: true))
        {
            first.Write("first "u8);
            first.Flush();
            second.Write("second "u8);
            second.Flush();
            first.Write("third"u8);
        }
        var held = host.Data.ReadAllText(Name);
        host.Data.Delete(Name);
        if (held == "first second third") return true;
        PlatformLog.Error(Tag, "stopped: two writers that add to one file left \"" + held + "\"");
        return false;
    }

    async Task<bool> Prompts(Routine routine)
    {
        if (!await Shown(routine, "confirmLanguage", "the language prompt")) return false;
        await routine.RealSeconds(LookSeconds);
        await Click(routine, "confirmLanguage");
        if (!await Shown(routine, "consentPrivacy", "the privacy prompt")) return false;
        await Click(routine, "consentPrivacy");
        await Click(routine, "consentContinue");
        return await Shown(routine, "chooseGuest", "the login screen's ways in");
    }

    /// <summary>In without an account, and out of the tutorial that a first entry plays, by its skip button.</summary>
    async Task<bool> Offline(Routine routine)
    {
        Log("the login screen; in offline");
        app.Screens.EnterMainMenu();
        if (!await Shown(routine, TutorialPresentation.SkipName, "the tutorial's skip button")) return false;
        await Click(routine, TutorialPresentation.SkipName);
        var skip = TutorialDialogs.ButtonPrefix + TutorialDialogs.SkipActionKey;
        if (!await Shown(routine, skip, "the tutorial's skip dialog")) return false;
        await Click(routine, skip);
        return await Until(routine, () => app.home && app.mainScreen is { IsActiveAndEnabled: true }, "the home screen");
    }

    async Task<bool> Home(Routine routine)
    {
        foreach (var page in HomeTabs)
        {
            if (!await Shown(routine, page, "the home tab " + page)) return false;
            await Click(routine, page);
            if (!await Until(routine, () => Opened().Length > 0, "what " + page + " opens")) return false;
            await routine.RealSeconds(PageSeconds);
            Log(page + ": " + Opened());
            if (Shows("navHome")) await Click(routine, "navHome");
            else await Press(routine, Key.Escape);
            if (!await Shown(routine, "playButton", "the home page after " + page)) return false;
        }
        return await Settings(routine);
    }

    /// <summary>A page, or offline the dialog that offers to connect for it; empty while neither shows.</summary>
    string Opened() => app.mainScreen switch
    {
        { Pages.AnyOpen: true } => "its page",
        { Dialog.Open: true } home => "its dialog, " + home.Dialog.dialog,
        _ => "",
    };

    async Task<bool> Settings(Routine routine)
    {
        await Click(routine, "settingsButton");
        if (!await Shown(routine, "settingsTab_training", "the settings")) return false;
        await Click(routine, "settingsTab_training");
        await routine.RealSeconds(PageSeconds);
        Log("the settings");
        await Click(routine, "settingsClose");
        return await Shown(routine, "playButton", "the home page after the settings");
    }

    async Task<bool> Training(Routine routine)
    {
        await Click(routine, "playButton");
        if (!await Shown(routine, "groupMain", "the training in the mode choice")) return false;
        await Click(routine, "groupMain");
        if (!await Until(routine, () => !app.home && app.state is { phase: Match.Prep }, "the training's preparation")) return false;
        Log("a training, wave " + app.state!.wave);
        await routine.Seconds(LookSeconds);
        if (!await Shown(routine, "Guild basket", "the guild")) return false;
        await Click(routine, "Guild basket");
        if (!await Shown(routine, "Tavern buy 0", "the guild's first hero")) return false;
        await Click(routine, "Tavern buy 0");
        await routine.Seconds(PageSeconds);
        await Click(routine, "Tavern close");
        await routine.Seconds(PageSeconds);
        await Press(routine, Key.Equals);
        await Press(routine, Key.Equals);
        await Click(routine, "Ready for wave");
        if (!await Until(routine, () => app.state is { phase: Match.Combat }, "the first wave")) return false;
        var wave = app.state!.wave;
        Log("wave " + wave + " is on at " + app.ArenaFeed.CombatSpeed + " times the speed");
        if (!await Until(routine, () => app.state is not { phase: Match.Combat } || app.state.wave != wave, "the first wave's end", WaveSeconds))
            return false;
        await Press(routine, Key.P);
        return DrawsWithItsShaders();
    }

    /// <summary>
    /// Whether every renderer of the scene draws with a shader of the game's own: a material that got the built-in
    /// fallback (made before the shaders were read, or from one that failed) shows flat and white.
    /// </summary>
    bool DrawsWithItsShaders()
    {
        // By name: a library read before the game's shaders has a fallback of its own.
        var fallback = RenderResources.Shaders.Fallback.Name;
        var flat = app.Engine!.Scene.FindComponents<Renderer>()
            .Where(r => r.Materials.Any(m => m?.Shader.Name == fallback)).Select(r => r.Object.Name).Distinct().ToList();
        if (flat.Count == 0) return true;
        PlatformLog.Error(Tag, "stopped: drawn with the fallback shader: " + string.Join(", ", flat.Take(8)));
        return false;
    }

    bool Shows(string name)
    {
        try
        {
            screen.HostPointOn(name);
            return true;
        }
        catch (UiDriverException)
        {
            return false;
        }
    }

    Task<bool> Shown(Routine routine, string name, string what) => Until(routine, () => Shows(name), what);

    async Task<bool> Until(Routine routine, Func<bool> condition, string what, double seconds = StepSeconds)
    {
        var from = host.Time.RealtimeSinceStartup;
        while (!condition())
        {
            if (host.Time.RealtimeSinceStartup - from > seconds)
            {
                PlatformLog.Error(Tag, "stopped: waited " + seconds + " s for " + what);
                return false;
            }
            await routine.NextFrame();
        }
        return true;
    }

    /// <summary>A press and its release, then the frames that carry them and one that shows what they did.</summary>
    async Task Click(Routine routine, string name)
    {
        screen.Click(name);
        await routine.Frames(3);
    }

    async Task Press(Routine routine, Key key)
    {
        screen.Press(key);
        await routine.Frames(3);
    }

    static void Log(string step) => PlatformLog.Info(Tag, step);
}
