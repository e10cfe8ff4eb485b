using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Platform;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Environment;

/// <summary>Shows the renderers below its object only from a graphics quality level upwards.</summary>
public sealed class QualityDetail : Component
{
    static ArenaEnvironment? environment;

    static QualityDetail() => PlatformState.RegisterReset(ForgetEnvironment);

    public int minimumLevel = 2;
    List<Renderer>? renderers;
    int applied = -1;

    /// <summary>Forgets the arena found before; a new board brings its own environment.</summary>
    public static void ForgetEnvironment() => environment = null;

    /// <summary>The arena's level, else the last graphics level applied to the scene.</summary>
    public static int Level(Scene? scene)
    {
        if (environment is not { IsDestroyed: false }) environment = ArenaBoards.Environment(scene);
        return environment is { IsDestroyed: false } e ? e.quality : SceneLighting.Quality;
    }

    protected override void OnEnable()
    {
        applied = -1;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var level = Level(Scene);
        if (level == applied) return;
        applied = level;
        renderers ??= Object.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var r in renderers) r.Enabled = level >= minimumLevel;
    }
}
