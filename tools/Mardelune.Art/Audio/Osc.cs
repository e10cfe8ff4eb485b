/*
 * Computes one sample of a waveform from a phase counted in cycles and the phase's advance per
 * sample; it keeps no state, so the caller moves the phase on.
 */
namespace Mardelune.Art.Audio;

/// <summary>Band-limited oscillators: the saw and square are smoothed at their jumps to keep them from aliasing.</summary>
public static class Osc
{
    public static float Sample(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => MathF.Sin((float)(phase * Math.Tau)),
        Wave.Triangle => (float)(4.0 * Math.Abs(Frac(phase + 0.25) - 0.5) - 1.0),
        Wave.Saw => (float)(2.0 * Frac(phase) - 1.0 - Blep(Frac(phase), step)),
        _ => (float)((Frac(phase) < 0.5 ? 1.0 : -1.0) + Blep(Frac(phase), step) - Blep(Frac(phase + 0.5), step)),
    };

    static double Frac(double x) => x - Math.Floor(x);

    /// <summary>
    /// Corrects the samples within one step of a jump: from -1 up to 0 just after it, from 0 up to
    /// 1 just before. Subtracted from the saw, this bends the drop from 1 to -1 into a curve
    /// through 0.
    /// </summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
