using Mardelune.Core;
using Mardelune.Game.App;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Content;
using Mardelune.Services.Diagnostics;

namespace Mardelune.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        PlatformLog.EchoToConsole = true;
        RulesLog.SetSink(ToPlatformLog);
        ErrorReporter.RegisterLogRing();
        try
        {
            using var host = WindowHost.Create(new WindowHostOptions
            {
                Title = "Mardelune",
                AppName = "Mardelune",
                AppVersion = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0",
                CommandLine = args,
                Build = IsDevelopmentBuild ? BuildKind.Development : BuildKind.Release,
            });
            using var engine = new Engine(host);
            ErrorReporter.Hook();
            ErrorReporter.Boot(host, engine.Scene);
            ContentLocation.Reset();
            _ = ContentLocation.BaseUrl;
            using var composer = new FrameComposer(engine, host.Gl!);
            var app = GameScene.Create(engine);
            using (GameScene.Present(app, composer)) engine.Run();
            return 0;
        }
        catch (HostStartException ex)
        {
            Console.Error.WriteLine($"Mardelune cannot start: {ex.Message}");
            return 2;
        }
    }

#if DEBUG
    const bool IsDevelopmentBuild = true;
#else
    const bool IsDevelopmentBuild = false;
#endif

    static void ToPlatformLog(RulesLogLevel level, string line)
    {
        if (level == RulesLogLevel.Error) PlatformLog.Error("Rules", line);
        else if (level == RulesLogLevel.Warning) PlatformLog.Warning("Rules", line);
        else PlatformLog.Info("Rules", line);
    }
}
