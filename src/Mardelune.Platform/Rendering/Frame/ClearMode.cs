/*
 * Choices for CameraView.Clear; Color is its default and the zero value.
 */
namespace Mardelune.Platform.Rendering.Frame;

public enum ClearMode
{
    Color,
    DepthOnly,
    Nothing,
}
