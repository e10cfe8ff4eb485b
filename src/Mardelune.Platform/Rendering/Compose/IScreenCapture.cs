namespace Mardelune.Platform.Rendering.Compose;

/// <summary>Writes what the window shows to a picture file.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the next drawn frame to <paramref name="path"/> as a PNG; the outcome is logged.</summary>
    void CaptureScreen(string path);
}
