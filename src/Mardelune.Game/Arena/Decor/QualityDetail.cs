using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Decor;

/// <summary>
/// Decoration that only higher quality levels show. The arena environment it reads is found once per board:
/// the cache is dropped when a new board is built or the cached one is gone.
/// </summary>
public sealed class QualityDetail : Component
{
    public int minimumLevel = 2;

    static ArenaEnvironment? environment;
    List<Renderer>? renderers;
    int applied = -1;

    static QualityDetail() => ArenaBoards.Built += _ => environment = null;

    /// <summary>The environment every quality detail reads, while it stands.</summary>
    public static ArenaEnvironment? Environment => environment is { IsDestroyed: false } e ? e : null;

    protected override void OnEnable() => applied = -1;

    protected override void LateUpdate()
    {
        if (Environment is null)
            environment = ArenaBoards.Current is { IsDestroyed: false } board
                ? board.GetComponentInChildren<ArenaEnvironment>(includeInactive: true)
                : Scene?.FindComponent<ArenaEnvironment>();
        var level = Environment?.quality ?? (Scene is null ? 2 : GraphicsQuality.Level);
        if (level == applied) return;
        applied = level;
        renderers ??= Object.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var r in renderers.Where(r => !r.IsDestroyed)) r.Enabled = level >= minimumLevel;
    }
}
