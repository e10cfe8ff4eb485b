using Mardelune.Game.Arena.Lighting;

namespace Mardelune.Game.Arena.Themes;

/// <summary>
/// How the scene lighting learns which theme the player chose for a preset. The theme library installs its
/// resolver; without one no theme applies and every arena shows its own preset.
/// </summary>
public static class ArenaThemeChoice
{
    public static Func<ArenaLighting?, ArenaTheme?>? Resolver { get; set; }

    public static ArenaTheme? Resolve(ArenaLighting? preset) => Resolver?.Invoke(preset);
}
