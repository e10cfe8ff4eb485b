using Mardelune.Platform.Rendering.Lighting;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>Everything a view can see: renderables, lights, detail groups and the light settings.</summary>
public sealed class RenderWorld
{
    private readonly List<Renderable> renderables = [];
    private readonly List<Light> lights = [];
    private readonly List<DetailLevels> detailGroups = [];

    public RenderEnvironment Environment { get; set; } = new();

    public IReadOnlyList<Renderable> Renderables => renderables;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<DetailLevels> DetailGroups => detailGroups;

    public void Add(Renderable renderable) => renderables.Add(renderable);

    public void Remove(Renderable renderable) => renderables.Remove(renderable);

    public void Add(Light light) => lights.Add(light);

    public void Remove(Light light) => lights.Remove(light);

    public void Add(DetailLevels group) => detailGroups.Add(group);

    public void Remove(DetailLevels group) => detailGroups.Remove(group);

    public void Clear()
    {
        renderables.Clear();
        lights.Clear();
        detailGroups.Clear();
    }
}
