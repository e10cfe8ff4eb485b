namespace Mardelune.Core.Simulation.Combat;

/// <summary>
/// Timing of a thunder roll: strikes one after another, nearest first. The effect that draws the
/// flashes uses the same rule, so each flash lands with its strike.
/// </summary>
public static class ThunderRoll
{
    public const float Lead = 0.08f;
    public const float Step = 0.045f;
    public const float MaxRoll = 0.7f;

    public static float StepFor(int count) =>
        count < 2 ? 0f : (float)Math.Min((double)Step, (double)MaxRoll / (count - 1));

    public static float Offset(int index, int count) => (float)(Lead + index * (double)StepFor(count));

    public static float At(float cast, int index, int count) =>
        (float)(cast + (double)Lead + index * (double)StepFor(count));
}
