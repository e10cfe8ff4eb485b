using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Painting;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The chosen arena's picture behind the home pages, rechecked four times a second. The first arena's picture
/// is the home screen's own background, so it, the pages that bring their own art and the phone collection and
/// shop, which stand over the castle, show no extra picture.
/// </summary>
public sealed class ArenaBackground(HomeContext home, Func<int> arenaIndex)
{
    public const string ElementName = "arenaBackground";
    public const long WatchMs = 250;
    static readonly string[] OwnArtPages = ["pass-active", "quests-active", "achievements-active"];

    public Element? arenaArtWatch;
    public UiImage? shownArenaArt;

    /// <summary>The phone collection is shown over the castle: its tab strip is built and its page is open.</summary>
    public bool PhoneCollectionCastle => home.Root is { } root && root.HasClass("collection-active")
        && home.Find("collectionTabsScroll") is not null;

    /// <summary>The phone shop is shown over the castle: its tab strip is built and its page is open.</summary>
    public bool PhoneShopCastle => home.Root is { } root && root.HasClass("shop-active")
        && home.Find("shopTabsScroll") is not null;

    public void SyncArenaBackground()
    {
        if (home.Root is not { } root) return;
        if (root != arenaArtWatch)
        {
            arenaArtWatch = root;
            shownArenaArt = null;
            root.Schedule(SyncArenaBackground).Every(WatchMs);
        }
        var wanted = Wanted(root);
        if (wanted == ArenaPictures.OwnArenaArt(0)) wanted = null;
        if (wanted == shownArenaArt) return;
        shownArenaArt = wanted;
        if (home.Find<Platform.Elements.Controls.Image>(ElementName) is { } background) background.Picture = wanted;
    }

    UiImage? Wanted(Element root)
    {
        var index = arenaIndex();
        if (index < 1 || OwnArtPages.Any(root.HasClass) || PhoneCollectionCastle || PhoneShopCastle) return null;
        return ArenaPictures.ArenaArt(index, out _);
    }
}
