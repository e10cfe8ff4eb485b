using Mardelune.Game.App;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Environment;

/// <summary>
/// Lets a scene that holds only an arena template start a playable preview: one frame after it starts, the
/// application root on the same object begins a local training on the first map. Without one it does nothing.
/// </summary>
public abstract class ArenaPreviewStarter : Component
{
    protected override void Start() => StartRoutine(Begin);

    async Task Begin(Routine routine)
    {
        await routine.NextFrame();
        if (Object.GetComponent<GameApp>() is { } app) app.Local.StartEnvironmentPreview();
    }
}

/// <summary>The preview starter of the first arena's scene.</summary>
public sealed class Arena01Preview : ArenaPreviewStarter;

/// <summary>The preview starter of the block-out scene, where arenas are laid out before they are dressed.</summary>
public sealed class ArenaBlockoutPreview : ArenaPreviewStarter;
