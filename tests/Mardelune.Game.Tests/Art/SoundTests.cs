/*
 * Checks the decoded sound files as 16-bit samples, one array per channel, taken from the shared
 * audio fixture. The Loops helper splits them in two groups: one-shots must begin and end near
 * zero, and loops must join their end to their start smoothly. A synthetic tone then shows that
 * the join check can fail.
 */
using Mardelune.Art.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Art;

[Collection(GeneratedAudioCollection.Name)]
public class SoundTests(GeneratedAudio audio)
{
    static readonly string[] Heroes =
        ["bran", "mira", "aldren", "solara", "lira", "taire", "elion", "aelira", "morr", "vespa", "nox", "azar",
            "fang", "runa", "gar", "skoll"];

    static readonly string[] Events =
    [
        "ui_click", "ui_toggle", "ui_tab", "ui_open", "ui_error", "ui_notify", "ui_claim", "ui_purchase",
        "match_found", "victory", "defeat", "hero_buy", "hero_star_max", "tavern_upgrade", "chest_shake",
        "chest_open", "chest_item_common", "chest_item_epic", "arena_unlocked", "abyss_hum", "abyss_boom",
    ];

    Dictionary<string, short[][]> Decoded => audio.Decoded;

    [Fact]
    public void Every_sound_event_the_game_plays_is_generated()
    {
        // Each hero adds one ultimate sound, so bran asks for Audio/ult_bran.ogg.
        var wanted = Events.Concat(Heroes.Select(h => "ult_" + h)).Select(id => $"Audio/{id}.ogg");
        Assert.All(wanted, path => Assert.True(Decoded.ContainsKey(path), path));
        Assert.True(Decoded.Keys.Count(k => k.StartsWith("Audio/Music/", StringComparison.Ordinal)) >= 2);
    }

    [Fact]
    public void No_sound_clips_or_is_silent()
    {
        foreach (var (path, channels) in Decoded)
        {
            // The cast to int matters: Math.Abs on the short -32768 would throw, while the int
            // gives 32768 and fails the range.
            var peak = channels.Max(c => c.Max(s => Math.Abs((int)s)));
            Assert.InRange(peak, 3000, 32000);
        }
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (var (path, channels) in Decoded.Where(d => !Loops(d.Key)))
        {
            foreach (var c in channels)
            {
                Assert.True(Math.Abs((int)c[0]) < 100, path);
                Assert.True(Math.Abs((int)c[^1]) < 100, path);
            }
        }
    }

    [Fact]
    public void Loops_join_without_a_click()
    {
        foreach (var (path, channels) in Decoded.Where(d => Loops(d.Key)))
        {
            foreach (var c in channels)
            {
                var steps = new int[c.Length - 1];
                for (var i = 1; i < c.Length; i++) steps[i - 1] = Math.Abs(c[i] - c[i - 1]);
                Array.Sort(steps);
                // The step at the 99.9th percentile: of 100,000 sorted steps, index 99,900. A few
                // rare jumps therefore do not raise the limit.
                var ordinary = steps[(int)(steps.Length * 0.999)];
                // The jump a listener hears when playback wraps from the last sample to the first.
                var seam = Math.Abs(c[0] - c[^1]);
                // The floor of 32 keeps a very quiet loop, whose ordinary step may be 0, from
                // failing over a tiny seam.
                Assert.True(seam <= Math.Max(ordinary, 32), $"{path}: seam step {seam}, ordinary {ordinary}");
            }
        }
    }

    [Fact]
    public void A_click_at_a_cut_loop_is_caught()
    {
        // The check above must see a loop that was simply cut: a tone stopped mid-cycle.
        var t = new Track(0.5f, 1, loop: false);
        Voice.Tone(t, 0, 0.6f, 101.3f, Wave.Sine, new Envelope(0.0001f, 1f, 1f, 0.0001f), 0.8f);
        var samples = Wav.Decode(Wav.Encode(t)).Samples[0];
        var ordinary = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1]))
            .Order().ElementAt((int)(samples.Length * 0.999));
        // Uses the same limit as the loop test, so change both together.
        Assert.True(Math.Abs(samples[0] - samples[^1]) > Math.Max(ordinary, 32));
    }

    /// <summary>
    /// A new looping sound outside the music folder must be added here, or it is held to the silent
    /// ends of a one-shot.
    /// </summary>
    static bool Loops(string path) =>
        path.StartsWith("Audio/Music/", StringComparison.Ordinal) || path == "Audio/abyss_hum.ogg";
}
