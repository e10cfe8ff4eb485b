using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// A mesh drawn with materials (one per sub-mesh) at a place in the world. Skinned renderables carry a bone palette
/// of world matrices already multiplied by the bind poses.
/// </summary>
public sealed class Renderable
{
    public Mesh? Mesh { get; set; }

    public Material?[] Materials { get; set; } = [];

    public Matrix4x4 World { get; set; } = Matrix4x4.Identity;

    public int Layer { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>A second switch for code that hides renderers without touching <see cref="Enabled"/>.</summary>
    public bool Suppressed { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whether the draw reflects the cube of a probe whose box it stands in.</summary>
    public bool ReflectionProbes { get; set; } = true;

    /// <summary>Values drawn in place of the materials' own, for every slot.</summary>
    public PropertyBlock? Overrides { get; set; }

    /// <summary>Per-slot values, applied over <see cref="Overrides"/>.</summary>
    public PropertyBlock?[]? SlotOverrides { get; set; }

    /// <summary>Breaks ties inside one queue; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Bounds in the mesh's space; null takes the mesh's own.</summary>
    public Bounds? LocalBounds { get; set; }

    public Matrix4x4[]? BonePalette { get; set; }

    /// <summary>Skip frustum tests, for meshes that move their vertices in the shader.</summary>
    public bool AlwaysVisible { get; set; }

    /// <summary>Called once per view before culling; particle and text meshes rebuild here.</summary>
    public Action<CameraView>? BeforeRender { get; set; }

    public Bounds WorldBounds => (LocalBounds ?? Mesh?.Bounds ?? default).Transformed(World);

    public bool IsDrawable => Enabled && !Suppressed && Mesh is { IsAlive: true };

    public Material? MaterialFor(int subMesh) =>
        Materials.Length == 0 ? null : Materials[Math.Min(subMesh, Materials.Length - 1)];
}
