namespace Mardelune.Art.Rig;

/// <summary>How a clip moves into a key pose.</summary>
public enum Ease
{
    Smooth,
    Linear,
    /// <summary>Slow start, fast arrival: strikes.</summary>
    In,
    /// <summary>Fast start, soft arrival: recoveries.</summary>
    Out,
}
