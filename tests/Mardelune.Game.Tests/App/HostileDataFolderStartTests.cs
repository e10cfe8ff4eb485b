using System.Diagnostics;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Balance;
using Mardelune.Services.Account.Credentials;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// The whole start on a data folder with one of its files or folders damaged: it reaches its first menu without
/// what it cannot read, and nothing outside the folder changes.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class HostileDataFolderStartTests : IDisposable
{
    public enum Damage { FileForFolder, FolderForFile, LinkOut, LinkToZero, Pipe, Oversized }

    static readonly TimeSpan Hung = TimeSpan.FromMinutes(2);
    static readonly string Version = new('a', 64);
    readonly string root = Directory.CreateTempSubdirectory("mardelune-hostile-").FullName;
    readonly UnixFileMode zeroMode = OperatingSystem.IsWindows() ? 0 : File.GetUnixFileMode("/dev/zero");

    string Data => Path.Combine(root, "data");

    string OutsideFile => Path.Combine(root, "outside", "file");

    string OutsideFolder => Path.Combine(root, "outside", "folder");

    public void Dispose()
    {
        // Tests run as root: a reader that followed the link would have narrowed the machine's own device.
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode("/dev/zero") != zeroMode)
            File.SetUnixFileMode("/dev/zero", zeroMode);
        Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string, Damage> Cases()
    {
        var cases = new TheoryData<string, Damage>();
        Damage[] fileDamage = [Damage.FolderForFile, Damage.LinkOut, Damage.LinkToZero, Damage.Pipe, Damage.Oversized];
        foreach (var file in new[] { "preferences.json", "vault/vault.json", "vault/vault.key",
                     "content/" + "catalog-state.json", BalanceCache.BalanceFile(Version) })
            foreach (var damage in fileDamage) cases.Add(file, damage);
        foreach (var folder in new[] { "vault", "content", "balance" })
            foreach (var damage in new[] { Damage.FileForFolder, Damage.LinkOut, Damage.LinkToZero })
                cases.Add(folder, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_start_on_a_damaged_data_folder_reaches_its_first_menu_and_changes_nothing_outside(string entry,
        Damage damage)
    {
        if (OperatingSystem.IsWindows()) return;
        Seed();
        Make(Path.Combine(Data, entry), damage, entry.Contains('/') ? OutsideFile : OutsideFolder);
        var outside = Outside();

        // Bounded only so that a start that hangs fails the test instead of stopping the run.
        await Task.Run(() =>
        {
            using var rig = new GameRig(dataPath: Data);
            rig.Boot();
            Assert.True(rig.App.home, $"{entry} as {damage}: no first menu");
        }).WaitAsync(Hung);

        Assert.Equal(outside, Outside());
    }

    /// <summary>A folder as a signed-in desktop leaves it: preferences, a vault that holds a value, a balance.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    void Seed()
    {
        Directory.CreateDirectory(OutsideFolder);
        File.WriteAllText(OutsideFile, "someone else's file");
        File.SetUnixFileMode(OutsideFile, (UnixFileMode)0b110_100_100);
        File.SetUnixFileMode(OutsideFolder, (UnixFileMode)0b111_101_101);
        var data = new DataFolder(Data);
        var prefs = new PreferenceStore(data.PathOf("preferences.json"));
        prefs.SetString(BalanceSync.ActiveBalanceKey, Version);
        prefs.Save();
        new EncryptedFileVault(data.PathOf("vault")).Write(EndpointChoice.KeyPrefix + "local", "token");
        data.WriteAllText(BalanceCache.BalanceFile(Version), "not a balance");
        data.WriteAllText("content/catalog-state.json", "{\"hash\":\"\",\"core\":[]}");
    }

    static void Make(string path, Damage damage, string linkTarget)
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
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case Damage.Oversized:
                using (var big = File.Create(path)) big.SetLength((16 << 20) + 1);
                break;
        }
    }

    /// <summary>The modes and contents of what lies outside the data folder, /dev/zero's mode among them.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    string Outside() => string.Join("\n",
        $"zero {File.GetUnixFileMode("/dev/zero")}",
        $"file {File.GetUnixFileMode(OutsideFile)} {File.ReadAllText(OutsideFile)}",
        $"folder {File.GetUnixFileMode(OutsideFolder)} {string.Join(",", Directory.GetFileSystemEntries(OutsideFolder))}");
}
