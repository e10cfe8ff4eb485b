using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using System.Net;
using System.Net.Sockets;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// The stand-in back end in a process of its own, so that its rules can differ from the game's: it may be
/// stopped and started again on the same ports and state, with another assets folder.
/// </summary>
public sealed class StandInProcess : IDisposable
{
    const string ReadyLine = "Mardelune stand-in: API ";
    /// <summary>Real time the stand-in has to come up: a loaded machine's, which a start of a few seconds can take
    /// many times over.</summary>
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(120);

    readonly int apiPort = FreePort(), contentPort = FreePort();
    readonly List<string> lines = [];
    readonly MemoryMappedFile clockFile;
    readonly MemoryMappedViewAccessor clockView;
    Process? process;

    public StandInProcess()
    {
        Directory.CreateDirectory(Folder);
        clockFile = MemoryMappedFile.CreateFromFile(ClockPath, FileMode.CreateNew, null, Mardelune.DevServer.FileClock.Size);
        clockView = clockFile.CreateViewAccessor(0, Mardelune.DevServer.FileClock.Size);
        Clock.Moved += TellTime;
        TellTime();
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "mardelune-stand-in-" + Guid.NewGuid().ToString("n"));

    public string Endpoint => "http://127.0.0.1:" + apiPort;

    /// <summary>The stand-in's clock, which moves with the journey's games; it reads it from a file of the folder.</summary>
    public JourneyClock Clock { get; } = new();

    string ClockPath => Path.Combine(Folder, "clock");

    /// <summary>What the stand-in has printed so far, over all its runs, its errors among it.</summary>
    public string Output
    {
        get
        {
            lock (lines) return string.Join('\n', lines);
        }
    }

    /// <summary>The assets the game itself was built with.</summary>
    public static string GameAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Starts the stand-in on its ports with the rules of <paramref name="assets"/>; the state carries over.</summary>
    public void Start(string assets)
    {
        Stop();
        Directory.CreateDirectory(Path.Combine(Folder, "content"));
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Mardelune.DevServer"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
                 {
                     "--port", apiPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--content-port", contentPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--state", Path.Combine(Folder, "state.json"), "--content", Path.Combine(Folder, "content"),
                     "--assets", assets, "--bot-delay", "0.3", "--clock", ClockPath,
                 }) start.ArgumentList.Add(arg);
        // No debugger pipes or diagnostics socket of its runtime in the temporary folder: a killed process leaves them there.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        process = Process.Start(start) ?? throw new InvalidOperationException("the stand-in did not start");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lock (lines) lines.Add(line);
        };
        process.BeginErrorReadLine();
        var ready = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith(ReadyLine, StringComparison.Ordinal)) return true;
            return false;
        });
        if (!ready.Wait(StartTimeout) || !ready.Result)
            throw new InvalidOperationException("the stand-in did not come up within " + StartTimeout.TotalSeconds + " s: " + Output);
        // Its one line per request and link message stays at hand for a journey that must tell what went wrong.
        var output = process.StandardOutput;
        _ = Task.Run(() =>
        {
            while (output.ReadLine() is { } line)
                lock (lines) lines.Add(line);
        });
    }

    /// <summary>A copy of the game's assets with the starting gold changed: the same rules with a newer balance.</summary>
    public string NewerBalance()
    {
        var copy = Path.Combine(Folder, "assets-newer");
        foreach (var file in Directory.EnumerateFiles(GameAssets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(GameAssets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var balance = Path.Combine(copy, "GameBalance.json");
        var text = File.ReadAllText(balance);
        var changed = text.Replace("\"startGold\": 7,", "\"startGold\": 8,", StringComparison.Ordinal);
        if (changed == text) throw new InvalidOperationException("the balance has no starting gold of 7 to change");
        File.WriteAllText(balance, changed);
        return copy;
    }

    /// <summary>Makes an account wealthy and well progressed (every gated feature open) through the test switch.</summary>
    public void SeedRich(string uid)
    {
        using var http = new HttpClient();
        var body = new StringContent("{\"uid\":\"" + uid + "\"}", System.Text.Encoding.UTF8, "application/json");
        http.PostAsync(Endpoint + Mardelune.DevServer.Faults.FaultEndpoints.SeedRoute, body).GetAwaiter().GetResult()
            .EnsureSuccessStatusCode();
    }

    public void Stop()
    {
        if (process is null) return;
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    void TellTime() => clockView.Write(0, Clock.GetUtcNow().UtcTicks);

    public void Dispose()
    {
        Stop();
        Clock.Moved -= TellTime;
        clockView.Dispose();
        clockFile.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
