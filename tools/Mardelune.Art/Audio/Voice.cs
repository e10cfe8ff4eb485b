/*
 * Mixes synthesised notes into a Track supplied by the caller. Tone, Noise, Pluck and Bell each
 * turn seconds into sample counts, compute one value per sample and hand it to Track.Add with the
 * pan. The drum methods are presets over Tone and Noise with fixed envelopes and bands. No state
 * outlives a call, and the noise comes from generators seeded by argument, so a note does not
 * depend on the notes made before it.
 */
namespace Mardelune.Art.Audio;

/// <summary>The synthesiser's voices: tones with sweeps and vibrato, filtered noise, plucked strings and bells.</summary>
public static class Voice
{
    /// <summary>A tone gliding from <paramref name="freq"/> to <paramref name="toFreq"/>, softened by a low-pass.</summary>
    public static void Tone(Track t, float start, float length, float freq, Wave wave, Envelope env, float gain,
        float pan = 0f, float? toFreq = null, float vibrato = 0f, float cutoff = 0f, float detune = 0f)
    {
        // The loop runs for the envelope's span rather than for length, while the glide below is
        // timed by length alone.
        var span = env.Span(length);
        var n = (int)(span * Track.Rate);
        var first = (long)(start * Track.Rate);
        // Phases count cycles. The second oscillator starts 0.37 of a cycle ahead, so a detuned
        // pair does not begin in step.
        double phase = 0, phase2 = 0.37;
        var lp = 0f;
        // One-pole low-pass coefficient, 1 - e^(-2π·cutoff/rate). A cutoff of 0 gives k = 1, which
        // makes lp equal the input and so turns the filter off.
        var k = cutoff > 0 ? 1f - MathF.Exp(-MathF.Tau * cutoff / Track.Rate) : 1f;
        for (var i = 0; i < n; i++)
        {
            var time = (float)i / Track.Rate;
            var u = span > 0 ? time / span : 0f;
            // The glide is geometric, so it covers equal musical intervals in equal times: from
            // 150 Hz to 42 Hz it passes about 79 Hz at the midpoint, not 96. It holds the target
            // after length, and the 1e-3 floor avoids dividing by zero.
            var f = toFreq is { } to ? freq * MathF.Pow(to / freq, MathF.Min(1f, time / MathF.Max(length, 1e-3f)))
                : freq;
            // The vibrato runs at 5.5 Hz and reaches full depth after a third of a second; a depth
            // of 0.01 moves the pitch 1% each way.
            f *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * time) * MathF.Min(1f, time * 3f);
            var step = f / Track.Rate;
            // Phase is accumulated, not computed as f * time, because a changing f would otherwise
            // make the wave jump.
            phase += step;
            var s = Osc.Sample(wave, phase, step);
            if (detune != 0f)
            {
                phase2 += step * (1f + detune);
                s = 0.5f * (s + Osc.Sample(wave, phase2, step));
            }
            lp += k * (s - lp);
            t.Add(first + i, lp * env.At(time, length) * gain, pan);
            _ = u;
        }
    }

    /// <summary>Noise through a band of one-pole filters; <paramref name="sweepTo"/> moves the low-pass over the note.</summary>
    public static void Noise(Track t, float start, float length, Envelope env, float gain, float lowpass,
        float highpass = 0f, int seed = 1, float pan = 0f, float? sweepTo = null)
    {
        var rng = new Random(seed);
        var span = env.Span(length);
        var n = (int)(span * Track.Rate);
        var first = (long)(start * Track.Rate);
        float lp = 0, lp2 = 0, hp = 0;
        for (var i = 0; i < n; i++)
        {
            var time = (float)i / Track.Rate;
            // The sweep lasts the whole span, release included, unlike the glide in Tone. A zero
            // span gives n = 0, so the division is not reached.
            var cut = sweepTo is { } to ? lowpass * MathF.Pow(to / lowpass, MathF.Min(1f, time / span)) : lowpass;
            var k = 1f - MathF.Exp(-MathF.Tau * cut / Track.Rate);
            var x = (float)(rng.NextDouble() * 2 - 1);
            lp += k * (x - lp);
            // A second pass with the same coefficient doubles the slope of the roll-off.
            lp2 += k * (lp - lp2);
            var y = lp2;
            if (highpass > 0)
            {
                var kh = 1f - MathF.Exp(-MathF.Tau * highpass / Track.Rate);
                // hp follows the slow part of the signal, and subtracting it leaves what lies
                // above highpass.
                hp += kh * (y - hp);
                y -= hp;
            }
            t.Add(first + i, y * env.At(time, length) * gain * 2f, pan);
        }
    }

    /// <summary>A plucked string: a burst of noise circulating in a damped delay line.</summary>
    public static void Pluck(Track t, float start, float freq, float seconds, float gain, float pan = 0f,
        float brightness = 0.5f, int seed = 7)
    {
        var rng = new Random(seed);
        // The delay line's length sets the pitch, to the nearest whole sample. At least two cells
        // are needed for a sample to have a neighbour.
        var period = Math.Max(2, (int)MathF.Round(Track.Rate / freq));
        var line = new float[period];
        var lp = 0f;
        for (var i = 0; i < period; i++)
        {
            lp += (1f - brightness * 0.8f) * ((float)(rng.NextDouble() * 2 - 1) - lp);
            line[i] = lp;
        }
        var n = (int)(seconds * Track.Rate);
        var first = (long)(start * Track.Rate);
        // Brightness 1 gives 0.5, a plain average; 0 gives 0.496, which loses 0.8% more on each
        // pass. Above 1 the factor would pass 0.5 and the loop could grow.
        var damping = 0.5f - 0.004f * (1f - brightness);
        for (var i = 0; i < n; i++)
        {
            var j = i % period;
            var next = line[(j + 1) % period];
            var s = line[j];
            // The averaged value is written back for the next trip round the line, so high
            // partials die first and the tone mellows as it rings.
            line[j] = (s + next) * damping;
            // A short ramp softens the pick's first edge.
            var fade = i > n - 600 ? (n - i) / 600f : MathF.Min(1f, i / 60f);
            t.Add(first + i, s * gain * fade, pan);
        }
    }

    /// <summary>A struck bell or chime: frequency modulation whose brightness dies away faster than its tone.</summary>
    public static void Bell(Track t, float start, float freq, float seconds, float gain, float pan = 0f,
        float ratio = 3.5f, float index = 2.5f)
    {
        var n = (int)(seconds * Track.Rate);
        var first = (long)(start * Track.Rate);
        for (var i = 0; i < n; i++)
        {
            var time = (float)i / Track.Rate;
            var amp = MathF.Exp(-time * 3.2f / seconds * 2f) * MathF.Min(1f, time / 0.002f);
            // The modulation decays with exponent 12 over the note against 6.4 for the amplitude.
            // Halfway through, the index is down to e^-6 (0.25%) while the tone still has e^-3.2
            // (4%).
            var mod = MathF.Sin(MathF.Tau * freq * ratio * time) * index * MathF.Exp(-time * 6f / seconds * 2f);
            // The last 400 samples ramp down so that the cut-off tail does not click.
            var fade = i > n - 400 ? (n - i) / 400f : 1f;
            t.Add(first + i, MathF.Sin(MathF.Tau * freq * time + mod) * amp * gain * fade, pan);
        }
    }

    public static void Kick(Track t, float start, float gain, float pan = 0f) =>
        Tone(t, start, 0.3f, 150f, Wave.Sine, new Envelope(0.001f, 0.12f, 0f, 0.05f), gain, pan, 42f);

    /// <summary>
    /// Noise between about 800 and 6000 Hz gives the rattle, and a half-gain triangle falling from
    /// 200 to 160 Hz gives the body.
    /// </summary>
    public static void Snare(Track t, float start, float gain, float pan = 0f, int seed = 3)
    {
        Noise(t, start, 0.2f, new Envelope(0.001f, 0.07f, 0f, 0.04f), gain, 6000f, 800f, seed, pan);
        Tone(t, start, 0.1f, 200f, Wave.Triangle, new Envelope(0.001f, 0.05f, 0f, 0.02f), gain * 0.5f, pan, 160f);
    }

    public static void Hat(Track t, float start, float gain, float pan = 0f, int seed = 5) =>
        Noise(t, start, 0.05f, new Envelope(0.001f, 0.02f, 0f, 0.01f), gain, 12000f, 6000f, seed, pan);

    /// <summary>A hand drum: a low, soft-skinned thump with a little slap.</summary>
    public static void Drum(Track t, float start, float gain, float pitch = 90f, float pan = 0f)
    {
        Tone(t, start, 0.3f, pitch * 1.6f, Wave.Sine, new Envelope(0.002f, 0.16f, 0f, 0.05f), gain, pan, pitch);
        Noise(t, start, 0.06f, new Envelope(0.001f, 0.02f, 0f, 0.01f), gain * 0.3f, 2500f, 300f, 11, pan);
    }

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps make an octave, so 81 gives 880 and 57 gives 220; fractions
    /// fall between semitones.
    /// </summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
