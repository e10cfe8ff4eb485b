/*
 * Describes the longer sounds as a table of names, lengths in seconds and delegates that lay notes
 * onto a Track when called. Many follow one plan: a lead-in, then a chord, drum or shimmer at a
 * fixed moment. That moment is written out again in each layer rather than computed, so a change
 * to the lead-in's pace means changing the later start times too. Melodies and chords for the
 * horns go through Brass.
 */
using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio;

/// <summary>The bigger moments: matches, results, heroes, the tavern and chests.</summary>
public static class Fanfares
{
    /// <summary>
    /// Holds near its sustain level until the note's length is up, then fades for 0.25 s. A 0.15 s
    /// note thus sounds until 0.4 s and runs into the next one, which makes short notes sound
    /// joined.
    /// </summary>
    static readonly Envelope Horn = new(0.04f, 0.3f, 0.7f, 0.25f);
    static readonly Envelope Hit = new(0.001f, 0.12f, 0f, 0.08f);

    /// <summary>
    /// Takes a note number and converts it itself, unlike Tone and Bell, which are given a
    /// frequency; passing Midi(67) here would convert twice.
    /// </summary>
    static void Brass(Track t, float at, float len, float note, float gain, float pan = 0f) =>
        Tone(t, at, len, Midi(note), Wave.Saw, Horn, gain, pan, null, 0.004f, 1800f, 0.004f);

