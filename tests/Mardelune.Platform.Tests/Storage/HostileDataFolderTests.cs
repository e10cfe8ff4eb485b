using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>
/// Each file and folder the host reads, with something else in its place: the reader goes on as with an unreadable
/// file, never hangs, never reads without bound, and never changes anything outside the data folder.
/// </summary>
public sealed class HostileDataFolderTests : IDisposable
{
    static readonly TimeSpan Hung = TimeSpan.FromSeconds(30);
    readonly TempFolder temp = new();
    readonly List<PlatformLogLine> log = [];
    readonly OutsideTheDataFolder outside;

    public HostileDataFolderTests()
    {
        PlatformState.Reset();
        PlatformLog.Logged += log.Add;
        Directory.CreateDirectory(Data);
        outside = new OutsideTheDataFolder(temp.Path);
    }

    string Data => temp["data"];

    public void Dispose()
    {
        outside.Dispose();
        PlatformState.Reset();
        temp.Dispose();
    }

    /// <summary>The cases whose damage every system makes, or those made on Linux only.</summary>
    public static TheoryData<string, Damage> Cases(bool everywhere)
    {
        var cases = new TheoryData<string, Damage>();
        foreach (var file in new[] { "preferences.json", "vault/vault.json", "vault/vault.key", "instance.lock", "picture",
                     Download })
            foreach (var damage in new[] { Damage.FolderForFile, Damage.LinkOut, Damage.LinkToZero, Damage.Pipe, Damage.Oversized,
                         Damage.SecondNameOut })
                if (OutsideTheDataFolder.MadeEverywhere(damage) == everywhere) cases.Add(file, damage);
        foreach (var damage in new[] { Damage.FileForFolder, Damage.LinkOut, Damage.LinkToZero, Damage.Pipe })
            if (OutsideTheDataFolder.MadeEverywhere(damage) == everywhere) cases.Add("vault", damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases), true)]
    public Task A_start_goes_on_without_what_it_cannot_read_and_changes_nothing_outside(string entry, Damage damage) =>
        StartsOn(entry, damage);

    [LinuxShapesTheory]
    [MemberData(nameof(Cases), false)]
    public Task A_start_goes_on_without_the_links_and_pipes_that_only_some_systems_make(string entry, Damage damage) =>
        StartsOn(entry, damage);

    async Task StartsOn(string entry, Damage damage)
    {
        var data = new DataFolder(Data);
        Seed(data);
        var path = entry == "picture" ? PicturePath() : data.PathOf(entry);
        OutsideTheDataFolder.Make(path, damage, entry == "vault" ? outside.FolderOutside : outside.FileOutside);
        var before = outside.Look();

        // Bounded only so that a start that hangs fails the test instead of stopping the run.
        await Task.Run(() => Start(data, entry)).WaitAsync(Hung);

        Assert.Equal(before, outside.Look());
    }

    /// <summary>What the host does with the entry at start, and what it must still manage.</summary>
    void Start(DataFolder data, string entry)
    {
        switch (entry)
        {
            case "preferences.json":
                var prefs = new PreferenceStore(data.PathOf(entry));
                Assert.Empty(prefs.Keys);
                Assert.Contains(log, l => l.Text.Contains("damaged", StringComparison.Ordinal));
                prefs.SetInt("q", 2);
                Assert.True(prefs.Save());
                Assert.Equal(2, new PreferenceStore(data.PathOf(entry)).GetInt("q"));
                break;
            case "vault" or "vault/vault.json" or "vault/vault.key":
                var vault = new EncryptedFileVault(data.PathOf("vault"));
                Assert.Throws<VaultException>(() => vault.Read("account.credentials"));
                break;
            case "instance.lock":
                using (var held = InstanceLock.TryTake(data))
                {
                    Assert.NotNull(held);
                    Assert.Null(InstanceLock.TryTake(data));
                }
                break;
            case "picture":
                Assert.Null(SvgPictureCache.Read(PictureSvg));
                break;
            case Download:
                // As a download resumes its file: only a file of the folder's own is added to.
                try
                {
                    using var part = DataFile.OpenWrite(data.PathOf(entry), append: true);
                    part.Write("more"u8);
                }
                catch (DamagedFileException) { }
                break;
        }
    }

    const string Download = "content/a.bundle.part";

    const string PictureSvg = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'/>";

    /// <summary>A recording the picture cache wrote, to be damaged.</summary>
    string PicturePath()
    {
        SvgPictureCache.Folder = temp["data/cache/pictures"];
        using var recorder = new SkiaSharp.SKPictureRecorder();
        recorder.BeginRecording(new SkiaSharp.SKRect(0, 0, 4, 4)).DrawColor(SkiaSharp.SKColors.Red);
        using var picture = recorder.EndRecording();
        SvgPictureCache.Write(PictureSvg, picture);
        Assert.NotNull(SvgPictureCache.Read(PictureSvg));
        return Directory.GetFiles(SvgPictureCache.Folder).Single();
    }

    /// <summary>A vault that holds a value, so that the key file matters.</summary>
    static void Seed(DataFolder data) =>
        new EncryptedFileVault(data.PathOf("vault")).Write("account.credentials", "token");
}
