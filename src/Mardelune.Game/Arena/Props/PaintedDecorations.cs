using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Props;

/// <summary>
/// Readies the arena for its style's painted decor: removes the environment objects the decor replaces and
/// makes the holder the decorations are laid into.
/// </summary>
public static class PaintedDecorations
{
    public const string HolderName = "Painted decor";

    public static SceneObject? Prepare(SceneObject root, ArenaEnvironment environment)
    {
        if (environment.boardStyle is not { paintedDecor.Count: > 0 } style) return null;
        var names = (style.hiddenWithPaintedDecor ?? []).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        var doomed = environment.Object.SelfAndDescendants(includeInactive: true)
            .Where(o => o != environment.Object && names.Contains(o.Name)).ToList();
        foreach (var o in doomed)
            if (!o.IsDestroyed) o.DestroyImmediate();
        return new SceneObject(HolderName, root);
    }
}
