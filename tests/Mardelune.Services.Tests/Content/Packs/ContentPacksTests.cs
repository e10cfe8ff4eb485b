/*
 * Checks the content packs from the readiness check to finished downloads: language packs, hero
 * previews and the HD pack. A test first describes its bundles to the pack catalog and installs
 * it, then calls Ready, because until the check has passed the packs are unknown and the prefetch
 * does nothing. After that it writes files into the cache, or starts jobs and pumps frames, and
 * asks ContentPacks or HdPack what is installed, missing or failed. Those answers follow the files
 * in the cache, so writing a file by hand changes them just as a download does.
 */
using Mardelune.Services.Content;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Tables;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.Packs;

/// <summary>Readiness, the language packs, the mobile-data choice and the prefetch over a loopback content host.</summary>
[Collection(SettingsCollection.Name)]
public sealed class ContentPacksTests : IDisposable
{
    readonly DownloadFixture game = new();
    readonly PackCatalog catalog;

    public ContentPacksTests() => catalog = new PackCatalog(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starts the check or joins the one already made, and pumps frames until it ends. Result is
    /// read only after that, so it cannot block the thread that runs the frames.
    /// </summary>
    bool Ready()
    {
        var task = game.AsGame(ContentPacks.ReadyAsync);
        game.Pump(() => task.IsCompleted);
        return task.Result;
    }

    [Fact]
    public void A_language_pack_stored_damaged_is_fetched_again_when_its_texts_are_first_read()
    {
        var served = catalog.Bundle("de-home", "text", ["Locale-de"], ("Localization/VornUI/de/Home.json", """{"home.play":"Spielen"}"""));
        catalog.Install();
        Assert.True(Ready());
        // Kept by an earlier build as a background download brought it: the right length, garbled bytes.
        var bundle = Assert.Single(ContentPacks.LocaleBundles("de"));
        var garbled = served.ToArray();
        // XOR with a nonzero value changes every twentieth byte and leaves the length alone, so a
        // check of the size would not notice.
        for (var i = 0; i < garbled.Length; i += 20) garbled[i] ^= 0x5A;
        File.WriteAllBytes(bundle.File, garbled);
        var german = new LocaleInfo("de");
        LocalizationTables.Select(german);
        var refreshed = 0;
        // Subscribed after German is selected, so the count covers only the refresh that follows
        // the repair.
        LocalizationTables.SelectedChanged += () => refreshed++;

        // The first read finds the damage and returns no table instead of bad texts. It also sets
        // off the new download, whose end is announced through SelectedChanged.
        Assert.Null(LocalizationTables.Load("VornUI", german));
        game.Pump(() => refreshed > 0);

        Assert.Single(game.Ranges);
        Assert.Equal(served, File.ReadAllBytes(bundle.File));
        Assert.True(LocalizationTables.Load("VornUI", german)!.TryGet("home.play", out var play));
        Assert.Equal("Spielen", play);
    }

    [Fact]
    public void TheCheckRunsOnceAndARunWithoutCatalogStaysNotReady()
    {
        catalog.Install();
        var first = game.AsGame(ContentPacks.ReadyAsync);
        // Later callers get the same task, even once it has completed, so the check is not
        // repeated within a run.
        Assert.Same(first, ContentPacks.ReadyAsync());
        Assert.True(Ready());
        Assert.Same(first, ContentPacks.ReadyAsync());
        Assert.Equal(ContentCatalog.State.LocalOnly, ContentCatalog.Status);
        Assert.True(ContentPacks.IsReady);

        // With its catalog gone, the next run cannot pass the check.
        File.Delete(Path.Combine(game.Data, "Content", "catalog.json"));
        game.Start();
        Assert.False(Ready());
        Assert.False(ContentPacks.IsReady);
        // Without a catalog a language other than English cannot be told to be present, while
        // English counts as installed either way.
        Assert.False(ContentPacks.LocaleInstalled("ru"));
        Assert.True(ContentPacks.LocaleInstalled("en"));
    }

    [Fact]
    public void ALanguagePackCountsItsBytesSurvivesACutAndItsTextsAreRead()
    {
        var first = catalog.Bundle("de-home", "text", ["Locale-de"], ("Localization/VornUI/de/Home.json", """{"home.play":"Spielen"}"""));
        var second = catalog.Bundle("de-shop", "text", ["Locale-de"], ("Localization/VornUI/de/Shop.json", """{"shop.buy":"Kaufen"}"""));
        catalog.Install();
        Assert.True(Ready());
        var bundles = ContentPacks.LocaleBundles("de");
        // One bundle is whole and the other has 30 bytes in its part file. The bytes done are
        // therefore the first length plus 30, and the second length minus 30 is left to download.
        File.WriteAllBytes(bundles[0].File, first);
        File.WriteAllBytes(bundles[1].PartFile, second[..30]);

        Assert.Equal((false, first.Length + second.Length, first.Length + 30L, second.Length - 30L),
            (ContentPacks.LocaleInstalled("de"), ContentPacks.LocaleTotalBytes("de"), ContentPacks.LocaleDoneBytes("de"),
                ContentPacks.LocaleDownloadBytes("de")));
        Assert.Equal((true, 0L, 0L), (ContentPacks.LocaleInstalled("en"), ContentPacks.LocaleTotalBytes("en"), ContentPacks.LocaleDownloadBytes("en")));
        // A language the catalog has no pack for ships with the app.
        Assert.True(ContentPacks.LocaleInstalled("ru"));

        // A pause remembered for one language is dropped when the download of another begins.
        ContentPacks.PausedLocale = "ru";
        game.Script(Answer.Cut);
        var job = ContentPacks.DownloadLocale("de");
        Assert.Equal("", ContentPacks.PausedLocale);
        Assert.False(job.Background);
        Assert.True(job.AllowMobileData);
        // Pausing both stops the job and remembers the language; the empty value after the resumed
        // download shows that the memory is cleared again.
        ContentPacks.PauseLocale(job, "de");
        Assert.Equal(("de", true), (ContentPacks.PausedLocale, job.Paused));
        ContentPacks.ResumeLocale(job);
        game.Pump(() => job.Finished, job);

        Assert.Equal(ContentJobState.Done, job.State);
        Assert.Equal("", ContentPacks.PausedLocale);
        Assert.Same(job, ContentPacks.LastLocaleJob("de"));
        Assert.True(ContentPacks.LocaleInstalled("de"));
        Assert.False(ContentPacks.LocaleFailed("de"));
        // The table joins the texts of both bundles: "home.play" comes from one and "shop.buy"
        // from the other.
        var table = LocalizationTables.Load("VornUI", new LocaleInfo("de"));
        Assert.NotNull(table);
        Assert.True(table.TryGet("home.play", out var play));
        Assert.True(table.TryGet("shop.buy", out var buy));
        Assert.Equal(("Spielen", "Kaufen"), (play, buy));
        // Asked again, the pack is here: a finished job at once.
        Assert.Equal(ContentJobState.Done, ContentPacks.DownloadLocale("de").State);
    }

    [Fact]
    public void AFailedLanguageDownloadIsReportedUntilThePackIsHere()
    {
        var bytes = catalog.Bundle("de-home", "text", ["Locale-de"], ("Localization/VornUI/de/Home.json", "{}"));
        // The catalog still promises the bundle but the host no longer has it, so every attempt
        // fails.
        game.Files.Remove("/de-home.bundle");
        catalog.Install();
        Assert.True(Ready());
        var job = ContentPacks.DownloadLocale("de");
        // A frame time of half a second lets the clock run through the retry waits in few frames.
        game.Pump(() => job.Finished, job, frame: 0.5);

        Assert.Equal(ContentJobState.Failed, job.State);
        Assert.True(ContentPacks.LocaleFailed("de"));
        File.WriteAllBytes(ContentPacks.LocaleBundles("de")[0].File, bytes);
        // The last job is still a failed one, but the pack is now in the cache, and that decides.
        Assert.False(ContentPacks.LocaleFailed("de"));
    }

    [Fact]
    public void TheMobileDataChoiceGovernsOnlyTheOptionalJobs()
    {
        catalog.Bundle("heroes", "model", ["Preview"], ("heroes/gar.glb", "model"));
        catalog.Bundle("de-home", "text", ["Locale-de"], ("Localization/VornUI/de/Home.json", "{}"));
        catalog.Install();
        Assert.True(Ready());
        // Makes the downloader act as if on mobile data, where the player's choice matters.
        ContentDownloader.SimulateMobileData = true;
        var changes = 0;
        ContentPacks.Changed += () => changes++;
        ContentPacks.MobileData = MobileDataChoice.Allow;
        ContentPacks.StartBackgroundPrefetch();
        var preview = Assert.Single(game.Downloader.Jobs, j => j.Id == "preview:heroes/gar");
        var language = ContentPacks.DownloadLocale("de");
        Assert.True(preview.AllowMobileData);

        ContentPacks.MobileData = MobileDataChoice.Deny;
        // The choice is set again to the value it already has, so the count of changes below
        // covers that case too.
        ContentPacks.MobileData = MobileDataChoice.Deny;

        // Denying reaches the preview job that is already queued. The language keeps its
        // permission because the player asked for it directly.
        Assert.Equal((false, true), (preview.AllowMobileData, language.AllowMobileData));
        Assert.Equal(4, changes);
    }

    [Fact]
    public void ThePrefetchQueuesTheMissingPreviewsInTheBackgroundOnceReady()
    {
        var present = catalog.Bundle("bran", "model", ["Preview"], ("bran/bran.glb", "b"));
        catalog.Bundle("Gar", "model", ["Preview"], ("Gar/gar.glb", "g"));
        catalog.Bundle("elion", "model", ["Preview"], ("elion/elion.glb", "e"));
        catalog.Install();
        // Called before the check has passed, the prefetch starts nothing and does not count as
        // started, so it can be called again later.
        ContentPacks.StartBackgroundPrefetch();
        Assert.False(ContentPacks.PrefetchStarted);
        Assert.False(ContentDownloader.Exists);
        Assert.Equal(0, ContentPacks.PreviewTotalBytes());

        Assert.True(Ready());
        File.WriteAllBytes(ContentPacks.PreviewBundles("bran/bran")[0].File, present);
        // Paused before the prefetch, so the choice must carry over to jobs that do not exist yet.
        ContentPacks.SetPreviewsPaused(true);
        ContentPacks.StartBackgroundPrefetch();

        Assert.Equal(["Gar/gar", "bran/bran", "elion/elion"], ContentPacks.PreviewAddresses());
        // The preview of bran is already in the cache, so it is listed among the addresses but
        // gets no job.
        Assert.Equal(["preview:Gar/gar", "preview:elion/elion"], game.Downloader.Jobs.Select(j => j.Id));
        Assert.All(game.Downloader.Jobs, j => Assert.True(j.Background && j.Paused));
        ContentPacks.SetPreviewsPaused(false);
        game.Pump(() => ContentPacks.PreviewsComplete, ContentPacks.CurrentPreviewJob());
        Assert.Equal(0, ContentPacks.PreviewMissingBytes());
    }

    [Fact]
    public void DeletingTheHdPackEndsItsJobSoTheNextDownloadRuns()
    {
        catalog.Bundle("hd", "texture", ["HD"], ("Maps/grass.png", new string('x', 50_000)));
        catalog.Install();
        Assert.True(Ready());
        Assert.True(HdPack.Known && HdPack.NeedsDownload);
        var first = HdPack.Download();
        HdPack.Cancel();
        // Cancelling the HD download only pauses its job, which could still go on; it is Delete
        // that ends it.
        Assert.True(first.Paused);

        HdPack.Delete();

        Assert.Equal((false, null), (HdPack.Installed, HdPack.LastJob));
        // Delete forgets the job at once, before any frame runs, so the next Download cannot join
        // the one being cancelled.
        Assert.Null(HdPack.Job);
        var second = HdPack.Download();
        Assert.NotSame(first, second);
        // Both jobs are awaited: the old one must end as cancelled without holding up the new one.
        game.Pump(() => first.Finished && second.Finished, second);
        Assert.Equal(ContentJobState.Cancelled, first.State);
        Assert.Equal(ContentJobState.Done, second.State);
        Assert.True(HdPack.Installed);
    }
}
