using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// Redraws the music list and the shop's detail when a track being listened to, or a slot's track, moves on in
/// its download: only while the collection's music tab or the shop is open.
/// </summary>
public sealed class MusicDownloadWatch(Collection collection, HomePages pages, ShopPage shop)
{
    /// <summary>The last download state seen, as one text; empty while nothing watches.</summary>
    public string musicFetchSignature = "";

    public void TickMusicDownloads()
    {
        var musicTab = collection.collectionOpen && collection.collectionTab == Collection.Music;
        var shopOpen = pages.IsOpen(HomePages.Page.Shop);
        if (!musicTab && !shopOpen)
        {
            musicFetchSignature = "";
            return;
        }
        var preview = GameMusic.Preview;
        var parts = new List<string> { preview };
        if (preview.Length > 0)
        {
            parts.Add(MusicPage.MusicFetchText(preview, out var fetching, out _));
            parts.Add(fetching ? "fetching" : "");
        }
        if (musicTab)
        {
            parts.Add(GameMusic.Downloaded(GameMusic.Slot(GameMusic.MenuSlot)) ? "menu" : "");
            parts.Add(GameMusic.Downloaded(GameMusic.Slot(GameMusic.BattleSlot)) ? "battle" : "");
        }
        var signature = string.Join("|", parts);
        if (signature == musicFetchSignature) return;
        var first = musicFetchSignature.Length == 0 && preview.Length == 0;
        musicFetchSignature = signature;
        if (first) return;
        if (musicTab) collection.MusicTab.RefreshMusic();
        if (shopOpen) shop.RefreshShopDetail();
    }
}
