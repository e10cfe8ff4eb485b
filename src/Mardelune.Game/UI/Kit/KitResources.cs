using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.UI.Kit;

/// <summary>
/// Where the kit finds its pictures, sheets and tables: the running host's resources, or an index a test or
/// a shot hands it. Every load is by name; a missing resource is null.
/// </summary>
public static class KitResources
{
    static ResourceIndex? index;

    static KitResources() => PlatformState.RegisterReset(() => index = null);

    public static ResourceIndex? Index
    {
        get => index ?? Engine.Current?.Host.Resources;
        set => index = value;
    }

    public static UiImage? Image(string name) => Load<UiImage>(name);

    public static StyleSheet? Sheet(string name) => Load<StyleSheet>(name);

    public static string? Text(string name) => Index?.LoadText(name)?.Text;

    static T? Load<T>(string name) where T : class
    {
        try
        {
            return Index?.Load<T>(name);
        }
        catch (InvalidOperationException)
        {
            // An index that was never taught to load pictures or sheets has none of them.
            return null;
        }
    }
}
