namespace Mardelune.Art.Audio;

/// <summary>Oscillator shapes, each a function of phase in cycles.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
