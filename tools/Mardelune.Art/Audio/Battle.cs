/*
 * Describes battle sounds as a table: each entry has a name, a length in seconds and a delegate
 * that lays tones, noise, bells and drums onto the Track it is handed. Building the table lays
 * down no notes; they come when a delegate is called. Within a sound the layers are tied together
 * only by their start times, so moving one hit means moving those meant to land with it. The
 * envelopes at the top are shared between ultimates, and a change to one reaches each sound that
 * uses it.
 */
using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio;

/// <summary>Battle sounds: the abyss's hum and burst, and each hero's ultimate.</summary>
public static class Battle
{
    /// <summary>
    /// Sustain 0 makes this a strike that decays by itself. In a 0.1 s burst the level is still
    /// about exp(-0.099 / 0.15) = 0.52 when the length runs out, and the release then takes it to
    /// zero.
    /// </summary>
    static readonly Envelope Hit = new(0.001f, 0.15f, 0f, 0.1f);
    /// <summary>
    /// Rises for 0.35 s before it decays, so a hit meant to land on the peak of a Swell starts
    /// about that late.
    /// </summary>
    static readonly Envelope Swell = new(0.35f, 0.3f, 0f, 0.2f);
    static readonly Envelope Whoosh = new(0.06f, 0.12f, 0f, 0.08f);

