/*
 * Names two screen orientations, with Landscape as the default value, 0.
 */
namespace Mardelune.Platform.Hosting;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
