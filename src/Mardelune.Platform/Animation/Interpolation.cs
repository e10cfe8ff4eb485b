/*
 * Selects how ClipChannel.Evaluate blends keys; Cubic lacking tangents acts as Linear.
 */
namespace Mardelune.Platform.Animation;

public enum Interpolation
{
    Step,
    Linear,
    Cubic,
}
