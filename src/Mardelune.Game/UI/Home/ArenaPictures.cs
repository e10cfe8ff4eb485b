using System.Globalization;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform;
using Mardelune.Platform.Elements.Painting;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The arenas' home pictures, each loaded once per process (a miss is remembered too); a map without its own
/// picture falls back to its menu preview, and then to the first arena's.
/// </summary>
public static class ArenaPictures
{
    static readonly Dictionary<int, UiImage?> arenaArt = [];

    static ArenaPictures() => PlatformState.RegisterReset(arenaArt.Clear);

    public static string PathOf(int index) =>
        "UI/Home/arena-" + (index + 1).ToString("00", CultureInfo.InvariantCulture) + "-home";

    public static UiImage? OwnArenaArt(int index)
    {
        if (arenaArt.TryGetValue(index, out var known)) return known;
        return arenaArt[index] = KitResources.Image(PathOf(index));
    }

    public static UiImage? ArenaArt(int index, out bool own)
    {
        var art = OwnArenaArt(index);
        if (art is null && MapAssetLibrary.Get(index) is { menuPreview.Length: > 0 } asset)
            art = KitResources.Image(asset.menuPreview);
        own = art is not null;
        return art ?? OwnArenaArt(0);
    }
}
