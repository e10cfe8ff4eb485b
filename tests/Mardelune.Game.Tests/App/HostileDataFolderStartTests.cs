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
    static readonly TimeSpan Hung = TimeSpan.FromMinutes(2);
    static readonly string Version = new('a', 64);
    readonly string root = Directory.CreateTempSubdirectory("mardelune-hostile-").FullName;
    readonly OutsideTheDataFolder outside;

    public HostileDataFolderStartTests()
    {
        outside = new OutsideTheDataFolder(root);
    }

    string Data => Path.Combine(root, "data");

    public void Dispose()
    {
        outside.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>The cases whose damage every system makes, or those made on Linux only.</summary>
    public static TheoryData<string, Damage> Cases(bool everywhere)
    {
        var cases = new TheoryData<string, Damage>();
        Damage[] fileDamage = [Damage.FolderForFile, Damage.LinkOut, Damage.LinkToZero, Damage.Pipe, Damage.Oversized,
            Damage.SecondNameOut];
        foreach (var file in new[] { "preferences.json", "vault/vault.json", "vault/vault.key",
                     "content/" + "catalog-state.json", BalanceCache.BalanceFile(Version) })
            foreach (var damage in fileDamage)
                if (OutsideTheDataFolder.MadeEverywhere(damage) == everywhere) cases.Add(file, damage);
        foreach (var folder in new[] { "vault", "content", "balance" })
            foreach (var damage in new[] { Damage.FileForFolder, Damage.LinkOut, Damage.LinkToZero })
                if (OutsideTheDataFolder.MadeEverywhere(damage) == everywhere) cases.Add(folder, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases), true)]
    public Task A_start_on_a_damaged_data_folder_reaches_its_first_menu_and_changes_nothing_outside(string entry,
        Damage damage) => StartsOn(entry, damage);

    [LinuxShapesTheory]
    [MemberData(nameof(Cases), false)]
    public Task A_start_past_links_and_pipes_that_only_some_systems_make_reaches_its_first_menu(string entry,
        Damage damage) => StartsOn(entry, damage);

    async Task StartsOn(string entry, Damage damage)
    {
        Seed();
        // Only a file has a second name; a link of a top-level name leads to the folder.
        var file = entry.Contains('/') || damage == Damage.SecondNameOut;
        OutsideTheDataFolder.Make(Path.Combine(Data, entry), damage, file ? outside.FileOutside : outside.FolderOutside);
        var before = outside.Look();

        // Bounded only so that a start that hangs fails the test instead of stopping the run.
        await Task.Run(() =>
        {
            using var rig = new GameRig(dataPath: Data);
            rig.Boot();
            Assert.True(rig.App.home, $"{entry} as {damage}: no first menu");
        }).WaitAsync(Hung);

        Assert.Equal(before, outside.Look());
    }

    /// <summary>A folder as a signed-in desktop leaves it: preferences, a vault that holds a value, a balance.</summary>
    void Seed()
    {
        var data = new DataFolder(Data);
        var prefs = new PreferenceStore(data.PathOf("preferences.json"));
        prefs.SetString(BalanceSync.ActiveBalanceKey, Version);
        prefs.Save();
        new EncryptedFileVault(data.PathOf("vault")).Write(EndpointChoice.KeyPrefix + "local", "token");
        data.WriteAllText(BalanceCache.BalanceFile(Version), "not a balance");
        data.WriteAllText("content/catalog-state.json", "{\"hash\":\"\",\"core\":[]}");
    }
}
