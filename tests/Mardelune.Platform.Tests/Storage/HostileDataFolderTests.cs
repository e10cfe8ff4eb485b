using System.Diagnostics;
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
    public enum Damage { FileForFolder, FolderForFile, LinkOut, LinkToZero, Pipe, Oversized }

    static readonly TimeSpan Hung = TimeSpan.FromSeconds(30);
    readonly TempFolder temp = new();
    readonly List<PlatformLogLine> log = [];
    readonly UnixFileMode zeroMode = OperatingSystem.IsWindows() ? 0 : File.GetUnixFileMode("/dev/zero");

    public HostileDataFolderTests()
    {
        PlatformState.Reset();
        PlatformLog.Logged += log.Add;
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(temp["outside/folder"]);
        File.WriteAllText(OutsideFile, "someone else's file");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(OutsideFile, (UnixFileMode)0b110_100_100);
            File.SetUnixFileMode(temp["outside/folder"], (UnixFileMode)0b111_101_101);
        }
    }

    string Data => temp["data"];

    string OutsideFile => temp["outside/file"];

    public void Dispose()
    {
        // Tests run as root: a reader that followed the link would have narrowed the machine's own device.
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode("/dev/zero") != zeroMode)
            File.SetUnixFileMode("/dev/zero", zeroMode);
        PlatformState.Reset();
        temp.Dispose();
    }

    public static TheoryData<string, Damage> Cases()
    {
        var cases = new TheoryData<string, Damage>();
        foreach (var file in new[] { "preferences.json", "vault/vault.json", "vault/vault.key", "instance.lock", "picture" })
            foreach (var damage in new[] { Damage.FolderForFile, Damage.LinkOut, Damage.LinkToZero, Damage.Pipe, Damage.Oversized })
                cases.Add(file, damage);
        foreach (var damage in new[] { Damage.FileForFolder, Damage.LinkOut, Damage.LinkToZero, Damage.Pipe })
            cases.Add("vault", damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_start_goes_on_without_what_it_cannot_read_and_changes_nothing_outside(string entry, Damage damage)
    {
        if (OperatingSystem.IsWindows()) return;
        var data = new DataFolder(Data);
        Seed(data);
        var path = entry == "picture" ? PicturePath() : data.PathOf(entry);
        Make(path, damage, entry == "vault" ? temp["outside/folder"] : OutsideFile);
        var outside = Outside();

        // Bounded only so that a start that hangs fails the test instead of stopping the run.
        await Task.Run(() => Start(data, entry)).WaitAsync(Hung);

        Assert.Equal(outside, Outside());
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
        }
    }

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

    void Make(string path, Damage damage, string linkTarget)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (damage)
        {
            case Damage.FileForFolder:
                File.WriteAllText(path, "not a folder");
                break;
            case Damage.FolderForFile:
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case Damage.LinkOut:
                File.CreateSymbolicLink(path, linkTarget);
                break;
            case Damage.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Damage.Pipe:
                Run("mkfifo", path);
                break;
            case Damage.Oversized:
                using (var big = File.Create(path)) big.SetLength((16 << 20) + 1);
                break;
        }
    }

    /// <summary>The modes, sizes and texts of what lies outside the data folder, /dev/zero's mode among them.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    string Outside() => string.Join("\n",
        $"zero {File.GetUnixFileMode("/dev/zero")}",
        $"file {File.GetUnixFileMode(OutsideFile)} {File.ReadAllText(OutsideFile)}",
        $"folder {File.GetUnixFileMode(temp["outside/folder"])} {string.Join(",", Directory.GetFileSystemEntries(temp["outside/folder"]))}");

    static void Run(string command, string argument)
    {
        using var process = Process.Start(command, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
