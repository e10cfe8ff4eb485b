using Mardelune.Game.Arena.Environment;
using Mardelune.Platform;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Decor;

/// <summary>
/// Tells the arena's process-wide decoration state that a new board stands, so that nothing cached for the
/// previous board (its portal light, its environment) outlives it.
/// </summary>
public static class ArenaBoards
{
    public static event Action<SceneObject>? Built;

    // Held weakly: a game closed in a running process must leave its scene, board and all, to the collector.
    static WeakReference<SceneObject>? current;

    static ArenaBoards() => PlatformState.RegisterReset(() => current = null);

    public static SceneObject? Current => current is not null && current.TryGetTarget(out var board) ? board : null;

    public static void NewBoard(SceneObject root)
    {
        current = new WeakReference<SceneObject>(root);
        Built?.Invoke(root);
    }

    /// <summary>
    /// The arena environment of the board that stands now, else the first in the scene. An old board that is
    /// only queued for destruction still stands in the scene until the frame ends; it must not lend its level.
    /// </summary>
    public static ArenaEnvironment? Environment(Scene? scene) =>
        Current is { IsDestroyed: false } board && board.Scene == scene
            ? board.GetComponentInChildren<ArenaEnvironment>()
            : scene?.FindComponent<ArenaEnvironment>();
}
