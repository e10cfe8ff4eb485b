using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Particles;

/// <summary>A ribbon through given points, facing the camera; points are in the object's space unless
/// <see cref="UseWorldSpace"/>.</summary>
public sealed class LineRenderer : Renderer
{
    private Mesh mesh = new("Line");

    public Vector3[] Positions { get; set; } = [];

    public bool UseWorldSpace { get; set; }

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>sRGB with alpha.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    public Vector4 EndColor { get; set; } = Vector4.One;

    /// <summary>Vertices rounding each end of the line; none ends it square.</summary>
    public int CapVertices { get; set; }

    public override void SyncToRender()
    {
        base.SyncToRender();
        Renderable.Mesh = mesh;
        Renderable.AlwaysVisible = true;
        Renderable.CastShadows = false;
        if (UseWorldSpace) Renderable.World = Matrix4x4.Identity;
        Renderable.Enabled = IsActiveAndEnabled && Positions.Length >= 2;
        if (Materials.Length == 0 && World?.Renderer is { } renderer)
            Material = ParticleMaterials.Strip(renderer.Shaders, "Line");
        // Made once per renderable: a sync runs every frame and must not allocate.
        Renderable.BeforeRender ??= Rebuild;
    }

    private void Rebuild(CameraView view)
    {
        var points = Loop && Positions.Length > 2 ? [.. Positions, Positions[0]] : Positions;
        Matrix4x4.Invert(Renderable.World, out var toLocal);
        var viewer = Vector3.Transform(view.Position, toLocal);
        StripBuilder.Build(mesh, points, viewer, t => float.Lerp(StartWidth, EndWidth, t),
            t => Vector4.Lerp(StartColor, EndColor, t), Loop ? 0 : CapVertices);
    }

    protected internal override void OnEnable()
    {
        mesh.MarkDynamic();
        base.OnEnable();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        mesh = new Mesh("Line");
        Positions = (Vector3[])Positions.Clone();
    }
}
