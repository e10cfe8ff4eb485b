using System.Collections.Concurrent;
using System.Diagnostics;
using Mardelune.Testing;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// A second game in a process of its own, signed in as a guest of the same back end: the journey tells it what to
/// do line by line and waits for what it says back. Its data folder is the journey's, freed however it ends.
/// </summary>
public sealed class PeerGame : IDisposable
{
    /// <summary>Real time the second game has to start, sign in, or end once told to: a loaded machine's.</summary>
    static readonly TimeSpan ProcessAllowance = TimeSpan.FromSeconds(120);

    readonly Process process;
    readonly BlockingCollection<string> said = [];
    readonly string folder = Directory.CreateTempSubdirectory("mardelune-peer-").FullName;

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
        start.ArgumentList.Add(folder);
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
        Uid = ExpectStarted("ready")[6..];
    }

    /// <summary>The guest's account id.</summary>
    public string Uid { get; }

    public void Tell(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>
    /// Waits for a line starting with <paramref name="word"/> while the journey's own game plays on, within
    /// <paramref name="gameSeconds"/> of its game time and then with its clock held (see <see cref="HeldClock"/>): what
    /// the second game does takes real time, never the journey's game time. A line of another kind than expected is
    /// skipped, an error fails.
    /// </summary>
    public string Expect(string word, JourneyGame game, double gameSeconds)
    {
        string? heard = null;
        if (!game.Within(() => (heard = Take(word)) is not null, gameSeconds))
            throw new TimeoutException("the second game did not say \"" + word + "\" within " + gameSeconds
                + " s of game time and " + HeldClock.Allowance.TotalSeconds + " s of real time with the clock held");
        return heard!;
    }

    /// <summary>Waits, in real time alone, for the second game's first words: no game of the journey plays meanwhile.</summary>
    string ExpectStarted(string word)
    {
        var until = Stopwatch.GetTimestamp() + (long)(ProcessAllowance.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (Take(word) is { } line) return line;
            if (process.HasExited) break;
            Thread.Sleep(20);
        }
        throw new TimeoutException("the second game did not say \"" + word + "\"");
    }

    /// <summary>The first line said so far that starts with <paramref name="word"/>, the others before it dropped.</summary>
    string? Take(string word)
    {
        while (said.TryTake(out var line))
        {
            if (line.StartsWith("error ", StringComparison.Ordinal)) throw new InvalidOperationException("the second game: " + line);
            if (line.StartsWith(word, StringComparison.Ordinal)) return line;
        }
        return null;
    }

    /// <summary>Tells the second game to quit and lets it end on its own; one that does not within the allowance is
    /// ended. Its folder goes either way.</summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                Tell("quit");
                if (!process.WaitForExit(ProcessAllowance))
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit();
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // It had gone already, and its input with it.
        }
        process.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
