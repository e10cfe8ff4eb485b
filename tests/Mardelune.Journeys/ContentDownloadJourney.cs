using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Content;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Assets;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>
/// The stand-in publishes the game's downloadable content as its start does for a player: the shop's music
/// leaves the build, every hero's detailed model and newer item pictures are on offer, and a skin that never
/// shipped arrives and is worn. The player listens to a shop track that is not on the device: it downloads while
/// they wait and then plays.
/// </summary>
[Collection(JourneyCollection.Name)]
public class ContentDownloadJourney(StandIn standIn)
{
    const string Track = "theme_wolves";
    const string Clip = "Music/theme_wolves";

    [Fact]
    public void A_shop_track_that_is_not_on_the_device_downloads_from_the_published_content_and_plays()
    {
        var published = Publish();
        try
        {
            using var game = new JourneyGame(standIn, 1600, 900);
            // The background music waits, paused: the track comes only because the player asks for it.
            game.Host.Preferences.SetInt(ContentPacks.MusicPausedKey, 1);
            // The game starts from the lists it ships, whatever an earlier game in this process loaded.
            Assert.Equal(ContentData.BuiltIn, ContentData.MusicSource);
            Assert.Empty(CardArt.Names);
            game.Boot();
            game.Until(() => ContentPacks.IsReady, 20, "the catalog check");
            Assert.Equal(ContentCatalog.State.Updated, ContentCatalog.Status);
            // The music list comes first and the card pictures with the skin list after it, each read on a worker:
            // the wait is for both.
            game.Until(() => ContentData.MusicSource == ContentData.FromContent && CardArt.Names.Count > 0, 20,
                "the published music list and card pictures");
            Assert.True(ContentPacks.MusicKnown(Clip));
            Assert.False(ContentPacks.MusicInstalled(Clip));
            Assert.Contains("previews/gar", ContentPacks.PreviewAddresses());
            Assert.Contains("UI/Items/crown", CardArt.Names);

            // The skin of the content: listed, downloaded and registered like a built-in one.
            Assert.Equal(["gar_ember_hide"], SkinContent.Ids());
            Assert.NotNull(SkinCatalog.Find("gar_ember_hide"));
            var gar = Catalog.Hero("gar");
            game.Until(() => SkinContent.State("gar_ember_hide", out _) == SkinContentState.Ready, 20, "the skin");
            Assert.Equal("gar_ember_hide", HeroLooks.EffectiveSkin(gar, "gar_ember_hide"));
            Assert.NotNull(HeroLooks.HeroModel(gar, "gar_ember_hide"));

            var account = game.App.account!;
            account.SignInGuest("Wayfarer", _ => { });
            game.Until(() => account.Ready, 20, "the guest");
            standIn.Server.Context.Store.Change(s =>
            {
                RichSeed.Apply(AccountService.FindUid(s, account.Uid)!);
                return true;
            });
            var home = game.App.mainScreen!;
            game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");

            game.Click("navShop");
            game.Until(() => account.Shop is not null && !account.ShopLoading, 10, "the shop");
            game.Click("shopTab_music");
            game.Click("shopItem_" + Track);
            game.Click("shopPreview");
            game.Until(() => ContentPacks.LastMusicJob(Clip) is not null, 5, "the track's download");
            var job = ContentPacks.LastMusicJob(Clip)!;
            Assert.False(job.Background);

            var player = MusicPlayer.Ensure();
            game.Until(() => player.Playing == Track && player.Fades[player.Active] >= 1, 30, "the downloaded track");
            Assert.Equal(ContentJobState.Done, job.State);
            Assert.True(ContentPacks.MusicInstalled(Clip));
            Assert.True(player.Sources[player.Active]!.Clip!.Length >= 60);
            Assert.Empty(game.Errors);
        }
        finally
        {
            foreach (var file in published) File.Delete(file);
        }
    }

    /// <summary>Publishes into the stand-in's content folder; returns the files it added.</summary>
    List<string> Publish()
    {
        var content = Path.Combine(standIn.Folder, "content");
        var before = Directory.GetFiles(content).ToHashSet();
        ContentPublisher.Publish(ResourceIndex.ForApp(), content, "0.0.0");
        return [.. Directory.GetFiles(content).Where(f => !before.Contains(f))];
    }
}
