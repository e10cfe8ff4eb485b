using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// Shows one set of renderers by how large the group looks on screen: level i while the group's height is at least
/// its share of the screen, none past the last level; <see cref="ForcedLevel"/> pins one.
/// </summary>
public sealed class DetailGroup : Component, IRenderSync
{
    // Flat arrays, so that copies of the object point at the copied renderers.
    private float[] minScreenHeights = [];
    private Renderer[] renderers = [];
    private int[] levelOf = [];
    private DetailLevels levels = new();
    private RenderWorld? world;

    public float Size { get; set; } = 1;

    public int? ForcedLevel { get; set; }

    public int LevelCount => minScreenHeights.Length;

    /// <summary>The renderers of one level, most detailed first.</summary>
    public IEnumerable<Renderer> RenderersOf(int level) =>
        renderers.Where((_, i) => levelOf[i] == level);

    /// <summary>The levels from the most detailed, each with the least screen share it is shown at.</summary>
    public void SetLevels(params (float MinScreenHeight, Renderer[] Renderers)[] detail)
    {
        minScreenHeights = [.. detail.Select(d => d.MinScreenHeight)];
        renderers = [.. detail.SelectMany(d => d.Renderers)];
        levelOf = [.. detail.SelectMany((d, i) => d.Renderers.Select(_ => i))];
        Rebuild();
    }

    public void SyncToRender()
    {
        levels.Center = Transform.Position;
        levels.Size = Size;
        levels.ForcedLevel = ForcedLevel;
    }

    protected internal override void OnEnable()
    {
        if (Scene is null) return;
        Rebuild();
        world = RenderWorld.For(Scene);
        world.Add(levels);
        world.AddSync(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(levels);
        world?.RemoveSync(this);
        world = null;
    }

    protected internal override void OnCloned()
    {
        world = null;
        levels = new DetailLevels();
    }

    private void Rebuild()
    {
        levels.Levels.Clear();
        for (var i = 0; i < minScreenHeights.Length; i++)
        {
            var members = renderers.Where((_, k) => levelOf[k] == i).Select(r => r.Renderable).ToList();
            levels.Levels.Add(new DetailLevel(minScreenHeights[i], members));
        }
        SyncToRender();
    }
}
