using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// Shows one set of renderers by how large the group looks on screen: level i while the group's height is at least
/// its share of the screen, none past the last level; <see cref="ForcedLevel"/> pins one.
/// </summary>
public sealed class DetailGroup : RenderWorldComponent
{
    // Flat arrays, so that copies of the object point at the copied renderers.
    private float[] minScreenHeights = [];
    private Renderer[] renderers = [];
    private int[] levelOf = [];
    private DetailLevels levels = new();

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

    public override void SyncToRender()
    {
        levels.Center = Transform.Position;
        levels.Size = Size;
        levels.ForcedLevel = ForcedLevel;
    }

    private protected override void Join(RenderWorld world)
    {
        Rebuild();
        world.Add(levels);
    }

    private protected override void Leave(RenderWorld world) => world.Remove(levels);

    private protected override void CopyPart() => levels = new DetailLevels();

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