    public static readonly SoundDesign[] All =
    [
        new("match_found", 1.4f, t =>
        {
            Drum(t, 0, 0.6f, 70f);
            // Two pickup notes 0.16 s apart lead to the held pair at 0.32 s, where the noise comes
            // in as well.
            Brass(t, 0, 0.15f, 67, 0.3f);
            Brass(t, 0.16f, 0.15f, 72, 0.3f);
            Brass(t, 0.32f, 0.6f, 76, 0.35f);
            Brass(t, 0.32f, 0.6f, 72, 0.25f);
            Noise(t, 0.32f, 0.6f, new Envelope(0.005f, 0.4f, 0f, 0.2f), 0.1f, 9000f, 4000f, 2);
        }, 0.2f),
        new("victory", 3.2f, t =>
        {
            float[] line = [60, 64, 67, 72];
            // Notes start at 0, 0.18, 0.36 and 0.54 s and move from pan -0.3 to 0.3. The last
            // reaches its length at 0.7 s, just ahead of the chord at 0.75 s.
            for (var i = 0; i < line.Length; i++) Brass(t, i * 0.18f, 0.16f, line[i], 0.3f, (i - 1.5f) * 0.2f);
            // Four notes sound at once, so each has a lower gain than the single notes of the line
            // before.
            foreach (var n in (float[])[72, 76, 79, 84]) Brass(t, 0.75f, 1.6f, n, 0.18f);
            Drum(t, 0.75f, 0.7f, 60f);
            Noise(t, 0.75f, 2f, new Envelope(0.005f, 0.9f, 0f, 0.5f), 0.15f, 12000f, 5000f, 8);
            // % and * bind equally from the left, so the notes run 84, 88, 92 and then repeat.
            for (var i = 0; i < 6; i++) Bell(t, 1f + i * 0.1f, Midi(84 + i % 3 * 4), 1.2f, 0.12f);
        }, 0.25f),
        new("defeat", 3.8f, t =>
        {
            float[] line = [67, 65, 63, 60];
            // Four notes at 0.32 s steps fill 1.28 s, which is where the low tones and the drum
            // enter. A fifth note or another step would need those starts moved.
            for (var i = 0; i < line.Length; i++) Brass(t, i * 0.32f, 0.3f, line[i], 0.28f);
            Tone(t, 1.28f, 1.5f, Midi(36), Wave.Triangle, Envelope.Pad, 0.5f);
            Tone(t, 1.28f, 1.5f, Midi(48), Wave.Saw, Envelope.Pad, 0.15f, 0, null, 0, 600f, 0.005f);
            Drum(t, 1.28f, 0.7f, 50f);
        }, 0.3f),
        new("hero_buy", 0.9f, t =>
        {
            Bell(t, 0, 2600f, 0.2f, 0.3f, 0, 1.41f, 3f);
            Noise(t, 0.02f, 0.2f, new Envelope(0.05f, 0.1f, 0f, 0.05f), 0.25f, 1500f, 300f, 5, 0, 5000f);
            // Three notes 40 ms apart, like a strummed chord.
            Pluck(t, 0.12f, Midi(67), 0.6f, 0.4f);
            Pluck(t, 0.16f, Midi(71), 0.6f, 0.35f);
            Pluck(t, 0.2f, Midi(74), 0.6f, 0.35f);
        }),
        new("hero_star_max", 1.8f, t =>
        {
            Tone(t, 0, 0.7f, Midi(72), Wave.Triangle, new Envelope(0.02f, 0.5f, 0f, 0.3f), 0.25f, 0, Midi(96));
            // The bells enter 0.1 s before the opening tone reaches its length, so no gap opens
            // between them.
            foreach (var n in (float[])[84, 88, 91, 96]) Bell(t, 0.6f, Midi(n), 1.1f, 0.18f, 0, 2f, 1.2f);
            Noise(t, 0, 1.2f, new Envelope(0.3f, 0.5f, 0f, 0.4f), 0.12f, 14000f, 8000f, 6);
        }, 0.25f),
        new("tavern_upgrade", 1.3f, t =>
        {
            Noise(t, 0, 0.08f, Hit, 0.5f, 4000f, 600f, 12);
            Bell(t, 0, 620f, 0.5f, 0.4f, 0, 2.76f, 4f);
            Bell(t, 0.25f, 620f, 0.5f, 0.3f, 0, 2.76f, 4f);
            // Completes an even count of 0.25 s: two bell blows at 0 and 0.25 s, then this chord
            // at 0.5 s.
            Brass(t, 0.5f, 0.5f, 67, 0.2f);
            Brass(t, 0.5f, 0.5f, 71, 0.2f);
            Brass(t, 0.5f, 0.5f, 74, 0.2f);
        }),
        new("chest_shake", 0.7f, t =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The drums alternate sides and rise from 180 to 220; each bell follows its drum
                // by 20 ms.
                Drum(t, i * 0.16f, 0.4f, 180f + i * 20f, i % 2 == 0 ? -0.3f : 0.3f);
                Bell(t, i * 0.16f + 0.02f, 2800f + i * 200f, 0.15f, 0.12f, 0, 1.41f, 3f);
            }
        }, 0.1f),
        new("chest_open", 1.4f, t =>
        {
            // Sustained, so it is still at about 0.69 when the drum hits at 0.35 s, and its 0.1 s
            // release runs on under the bells.
            Tone(t, 0, 0.35f, 180f, Wave.Saw, new Envelope(0.05f, 0.2f, 0.6f, 0.1f), 0.15f, 0, 320f, 0.03f, 900f);
            Drum(t, 0.35f, 0.5f, 110f);
            Noise(t, 0.35f, 0.8f, new Envelope(0.01f, 0.5f, 0f, 0.3f), 0.15f, 13000f, 6000f, 3);
            foreach (var n in (float[])[79, 84, 88]) Bell(t, 0.4f, Midi(n), 0.9f, 0.15f);
        }, 0.25f),
        new("chest_item_common", 0.8f, t =>
        {
            Bell(t, 0, Midi(79), 0.6f, 0.35f);
            Bell(t, 0.08f, Midi(84), 0.6f, 0.3f);
        }),
        new("chest_item_epic", 2.2f, t =>
        {
            Noise(t, 0, 0.6f, new Envelope(0.4f, 0.1f, 0f, 0.1f), 0.2f, 800f, 200f, 4, 0, 9000f);
            // Lands as the opening noise, which peaks at 0.4 s, has sunk to about 0.22; the bells
            // and the drum share this 0.55 s start.
            foreach (var n in (float[])[60, 67, 72, 76, 79]) Tone(t, 0.55f, 1.2f, Midi(n), Wave.Saw,
                new Envelope(0.01f, 0.6f, 0.4f, 0.5f), 0.1f, 0, null, 0.003f, 2500f, 0.006f);
            // The notes go 84, 87, 90, 93 and repeat once, over about half a second.
            for (var i = 0; i < 8; i++) Bell(t, 0.55f + i * 0.07f, Midi(84 + i % 4 * 3), 0.9f, 0.1f, (i % 3 - 1) * 0.3f);
            Drum(t, 0.55f, 0.6f, 55f);
        }, 0.3f),
        new("arena_unlocked", 2.6f, t =>
        {
            Bell(t, 0, 110f, 2.4f, 0.5f, 0, 1.4f, 4f);
            Bell(t, 0, 220f, 2f, 0.25f, 0, 2.7f, 2f);
            foreach (var n in (float[])[62, 69, 74, 78]) Brass(t, 0.5f, 1.4f, n, 0.14f);
            Drum(t, 0, 0.6f, 55f);
        }, 0.3f),
    ];
}
