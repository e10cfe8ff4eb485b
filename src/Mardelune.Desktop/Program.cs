using Mardelune.Core;
using Mardelune.Core.Json;
using Mardelune.Game.App;
using Mardelune.Game.App.Boot;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Content;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Diagnostics;

namespace Mardelune.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // "--help" lists the switches and starts nothing: no window, no worker, no data folder.
        if (CommandLineHelp.IsAsked(args))
        {
            Console.Out.Write(CommandLineHelp.Text);
            return 0;
        }
        StartupTrace.Mark("main");
        PlatformLog.EchoToConsole = true;
        // Whatever ends the start, the process exits only once this work has: see StartupWork.
        using var ahead = new StartupWork();
        // While the window opens, workers find the fonts of the first screens and ready the JSON reader that the
        // first steps of start-up use.
        ahead.Track(BootScreen.PrepareText());
        ahead.Run(() => FieldJson.Read<ErrorReportingSettings>("{}"));
        RulesLog.SetSink(ToPlatformLog);
        // The built-in data and the first board's art are read beside the window's creation.
        var resources = ahead.Run(ResourceIndex.ForApp);
        var data = DataReadAhead.Start(resources);
        ahead.Track(data.Reading);
        ErrorReporter.RegisterLogRing();
        StartupTrace.Mark("log ring");
        try
        {
            StartupTrace.Mark("window opens");
            using var host = WindowHost.Create(new WindowHostOptions
            {
                Title = "Mardelune",
                AppName = "Mardelune",
                AppVersion = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0",
                CommandLine = args,
                Build = BuildOf(args),
                Resources = resources,
                Ahead = ahead,
                InstancePatience = RestartedByTheUpdater(args) ? RestartPatience : TimeSpan.Zero,
            });
            StartupTrace.Mark("host");
            using var engine = new Engine(host) { Templates = data.Templates };
            StartupTrace.Mark("engine");
            ErrorReporter.Hook();
            // The boot picture is made ready on a worker from here, once the content overlay is in place, and the
            // error reporter starts its session on another: the rest of the set-up before the first frame runs
            // beside them.
            ContentLocation.Reset();
            ContentCache.Install();
            BootScreen.PreparePicture(host.Resources, host.Device.ScreenWidth, host.Device.ScreenHeight);
            ErrorReporter.BeginBoot(host, engine.Scene);
            PcUpdate.Boot();
            StartupTrace.Mark("error reporter and updater");
            if (host.QuitRequested)
            {
                ErrorReporter.FinishBoot(engine.Scene);
                return 0;
            }
            using var composer = new FrameComposer(engine, host.Gl!);
            StartupTrace.Mark("composer");
            var app = GameScene.Create(engine);
            ErrorReporter.FinishBoot(engine.Scene);
            StartupTrace.Mark("scene");
            // From the working tree the stand-in publishes the downloadable content, so the background prefetch
            // fetches it as a player's game would.
            if (host.Device.IsEditor) ContentPacks.EditorPrefetch = true;
            using (GameScene.Present(app, composer)) engine.Run();
            return 0;
        }
        catch (HostStartException ex)
        {
            Console.Error.WriteLine($"Mardelune cannot start: {ex.Message}");
            return 2;
        }
        catch (AlreadyRunningException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 0;
        }
    }

    /// <summary>How long a start from the updater waits for the game that handed over to it to close.</summary>
    static readonly TimeSpan RestartPatience = TimeSpan.FromSeconds(20);

    static bool RestartedByTheUpdater(string[] args) =>
        args.Contains(PcUpdate.UpdatedSwitch) || args.Contains(PcUpdate.UpdateFailedSwitch);

    /// <summary>
    /// Given by "./play": the game runs from the working tree, beside the loopback stand-in back end, or with
    /// "--offline" where no stand-in answers. Either way it is the editor's endpoint, so that a play without the
    /// stand-in leaves no other server behind as the stored choice of the next one.
    /// </summary>
    public const string WorkingTreeSwitch = "--from-tree";

#if DEBUG
    const bool IsDevelopmentBuild = true;
#else
    const bool IsDevelopmentBuild = false;
#endif

    /// <summary>
    /// A development build run by "./play" counts as run from the working tree: it talks to the loopback back end
    /// and content host instead of the test servers.
    /// </summary>
    static BuildKind BuildOf(string[] args) =>
        !IsDevelopmentBuild ? BuildKind.Release
        : args.Contains(WorkingTreeSwitch) ? BuildKind.Editor
        : BuildKind.Development;

    static void ToPlatformLog(RulesLogLevel level, string line)
    {
        if (level == RulesLogLevel.Error) PlatformLog.Error("Rules", line);
        else if (level == RulesLogLevel.Warning) PlatformLog.Warning("Rules", line);
        else PlatformLog.Info("Rules", line);
    }
}
