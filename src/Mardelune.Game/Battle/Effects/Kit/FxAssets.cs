using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The app's resources as effects load them by name: the running host's, or an index a stage hands in.
/// A missing resource, or one the index cannot load, is none.</summary>
public static class FxAssets
{
    /// <summary>When set, effects load from this index instead of the host's.</summary>
    public static ResourceIndex? Index { get; set; }

    static FxAssets() => EffectsState.OnReset(() => Index = null);

    public static T? Load<T>(string name) where T : class
    {
        try
        {
            return (Index ?? Engine.Current?.Host.Resources)?.Load<T>(name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
