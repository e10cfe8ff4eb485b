using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// A second game in a process of its own, signed in as a guest of the same back end: the journey tells it what to
/// do line by line and waits for what it says back.
/// </summary>
public sealed class PeerGame : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> said = [];

    public PeerGame(string endpoint, string nickname)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Mardelune.Journeys.Peer"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(endpoint);
        start.ArgumentList.Add(nickname);
        // No debugger pipes or diagnostics socket of its runtime in the temporary folder: a killed process leaves them there.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        process = Process.Start(start) ?? throw new InvalidOperationException("the second game did not start");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line) said.Add(line);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Uid = Expect("ready", TimeSpan.FromSeconds(60))[6..];
    }

    /// <summary>The guest's account id.</summary>
    public string Uid { get; }

    public void Tell(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>Waits for a line starting with <paramref name="word"/>, while <paramref name="meanwhile"/> keeps the
    /// journey's own game going; a line of another kind than expected is skipped, an error fails.</summary>
    public string Expect(string word, TimeSpan within, Action? meanwhile = null)
    {
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until)
        {
            if (said.TryTake(out var line, meanwhile is null ? 100 : 0))
            {
                if (line.StartsWith("error ", StringComparison.Ordinal)) throw new InvalidOperationException("the second game: " + line);
                if (line.StartsWith(word, StringComparison.Ordinal)) return line;
            }
            meanwhile?.Invoke();
        }
        throw new TimeoutException("the second game did not say \"" + word + "\"");
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                Tell("quit");
                if (!process.WaitForExit(5000)) process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
