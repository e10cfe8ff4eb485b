using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>Draws a mesh at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh
    {
        get => Renderable.Mesh;
        set => Renderable.Mesh = value;
    }
}
