using Mardelune.Core;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Silk.NET.OpenGL;

namespace Mardelune.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        PlatformLog.EchoToConsole = true;
        RulesLog.SetSink((level, line) =>
        {
            if (level == RulesLogLevel.Error) PlatformLog.Error("Rules", line);
            else if (level == RulesLogLevel.Warning) PlatformLog.Warning("Rules", line);
            else PlatformLog.Info("Rules", line);
        });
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
            var gl = GL.GetApi(host.Gl!.GetProcAddress);
            engine.Rendering += () => ClearToNavy(gl);
            engine.Run();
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

    /// <summary>Until the game draws its first screen, the window shows the menus' midnight navy.</summary>
    static void ClearToNavy(GL gl)
    {
        gl.ClearColor(0x04 / 255f, 0x10 / 255f, 0x1a / 255f, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }
}
