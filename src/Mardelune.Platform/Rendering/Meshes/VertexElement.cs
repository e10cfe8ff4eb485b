namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>One attribute of a packed vertex: which stream, its storage and how many components (1 to 4).</summary>
public readonly record struct VertexElement(uint Attribute, VertexFormat Format, int Dimension)
{
    public int Size => Dimension * Format switch
    {
        VertexFormat.Float32 => 4,
        VertexFormat.Float16 => 2,
        _ => 1,
    };
}
