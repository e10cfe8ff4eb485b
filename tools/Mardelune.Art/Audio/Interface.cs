/*
 * Describes the interface sounds as a table of names, lengths in seconds and delegates that lay
 * short notes onto a Track when called. Rising pairs and runs mark opening or gain, while the
 * error falls.
 */
using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio;

/// <summary>Interface sounds: short, soft and tuned to the same bright key so they sit together.</summary>
public static class Interface
{
    /// <summary>
    /// Dies away fast: a 0.04 s note is down to about 0.21 when its length ends and silent 10 ms
    /// later.
    /// </summary>
    static readonly Envelope Tick = new(0.001f, 0.025f, 0f, 0.01f);
    static readonly Envelope Chime = new(0.002f, 0.18f, 0f, 0.1f);

    public static readonly SoundDesign[] All =
    [
        new("ui_click", 0.12f, t =>
        {
            Noise(t, 0, 0.01f, Tick, 0.5f, 5000f, 1500f, 3);
            Tone(t, 0, 0.04f, 1400f, Wave.Sine, Tick, 0.5f, 0, 1100f);
        }, 0.05f),
        new("ui_toggle", 0.2f, t =>
        {
            Tone(t, 0, 0.05f, 880f, Wave.Triangle, Tick, 0.5f);
            // Starts as the first note reaches its length, a fifth higher (1320 / 880 = 1.5).
            Tone(t, 0.05f, 0.06f, 1320f, Wave.Triangle, Tick, 0.5f);
        }, 0.08f),
        new("ui_tab", 0.2f, t => Pluck(t, 0, Midi(84), 0.18f, 0.6f, 0, 0.7f), 0.08f),
        new("ui_open", 0.6f, t =>
        {
            Noise(t, 0, 0.25f, new Envelope(0.08f, 0.1f, 0f, 0.1f), 0.3f, 800f, 200f, 9, 0, 6000f);
            Bell(t, 0.12f, Midi(88), 0.45f, 0.35f);
        }),
        new("ui_error", 0.45f, t =>
        {
            Tone(t, 0, 0.12f, Midi(52), Wave.Square, Envelope.Organ, 0.35f, 0, null, 0, 900f);
            // Four semitones lower, and it enters while the first note's release, which runs until
            // 0.27 s, is still fading.
            Tone(t, 0.15f, 0.18f, Midi(48), Wave.Square, Envelope.Organ, 0.35f, 0, null, 0, 700f);
        }, 0.1f, Level: 0.5f),
        new("ui_notify", 0.8f, t =>
        {
            Bell(t, 0, Midi(84), 0.6f, 0.4f);
            Bell(t, 0.12f, Midi(91), 0.6f, 0.35f);
        }),
        new("ui_claim", 1.0f, t =>
        {
            float[] notes = [72, 76, 79, 84, 88];
            // Start times follow the index, so the fifth note begins at 0.24 s and a longer array
            // lengthens the run.
            for (var i = 0; i < notes.Length; i++) Bell(t, i * 0.06f, Midi(notes[i]), 0.7f, 0.3f, 0, 2f, 1.5f);
            Noise(t, 0, 0.6f, Chime, 0.1f, 12000f, 7000f, 4);
        }, 0.2f),
        new("ui_purchase", 0.9f, t =>
        {
            // Three quick strikes at 2400, 2710 and 3020 end before the two-note chord at 0.22 s
            // begins.
            for (var i = 0; i < 3; i++) Bell(t, i * 0.07f, 2400f + i * 310f, 0.25f, 0.3f, 0, 1.41f, 3f);
            Bell(t, 0.22f, Midi(84), 0.6f, 0.35f);
            Bell(t, 0.22f, Midi(88), 0.6f, 0.25f);
        }),
    ];
}
