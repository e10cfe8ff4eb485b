namespace Mardelune.Art.Audio;

/// <summary>
/// An attack, decay, sustain, release envelope. With sustain 0 it is a percussive strike whose decay is a
/// time constant; otherwise the note holds its sustain level until it is released at its length.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.003f, 0.35f, 0f, 0.05f);
    public static readonly Envelope Blip = new(0.002f, 0.05f, 0f, 0.02f);
    public static readonly Envelope Pad = new(0.4f, 0.5f, 0.8f, 0.8f);
    public static readonly Envelope Organ = new(0.02f, 0.1f, 0.85f, 0.15f);

    /// <summary>Level at time t of a note held for <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0) return 0f;
        var level = t < Attack ? t / Attack
            : Sustain <= 0f ? MathF.Exp(-(t - Attack) / MathF.Max(Decay, 1e-4f))
            : Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / MathF.Max(Decay, 1e-4f));
        if (t <= length) return level;
        return level * MathF.Max(0f, 1f - (t - length) / MathF.Max(Release, 1e-4f));
    }

    /// <summary>How long the note sounds in all, release tail included.</summary>
    public float Span(float length) => Sustain <= 0f ? MathF.Min(length, Attack + Decay * 7f) + Release
        : length + Release;
}