    public static readonly SoundDesign[] All =
    [
        // The hum loops for as long as the abyss holds; its beating fits whole cycles into the loop.
        new("abyss_hum", 4f, t =>
        {
            // Over the 4 s loop these make 220, 222, 330 and 441 whole cycles, so each sine ends
            // where it began. 55 and 55.5 beat twice in that time. A new pitch has to be a
            // multiple of 0.25. Sustain 1 with almost no attack or release keeps the level flat,
            // without a fade at the seam.
            foreach (var (f, g) in (ReadOnlySpan<(float, float)>)[(55f, 0.4f), (55.5f, 0.35f), (82.5f, 0.2f),
                (110.25f, 0.1f)])
                Tone(t, 0, 4f, f, Wave.Sine, new Envelope(0.0001f, 1f, 1f, 0.0001f), g);
            Noise(t, 0, 4f, new Envelope(0.0001f, 1f, 1f, 0.0001f), 0.05f, 300f, 60f, 21);
        }, 0.2f, Loop: true),
        new("abyss_boom", 2.4f, t =>
        {
            // The 2 ms attack puts the peak at the very start; the saw layer follows 20 ms later.
            Tone(t, 0, 1.2f, 90f, Wave.Sine, new Envelope(0.002f, 0.5f, 0f, 0.3f), 0.8f, 0, 28f);
            Noise(t, 0, 1f, new Envelope(0.002f, 0.35f, 0f, 0.3f), 0.6f, 1800f, 40f, 13, 0, 200f);
            Tone(t, 0.02f, 0.8f, Midi(47), Wave.Saw, new Envelope(0.01f, 0.4f, 0f, 0.2f), 0.12f, 0, Midi(35), 0,
                500f, 0.01f);
        }, 0.35f),
        Ult("bran", 1.6f, t =>
        {
            Noise(t, 0, 0.4f, Whoosh, 0.5f, 1200f, 300f, 1, -0.5f, 5000f);
            Noise(t, 0.2f, 0.4f, Whoosh, 0.5f, 5000f, 300f, 2, 0.5f, 900f);
            Bell(t, 0.35f, 880f, 0.9f, 0.3f, 0, 2.76f, 3f);
            Drum(t, 0.35f, 0.6f, 70f);
        }),
        Ult("mira", 1.8f, t =>
        {
            // Six strikes only 10 ms apart, from 3000 up to 5350, come so close that they are
            // heard as one shatter rather than as a run.
            for (var i = 0; i < 6; i++) Bell(t, 0.01f * i, 3000f + i * 470f, 0.2f, 0.15f, (i % 3 - 1) * 0.4f, 1.7f, 4f);
            Noise(t, 0.05f, 1.2f, new Envelope(0.15f, 0.5f, 0f, 0.4f), 0.5f, 900f, 120f, 3, 0, 3000f);
            Drum(t, 0, 0.4f, 100f);
        }),
        Ult("aldren", 1.8f, t =>
        {
            // A lead-in to the blow at 0.25 s: it climbs for 0.2 s, has dropped to about 0.37 when
            // its length ends, and is silent 20 ms after the drum lands.
            Tone(t, 0, 0.25f, 300f, Wave.Sine, new Envelope(0.2f, 0.05f, 0f, 0.02f), 0.15f, 0, 900f);
            Drum(t, 0.25f, 0.9f, 55f);
            Noise(t, 0.25f, 0.4f, Hit, 0.5f, 3000f, 100f, 4);
            foreach (var n in (float[])[72, 76, 79]) Bell(t, 0.3f, Midi(n), 1.3f, 0.15f);
        }),
        Ult("solara", 2f, t =>
        {
            foreach (var n in (float[])[64, 68, 71, 76]) Tone(t, 0, 1.2f, Midi(n), Wave.Saw, Swell, 0.1f, 0, null,
                0.004f, 2200f, 0.006f);
            Noise(t, 0.3f, 1.2f, new Envelope(0.3f, 0.5f, 0f, 0.3f), 0.15f, 14000f, 6000f, 5);
            Bell(t, 0.5f, Midi(88), 1.2f, 0.2f);
        }),
        Ult("lira", 1.4f, t =>
        {
            // Both loops step by 0.08 s and use the same left-to-right spread, (i - 2) * 0.3, from
            // -0.6 to 0.6. The bells trail their noises by 0.1 s, so the two step sizes have to
            // change together.
            for (var i = 0; i < 5; i++) Noise(t, i * 0.08f, 0.12f, Whoosh, 0.25f, 3000f + i * 600f, 800f, 6 + i,
                (i - 2) * 0.3f);
            for (var i = 0; i < 5; i++) Bell(t, 0.1f + i * 0.08f, Midi(79 + i * 2), 0.6f, 0.12f, (i - 2) * 0.3f, 2f, 1f);
        }),
        Ult("taire", 1.6f, t =>
        {
            Noise(t, 0, 0.2f, Whoosh, 0.3f, 6000f, 1500f, 7);
            // Nine strikes 25 ms apart, from 0.18 s to 0.38 s, climb from 2000 to 5040 just as the
            // opening noise reaches its end.
            for (var i = 0; i < 9; i++) Bell(t, 0.18f + i * 0.025f, 2000f + i * 380f, 0.5f, 0.1f, (i % 5 - 2) * 0.3f,
                2.41f, 3f);
            Tone(t, 0.2f, 0.9f, Midi(96), Wave.Sine, new Envelope(0.01f, 0.4f, 0f, 0.3f), 0.12f, 0, null, 0.01f);
        }),
        Ult("elion", 2f, t =>
        {
            Tone(t, 0, 1.2f, 70f, Wave.Saw, new Envelope(0.3f, 0.4f, 0f, 0.3f), 0.2f, 0, 55f, 0.02f, 300f);
            for (var i = 0; i < 6; i++) Drum(t, 0.3f + i * 0.1f, 0.35f, 120f + i * 15f, (i % 3 - 1) * 0.5f);
            Noise(t, 0.2f, 1.2f, new Envelope(0.2f, 0.5f, 0f, 0.3f), 0.2f, 600f, 80f, 8);
        }),
        Ult("aelira", 2f, t =>
        {
            float[] notes = [76, 79, 83, 86, 88, 91, 95];
            // The run is paced by the index: the seventh note starts at 0.42 s, and each note
            // added starts 0.07 s later still.
            for (var i = 0; i < notes.Length; i++) Bell(t, i * 0.07f, Midi(notes[i]), 1f, 0.15f, (i % 3 - 1) * 0.4f);
            Tone(t, 0, 1.4f, Midi(64), Wave.Triangle, Swell, 0.2f);
        }),
        Ult("morr", 1.8f, t =>
        {
            Drum(t, 0, 0.8f, 80f);
            Noise(t, 0, 0.15f, Hit, 0.6f, 2500f, 200f, 9);
            Tone(t, 0.15f, 1f, Midi(67), Wave.Sine, new Envelope(0.2f, 0.4f, 0f, 0.3f), 0.25f, 0, Midi(55), 0.03f);
            Noise(t, 0.1f, 1.2f, new Envelope(0.3f, 0.5f, 0f, 0.3f), 0.15f, 700f, 150f, 10);
        }),
        Ult("vespa", 2.5f, t =>
        {
            // The fixed seed, made anew inside the delegate, gives the same pattern at each call.
            // Each step draws twice, pitch first (120 to 380) and then pan (-0.5 to 0.5), so
            // another draw in between would change the whole pattern.
            var rng = new Random(4);
            // A note lasts 0.06 s plus a 0.02 s release, just under the 0.09 s step, so the pulses
            // stay apart instead of merging.
            for (var i = 0; i < 14; i++) Tone(t, i * 0.09f, 0.06f, 120f + (float)rng.NextDouble() * 260f, Wave.Sine,
                new Envelope(0.005f, 0.04f, 0f, 0.02f), 0.3f, (float)rng.NextDouble() - 0.5f, 300f);
            Noise(t, 0, 1.8f, new Envelope(0.4f, 0.6f, 0f, 0.4f), 0.25f, 2500f, 600f, 11);
        }),
        Ult("nox", 2f, t =>
        {
            // The voices start a fifth apart on opposite sides. The second enters 0.1 s later but
            // is 0.1 s shorter, so both reach the end of their length at 1.4 s.
            Tone(t, 0, 1.4f, Midi(74), Wave.Sine, Swell, 0.25f, -0.3f, Midi(62), 0.04f);
            Tone(t, 0.1f, 1.3f, Midi(81), Wave.Sine, Swell, 0.15f, 0.3f, Midi(69), 0.05f);
            Noise(t, 0, 1.4f, Swell, 0.15f, 3000f, 1200f, 12);
        }),
        Ult("azar", 2.2f, t =>
        {
            // The chord peaks at 0.35 s; the bells and the drum come in at 0.4 s, while it is
            // still at about 0.85 of its peak.
            foreach (var n in (float[])[38, 45, 50, 53]) Tone(t, 0, 1.4f, Midi(n), Wave.Saw, Swell, 0.13f, 0, null,
                0.004f, 900f, 0.006f);
            for (var i = 0; i < 4; i++) Bell(t, 0.4f + i * 0.09f, 1900f + i * 260f, 0.3f, 0.12f, 0, 1.41f, 5f);
            Drum(t, 0.4f, 0.7f, 48f);
        }),
        Ult("fang", 1.8f, t =>
        {
            Tone(t, 0, 1.2f, 380f, Wave.Saw, new Envelope(0.15f, 0.5f, 0f, 0.3f), 0.25f, 0, 760f, 0.02f, 1600f);
            Tone(t, 0, 1.2f, 380f, Wave.Saw, new Envelope(0.15f, 0.5f, 0f, 0.3f), 0.1f, 0, 520f, 0.03f, 900f, 0.01f);
            Noise(t, 0.6f, 0.8f, new Envelope(0.05f, 0.4f, 0f, 0.3f), 0.3f, 1200f, 200f, 13, 0, 4000f);
        }),
        Ult("runa", 1.8f, t =>
        {
            Bell(t, 0, Midi(76), 1.5f, 0.3f, -0.2f, 1.5f, 1.2f);
            Bell(t, 0.1f, Midi(83), 1.5f, 0.22f, 0.2f, 1.5f, 1.2f);
            Noise(t, 0, 1f, new Envelope(0.2f, 0.4f, 0f, 0.3f), 0.2f, 5000f, 1500f, 14, 0, 1200f);
            Drum(t, 0.55f, 0.5f, 65f);
        }),
        Ult("gar", 2f, t =>
        {
            Noise(t, 0, 0.1f, Hit, 0.9f, 9000f, 1500f, 15);
            Noise(t, 0.05f, 1.7f, new Envelope(0.05f, 0.6f, 0f, 0.4f), 0.6f, 400f, 25f, 16, 0, 120f);
            Tone(t, 0.05f, 1f, 70f, Wave.Sine, new Envelope(0.02f, 0.5f, 0f, 0.3f), 0.5f, 0, 40f);
        }),
        Ult("skoll", 2.2f, t =>
        {
            // Builds for 0.75 s and then collapses: at 0.8 s the level is about 0.08, which clears
            // the way for the two layers that strike at that moment.
            Noise(t, 0, 0.8f, new Envelope(0.75f, 0.02f, 0f, 0.02f), 0.4f, 300f, 60f, 17, 0, 4000f);
            Tone(t, 0.8f, 1f, 70f, Wave.Sine, new Envelope(0.002f, 0.45f, 0f, 0.3f), 0.8f, 0, 30f);
            Noise(t, 0.8f, 0.8f, new Envelope(0.002f, 0.3f, 0f, 0.3f), 0.4f, 1500f, 40f, 18, 0, 200f);
        }),
    ];

    /// <summary>
    /// The prefix is part of the sound's name, so "bran" becomes "ult_bran". The last argument is
    /// the same for each ultimate; a sound that needs another value has to be built with
    /// SoundDesign directly, as the abyss sounds are.
    /// </summary>
    static SoundDesign Ult(string hero, float seconds, Action<Track> play) => new("ult_" + hero, seconds, play, 0.25f);
}
