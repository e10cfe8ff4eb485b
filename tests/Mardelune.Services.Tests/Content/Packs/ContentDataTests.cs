/*
 * Checks how lists, skins and pictures from downloaded bundles take the place of the ones built
 * into the app. A test describes its bundles to the pack catalog, calls Start to install it and
 * pass the readiness check, then loads content or requests it and runs frames until the result
 * shows. Have stands in for a finished download by writing a bundle straight into the cache. The
 * results land in static catalogs and libraries, so tests read them there, and the shared
 * collection keeps these classes from running side by side.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Rules.Skins;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Tests.Settings;
using SkiaSharp;
using Xunit;

namespace Mardelune.Services.Tests.Content.Packs;

/// <summary>The content's music and skin lists, downloadable skins and replacement pictures over a loopback host.</summary>
[Collection(SettingsCollection.Name)]
public sealed class ContentDataTests : IDisposable
{
    const string StormSkin = """{"id":"gar_storm","hero":"gar","name":"Storm","description":"","rarity":3,"craftable":true}""";
    readonly DownloadFixture game = new();
    readonly PackCatalog catalog;
    /// <summary>
    /// Counts ContentData.Changed from Start onwards, so a test can tell one announcement from two.
    /// </summary>
    int changes;

    public ContentDataTests() => catalog = new PackCatalog(game);

    public void Dispose() => game.Dispose();

    void Start()
    {
        // The catalog has to be installed before the readiness check reads it. The PNG loader is
        // registered last and lets pictures be loaded as resources by address.
        catalog.Install();
        var ready = game.AsGame(ContentPacks.ReadyAsync);
        game.Pump(() => ready.IsCompleted);
        ContentData.Changed += () => changes++;
        game.Host.Resources.RegisterLoader(file => UiImage.FromEncoded(file.ReadAllBytes()), ".png");
    }

    /// <summary>Runs the game's frames until the task ends, as the game's main thread.</summary>
    void Run(Task task)
    {
        game.Pump(() => task.IsCompleted);
        // The task has ended, so this does not block; it rethrows the task's own exception and
        // makes the test fail with the real cause.
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The side length serves as a mark: tests tell which picture they got by its width.
    /// </summary>
    static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Looks up the address's first bundle and stores the host's bytes under its cache name. It
    /// creates no folder, so the cache folder must already exist.
    /// </summary>
    void Have(string address) => File.WriteAllBytes(ContentCache.Bundles([address], null)[0].File,
        game.Files["/" + ContentCache.Bundles([address], null)[0].Name + ".bundle"]);

    [Fact]
    public void TheListsOfTheContentReplaceTheBuiltInOnesOnceTheirBundleIsHere()
    {
        // Tracks that come from the content too, with a default for each slot.
        var music = """{"tracks":[{"id":"harbour","clip":"Music/harbour","remote":true,"defaultSlot":"menu"},"""
            + """{"id":"anthem","clip":"Music/anthem","remote":true,"defaultSlot":"battle"}]}""";
        catalog.Bundle("lists", ContentData.TextType, [ContentData.CatalogLabel],
            ("Catalog-music.json", music), ("Catalog-skins.json", "{\"skins\":[" + StormSkin + "]}"));
        catalog.Install();
        Run(game.AsGame(ContentData.LoadAsync));
        Assert.Equal(0, changes);

        Start();
        Run(game.AsGame(ContentData.LoadAsync));
        // The catalog knows the lists but their bundle is not on the device, so the load keeps the
        // built-in ones and still announces once.
        Assert.Equal((ContentData.BuiltIn, ContentData.BuiltIn, 1), (ContentData.MusicSource, ContentData.SkinSource, changes));

        Have(ContentData.SkinCatalogAddress);
        Run(game.AsGame(ContentData.LoadAsync));
        // Both lists sit in one bundle, so they switch together and are announced as one change,
        // the second in all.
        Assert.Equal((ContentData.FromContent, ContentData.FromContent, 2), (ContentData.MusicSource, ContentData.SkinSource, changes));
        Assert.Equal("gar_storm", Assert.Single(SkinCatalog.Skins).id);
        Assert.Equal(["harbour", "anthem"], GameMusic.Tracks.Select(t => t.id));
        // An address is the entry's name without its extension.
        Assert.Equal(["Catalog-music", "Catalog-skins"], ContentData.Addresses(ContentData.CatalogLabel, null));
    }

    [Fact]
    public void AListWaitingForItsBundleIsReadOnceMoreWhenTheCoreDownloadIsDone()
    {
        catalog.Bundle("lists", ContentData.TextType, [ContentData.CatalogLabel],
            ("Catalog-skins.json", "{\"skins\":[" + StormSkin + "]}"));
        Start();
        // Queued paused, in the foreground and with mobile data allowed, so the core download
        // stays unfinished until the test resumes it.
        var core = game.Downloader.Enqueue(Services.Content.Catalog.ContentCatalog.CoreJobId, ContentCache.Bundles(["lists"], null),
            false, true, true, false);
        var load = game.AsGame(ContentData.LoadAsync);
        for (var i = 0; i < 20; i++) game.Engine.Step(1);
        // The load has announced the built-in list but has not ended: it waits for the core job,
        // so callers can use the lists before its task completes.
        Assert.Equal((ContentData.BuiltIn, 1, false), (ContentData.SkinSource, changes, load.IsCompleted));

        game.Downloader.Resume(core);
        // The task that was already waiting reads the list again; no second LoadAsync is needed.
        Run(load);
        Assert.Equal((ContentData.FromContent, 2), (ContentData.SkinSource, changes));
    }

    [Fact]
    public void ASkinListWithABadEntryIsRejectedWhole()
    {
        catalog.Bundle("lists", ContentData.TextType, [ContentData.CatalogLabel],
            ("Catalog-skins.json", "{\"skins\":[" + StormSkin + ",{\"id\":\"Bad Id\",\"hero\":\"\",\"rarity\":9}]}"));
        Start();
        Have(ContentData.SkinCatalogAddress);
        // The skin catalog is static, so it is emptied first. Finding it still empty shows that
        // not even the valid first entry was taken over.
        SkinCatalog.Configure(new SkinCatalogDocument());
        Run(game.AsGame(ContentData.LoadAsync));
        Assert.Equal(ContentData.BuiltIn, ContentData.SkinSource);
        Assert.Empty(SkinCatalog.Skins);
    }

    [Fact]
    public void ADownloadableSkinComesWhenAskedForAndItsPartsLoadByAddress()
    {
        catalog.Bundle("storm", "text", ["SkinPack-gar_storm", ContentData.SkinLabel],
            [("Skins/gar_storm.json", """{"id":"gar_storm","card":"UI/Cards/gar_storm","effectColor":{"r":1,"g":0.5,"b":0,"a":1}}"""u8.ToArray()),
             ("UI/Cards/gar_storm.png", Png(5))]);
        Start();
        Directory.CreateDirectory(Path.Combine(game.Data, "UI", "Cards"));
        File.WriteAllBytes(Path.Combine(game.Data, "UI", "Cards", "bran.png"), Png(2));
        // The picture was written after the game started, so the resources have to be scanned
        // again to find it.
        game.Host.Resources.Refresh();
        Assert.Equal(["gar_storm"], SkinContent.Ids());
        Assert.Equal(SkinContentState.Waiting, SkinContent.State("gar_storm", out _));

        game.Script(Answer.Cut);
        SkinContent.Request("gar_storm");
        // A second request joins the job of the first, so the queue still holds one.
        SkinContent.Request("gar_storm");
        var job = Assert.Single(game.Downloader.Jobs);
        Assert.False(job.Background);
        Assert.True(SkinContent.MissingBytes() > 0);
        // The first reply is cut, so the skin becomes ready only after the download has recovered.
        game.Pump(() => SkinContent.State("gar_storm", out _) == SkinContentState.Ready, job);

        var skin = BalanceAssetLibrary.FindSkin("gar_storm")!;
        Assert.Equal(("UI/Cards/gar_storm", 1f), (skin.card, skin.effectColor.r));
        Assert.True(changes > 0);
        // By address: the card comes from the bundle, a picture the content lacks from the app.
        Assert.Equal(5, game.Host.Resources.Load<UiImage>("UI/Cards/gar_storm")!.Size.Width);
        Assert.Equal(2, game.Host.Resources.Load<UiImage>("UI/Cards/bran")!.Size.Width);
        SkinContent.Request("nobody");
        Assert.Equal(SkinContentState.Unknown, SkinContent.State("nobody", out _));
        // The unfinished jobs plus the finished one make exactly one, so the request for an
        // unknown skin queued nothing.
        Assert.Single(game.Downloader.Jobs.Where(j => !j.Finished).Append(job));
    }

    [Fact]
    public void ASkinWhoseDescriptionNamesAnotherIdIsDownloadedOnceMoreThenLeft()
    {
        catalog.Bundle("storm", "text", ["SkinPack-gar_storm", ContentData.SkinLabel],
            ("Skins/gar_storm.json", """{"id":"gar_other"}"""));
        Start();
        SkinContent.Request("gar_storm");
        // Two requests with no unfinished job left mean that the one repeat is over. The frames
        // after it would reveal a third.
        game.Pump(() => game.Ranges.Count == 2 && SkinContent.State("gar_storm", out _) == SkinContentState.Loading
            && !game.Downloader.Jobs.Any(j => !j.Finished));
        for (var i = 0; i < 10; i++) game.Engine.Step(1);

        Assert.Null(BalanceAssetLibrary.FindSkin("gar_storm"));
        Assert.Equal(2, game.Ranges.Count);
    }

    [Fact]
    public void AReplacementPictureIsFetchedAheadAndShownOnceLoadedAndABrokenOneNeverAgain()
    {
        catalog.Bundle("art", "texture", [ContentData.ArtLabel],
            [("Art/UI/Cards/bran.png", Png(7)), ("Art/UI/Cards/gar.png", "not a picture"u8.ToArray()),
                ("Art/bran-ability-0.png", Png(5))]);
        Start();
        CardArt.Refresh();
        var builtIn = UiImage.FromEncoded(Png(2));
        // Names drop the leading "Art/" and the extension. Ordinal order puts capitals first, so
        // "UI" sorts before "bran".
        Assert.Equal(["UI/Cards/bran", "UI/Cards/gar", "bran-ability-0"], CardArt.Names.Order(StringComparer.Ordinal));
        Assert.Same(builtIn, CardArt.Resolve("UI/Cards/aldren", builtIn));
        // Asking for a picture that has no replacement must not even create the downloader.
        Assert.False(ContentDownloader.Exists);

        // The first call cannot wait, so it returns the built-in picture and queues the bundle;
        // later calls pick up the result.
        Assert.Same(builtIn, CardArt.Resolve("UI/Cards/bran", builtIn));
        var job = Assert.Single(game.Downloader.Jobs);
        Assert.Equal(("art:UI/Cards/bran", true, true), (job.Id, job.Background, job.AllowMobileData));
        game.Pump(() => CardArt.Loaded("UI/Cards/bran", true) is not null, job);
        Assert.Equal(7, CardArt.Resolve("UI/Cards/bran", builtIn)!.Size.Width);

        // The same bundle holds the broken one: loaded at once, it fails and is never asked for again.
        Assert.Same(builtIn, CardArt.Resolve("UI/Cards/gar", builtIn));
        for (var i = 0; i < 10; i++) game.Engine.Step(1);
        Assert.Same(builtIn, CardArt.Resolve("UI/Cards/gar", builtIn));
        Assert.Null(CardArt.Loaded("UI/Cards/gar", true));

        // A picture cut from a sheet gives way to the whole downloaded picture, keeping its name and scale.
        var cut = new Sprite("bran-ability-0", builtIn!, new CanvasRect(0, 0, 1, 1), default, 50);
        Assert.Same(cut, CardArt.Resolve(cut));
        game.Pump(() => CardArt.Loaded("bran-ability-0", true) is not null);
        var whole = CardArt.Resolve(cut)!;
        Assert.Equal(("bran-ability-0", 5f, 5f, 50f), (whole.Name, whole.Rect.Width, whole.Image.Size.Width, whole.PixelsPerUnit));
        // The replacement sprite is kept, so repeated calls return the same object instead of
        // building a new one.
        Assert.Same(whole, CardArt.Resolve(cut));
    }
}
