using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Particles;

/// <summary>
/// A ribbon left behind its moving object, facing the camera: points are dropped when the object has moved
/// <see cref="MinVertexDistance"/> and fade out after <see cref="Lifetime"/> seconds. The head is the newest point.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int Capacity = 32;
    private List<(Vector3 Point, double Born)> points = new(Capacity);
    private Mesh mesh = new("Trail");

    public float Lifetime { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float HeadWidth { get; set; } = 0.2f;

    public float TailWidth { get; set; }

    /// <summary>sRGB with alpha.</summary>
    public Vector4 HeadColor { get; set; } = Vector4.One;

    public Vector4 TailColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Vertices rounding each end of the ribbon; none ends it square.</summary>
    public int CapVertices { get; set; }

    public bool Emitting { get; set; } = true;

    public int PointCount => points.Count;

    public void Clear() => points.Clear();

    public void AddPosition(Vector3 point) => points.Add((point, Clock));

    public override void SyncToRender()
    {
        base.SyncToRender();
        Renderable.World = Matrix4x4.Identity;
        Renderable.Mesh = mesh;
        Renderable.AlwaysVisible = true;
        Renderable.CastShadows = false;
        Renderable.Enabled = IsActiveAndEnabled && points.Count + (Emitting ? 1 : 0) >= 2;
        if (Materials.Length == 0 && World?.Renderer is { } renderer)
            Material = ParticleMaterials.Strip(renderer.Shaders, "Trail");
        // Made once per renderable: a sync runs every frame and must not allocate.
        Renderable.BeforeRender ??= Rebuild;
    }

    private void Rebuild(CameraView view)
    {
        var strip = points.Select(p => p.Point).ToList();
        if (Emitting && (strip.Count == 0 || Vector3.Distance(strip[^1], Transform.Position) > 1e-3f))
            strip.Add(Transform.Position);
        strip.Reverse();
        StripBuilder.Build(mesh, strip, view.Position, t => float.Lerp(HeadWidth, TailWidth, t),
            t => Vector4.Lerp(HeadColor, TailColor, t), CapVertices);
    }

    protected internal override void OnEnable()
    {
        mesh.MarkDynamic();
        base.OnEnable();
    }

    protected internal override void LateUpdate()
    {
        var now = Clock;
        // Points are kept oldest first, so the expired ones lead; a loop allocates nothing per frame.
        var expired = 0;
        while (expired < points.Count && now - points[expired].Born > Lifetime) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!Emitting) return;
        var position = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Point, position) >= MinVertexDistance)
            points.Add((position, now));
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        points = new(Capacity);
        mesh = new Mesh("Trail");
    }

    private double Clock => Scene?.Time.Time ?? 0;
}
