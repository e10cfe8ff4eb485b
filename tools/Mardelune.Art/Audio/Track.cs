namespace Mardelune.Art.Audio;

/// <summary>
/// A mixing buffer of one or two channels. A looping track wraps everything written past its end back to its
/// start, so note tails and echoes cross the seam and the loop has no click.
/// </summary>
public sealed class Track
{
    public const int Rate = 44100;

    public Track(float seconds, int channels = 1, bool loop = false)
    {
        Length = Math.Max(1, (int)MathF.Round(seconds * Rate));
        Channels = channels;
        Loop = loop;
        Data = new float[channels][];
        for (var c = 0; c < channels; c++) Data[c] = new float[Length];
    }

    public int Length { get; }
    public int Channels { get; }
    public bool Loop { get; }
    public float[][] Data { get; }

    public float Seconds => (float)Length / Rate;

    /// <summary>Adds a sample at a frame, panned from -1 (left) to 1 (right).</summary>
    public void Add(long frame, float value, float pan = 0f)
    {
        if (Loop) frame = ((frame % Length) + Length) % Length;
        else if (frame < 0 || frame >= Length) return;
        if (Channels == 1)
        {
            Data[0][frame] += value;
            return;
        }
        var angle = (pan + 1f) * MathF.PI / 4f;
        Data[0][frame] += value * MathF.Cos(angle) * 1.41f;
        Data[1][frame] += value * MathF.Sin(angle) * 1.41f;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var channel in Data)
            foreach (var s in channel)
                peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the track so its loudest sample sits at <paramref name="target"/>.</summary>
    public void Normalize(float target = 0.89f)
    {
        var peak = Peak();
        if (peak < 1e-9f) return;
        var gain = target / peak;
        foreach (var channel in Data)
            for (var i = 0; i < channel.Length; i++) channel[i] *= gain;
    }

    /// <summary>Fades the ends of a one-shot to silence: a quick ramp in, and a longer one out over the room's tail.</summary>
    public void EdgeFades(float fadeIn = 0.004f, float fadeOut = 0.03f)
    {
        if (Loop) return;
        var nIn = Math.Min(Length / 2, (int)(fadeIn * Rate));
        var nOut = Math.Min(Length / 2, (int)(fadeOut * Rate));
        foreach (var channel in Data)
        {
            for (var i = 0; i < nIn; i++) channel[i] *= (float)i / nIn;
            for (var i = 0; i < nOut; i++) channel[Length - 1 - i] *= (float)i / nOut;
        }
    }
}
