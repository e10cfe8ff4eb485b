/*
 * Sorts lights for LightSetup, which lists directional ones apart from local ones.
 */
namespace Mardelune.Platform.Rendering.Lighting;

public enum LightKind
{
    Directional,
    Point,
    Spot,
}
