using System.Numerics;

namespace Mardelune.Platform.Canvas;

/// <summary>Colour factors a button puts on its target graphic per state (red, green, blue, alpha; may exceed 1).</summary>
/// <remarks>Selected is the button last clicked, until the next press elsewhere on its canvas.</remarks>
public sealed record ButtonTints(Vector4 Normal, Vector4 Highlighted, Vector4 Pressed, Vector4 Selected, Vector4 Disabled)
{
    public static ButtonTints Default { get; } = new(
        Vector4.One, new Vector4(1.12f, 1.12f, 1.12f, 1), new Vector4(0.78f, 0.78f, 0.78f, 1), Vector4.One,
        new Vector4(0.55f, 0.55f, 0.55f, 0.6f));

    /// <summary>No change in any state.</summary>
    public static ButtonTints None { get; } = new(Vector4.One, Vector4.One, Vector4.One, Vector4.One, Vector4.One);
}
