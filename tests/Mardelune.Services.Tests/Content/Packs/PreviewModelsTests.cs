using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.Packs;

/// <summary>The collection's detailed models, downloaded and loaded by address from a loopback content host.</summary>
[Collection(SettingsCollection.Name)]
public sealed class PreviewModelsTests : IDisposable
{
    const string Gar = "heroes/gar";
    const string Bran = "heroes/bran";
    readonly DownloadFixture game = new();
    readonly List<string> decoded = [];
    bool refuse;
    /// <summary>How the decoder fails: "" not at all, "importer" as the importer refuses a file, "fault" with an
    /// exception nobody foresaw.</summary>
    string throwing = "";

    public PreviewModelsTests()
    {
        var catalog = new PackCatalog(game);
        catalog.Bundle("heroes", ContentPacks.PreviewType, [ContentPacks.PreviewLabel], ("heroes/gar.glb", "gar model"), ("heroes/bran.glb", "bran model"));
        catalog.Bundle("skins", ContentPacks.PreviewType, [ContentPacks.PreviewLabel], ("skins/elion.glb", "elion model"));
        catalog.Install();
        PreviewModels.Decode = Decode;
        var ready = game.AsGame(ContentPacks.ReadyAsync);
        game.Pump(() => ready.IsCompleted);
    }

    public void Dispose() => game.Dispose();

    ModelAsset? Decode(byte[] bytes, string name)
    {
        decoded.Add(name + ":" + System.Text.Encoding.UTF8.GetString(bytes));
        if (throwing == "importer") throw new GltfImportException("The model \"" + name + "\" could not be read: not a glTF binary");
        if (throwing == "fault") throw new InvalidOperationException("a fault in the importer");
        return refuse ? null : new ModelAsset(new SceneObject(name), [], [], []);
    }

    PreviewState State(string address) => PreviewModels.State(address, out _);

    [Fact]
    public void AWantedModelDownloadsInTheForegroundThenLoadsAndAReleasedOneDoesNot()
    {
        Assert.Equal(PreviewState.None, State(""));
        Assert.Equal(PreviewState.None, State("heroes/nobody"));
        PreviewModels.Want("");
        Assert.False(ContentDownloader.Exists);

        game.Script(Answer.Cut);
        PreviewModels.Want(Gar);
        var job = Assert.Single(game.Downloader.Jobs);
        Assert.Equal(("preview:" + Gar, false), (job.Id, job.Background));
        Assert.Equal(PreviewState.Downloading, State(Gar));
        PreviewModels.Want(Bran);
        PreviewModels.Release(Bran);
        game.Pump(() => State(Gar) == PreviewState.Ready, job);

        Assert.Equal(Gar, PreviewModels.Loaded(Gar)?.Template.Name);
        Assert.Equal([Gar + ":gar model"], decoded);
        // Bran's download went on, but nobody wants it now: its files are here and nothing loads them.
        Assert.Equal(PreviewState.Loading, State(Bran));
        Assert.Null(PreviewModels.Loaded(Bran));
        PreviewModels.Want(Gar);
        Assert.Single(decoded);

        PreviewModels.ReleaseAll();
        Assert.Null(PreviewModels.Loaded(Gar));
        Assert.Empty(PreviewModels.Wanted);
    }

    [Fact]
    public void PausedPreviewsWaitAndMobileDataWaitsForTheChoice()
    {
        ContentDownloader.SimulateMobileData = true;
        ContentPacks.MobileData = MobileDataChoice.Deny;
        ContentPacks.SetPreviewsPaused(true);
        PreviewModels.Want(Gar);
        Assert.Equal(PreviewState.Paused, State(Gar));
        ContentPacks.SetPreviewsPaused(false);
        game.Pump(() => State(Gar) == PreviewState.WaitingWifi);
        ContentPacks.MobileData = MobileDataChoice.Allow;
        game.Pump(() => State(Gar) == PreviewState.Ready);
    }

    [Theory]
    [InlineData("")]
    [InlineData("importer")]
    [InlineData("fault")]
    public void AModelThatFailsToLoadIsDownloadedOnceMoreThenReportedFailedUntilWantedAgain(string importerThrows)
    {
        refuse = importerThrows == "";
        throwing = importerThrows;
        PreviewModels.Want("skins/elion");
        game.Pump(() => decoded.Count == 2 && !ContentDownloader.Instance.Jobs.Any(j => !j.Finished));

        // The first failure threw the files away and fetched them again; the second leaves them in place and is
        // said as it is, not as a load under way that nothing will finish.
        Assert.Equal(2, game.Ranges.Count);
        Assert.Equal(PreviewState.Failed, State("skins/elion"));
        Assert.Null(PreviewModels.Loaded("skins/elion"));

        // Asked for again, the files on the device load without a further download.
        (refuse, throwing) = (false, "");
        PreviewModels.Want("skins/elion");
        game.Pump(() => State("skins/elion") == PreviewState.Ready);
        Assert.Equal(2, game.Ranges.Count);
        Assert.NotNull(PreviewModels.Loaded("skins/elion"));

        PreviewModels.ReleaseAll();
        ContentPacks.Discard("skins/elion");
        Assert.Equal(PreviewState.Failed, State("skins/elion"));
    }

    [Fact]
    public void AModelWhoseBundleWasStoredDamagedIsFetchedAgainWhenFirstWantedAndArrives()
    {
        // Left by an earlier build that kept a background download as it came: the right length, garbled bytes.
        var bundle = Assert.Single(ContentPacks.PreviewBundles(Gar));
        var served = game.Files[new Uri(bundle.Url).AbsolutePath];
        var garbled = served.ToArray();
        for (var i = 0; i < garbled.Length; i += 20) garbled[i] ^= 0x5A;
        File.WriteAllBytes(bundle.File, garbled);
        Assert.True(ContentPacks.PreviewInstalled(Gar));

        PreviewModels.Want(Gar);
        game.Pump(() => State(Gar) == PreviewState.Ready);

        Assert.Equal(Gar, PreviewModels.Loaded(Gar)?.Template.Name);
        Assert.Equal([Gar + ":gar model"], decoded);
        Assert.Single(game.Ranges);
        Assert.Equal(served, File.ReadAllBytes(bundle.File));
    }
}
