namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>How one component of a packed vertex is stored.</summary>
public enum VertexFormat
{
    Float32,
    Float16,
    /// <summary>Signed byte read as -1 to 1 (value / 127).</summary>
    SNorm8,
    /// <summary>Unsigned byte read as 0 to 1 (value / 255).</summary>
    UNorm8,
}
