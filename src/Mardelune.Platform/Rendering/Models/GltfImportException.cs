namespace Mardelune.Platform.Rendering.Models;

/// <summary>A model file that could not be read, naming the file.</summary>
public sealed class GltfImportException : Exception
{
    public GltfImportException()
    {
    }

    public GltfImportException(string message) : base(message)
    {
    }

    public GltfImportException(string message, Exception inner) : base(message, inner)
    {
    }
}
