using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// Merges the mesh renderers under its object into static batches when enabled (or on <see cref="Combine"/>),
/// for scenery that stays put. Parts moved or recoloured afterwards need <see cref="Separate"/> and a new combine.
/// </summary>
public sealed class StaticBatch : Component
{
    private List<Renderable> batches = [];
    private List<Renderable> parts = [];

    public float CellSize { get; set; } = StaticBatcher.DefaultCellSize;

    public int BatchCount => batches.Count;

    public void Combine()
    {
        if (Scene is null) return;
        Separate();
        var world = RenderWorld.For(Scene);
        var renderers = Object.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        foreach (var r in renderers) r.SyncToRender();
        parts = [.. renderers.Select(r => r.Renderable)];
        batches = [.. StaticBatcher.Combine(world, parts, CellSize)];
    }

    public void Separate()
    {
        if (Scene is null) return;
        StaticBatcher.Separate(RenderWorld.For(Scene), batches, parts);
        batches = [];
        parts = [];
    }

    protected internal override void Start() => Combine();

    protected internal override void OnDisable() => Separate();

    protected internal override void OnCloned()
    {
        batches = [];
        parts = [];
    }
}
