using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>
/// An 8-player match of the strongest bots on one core, against the match time it covers. Each line ends with a
/// digest of the final state, so that a faster build can show that it still plays the very same matches.
/// </summary>
public sealed class MatchSpeedBench : IBench
{
    const int Runs = 4;

    public string Name => "sim.match8";

    public void Run(TextWriter output)
    {
        _ = BuiltInWorld.Maps;
        var seats = Enumerable.Repeat(BotDifficulty.Legendary, 8).ToArray();
        // The runtime keeps compiling hot code anew through the first matches, longer on a busy machine; one
        // match on each arena first, so that every measured match runs the code a long-running server runs.
        for (var map = 0; map < Runs; map++) new BotMatch((uint)(map + 1), map, seats).Run();
        for (var run = 0; run < Runs; run++)
        {
            var match = new BotMatch((uint)(run + 11), run, seats);
            var clock = Stopwatch.StartNew();
            match.Run();
            clock.Stop();
            var matchSeconds = match.State.clock;
            var ratio = matchSeconds / clock.Elapsed.TotalSeconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"map {match.State.map}: {match.State.wave} waves, {matchSeconds:0} s of match in {clock.Elapsed.TotalMilliseconds:0} ms, {ratio:0}x match time, state {Digest(match.State)}"));
        }
    }

    static string Digest(Match state) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(FieldJson.Write(state))))[..12].ToLowerInvariant();
}
