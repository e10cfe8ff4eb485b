using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>
/// Something else in the place of the vault's folder, there when the vault opens or swapped in later: each file vault,
/// the one of the system's data protection among them, fails every read and write as a vault whose folder is taken,
/// reads and changes nothing outside the data folder, and leaves what stands there as it was. Once the folder is put
/// right, the next sign-in is kept.
/// </summary>
public sealed class VaultFolderTests : IDisposable
{
    const string Account = "vt.account.local";
    readonly TempFolder temp = new();
    readonly OutsideTheDataFolder outside;
    readonly DataFolder data;

    public VaultFolderTests()
    {
        outside = new OutsideTheDataFolder(temp.Path);
        data = new DataFolder(temp["data"]);
    }

    public void Dispose()
    {
        outside.Dispose();
        temp.Dispose();
    }

    string Folder => data.PathOf("vault");

    static readonly Dictionary<string, Func<string, ICredentialVault>> Vaults = new()
    {
        ["encrypted file"] = folder => new EncryptedFileVault(folder),
        ["system data protection"] = folder => new WindowsProtectedVault(folder, new SealedForTest()),
    };

    public static TheoryData<string, Damage, bool> Cases(bool everywhere)
    {
        var cases = new TheoryData<string, Damage, bool>();
        foreach (var vault in Vaults.Keys)
            foreach (var damage in new[] { Damage.FileForFolder, Damage.LinkOut })
                foreach (var afterOpen in new[] { false, true })
                    if (OutsideTheDataFolder.MadeEverywhere(damage) == everywhere) cases.Add(vault, damage, afterOpen);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases), true)]
    public void A_file_in_the_place_of_the_folder_fails_every_read_and_write(string vault, Damage damage, bool afterOpen) =>
        FailsWith(vault, damage, afterOpen);

    [LinuxShapesTheory]
    [MemberData(nameof(Cases), false)]
    public void A_link_in_the_place_of_the_folder_fails_every_read_and_write(string vault, Damage damage, bool afterOpen) =>
        FailsWith(vault, damage, afterOpen);

    void FailsWith(string name, Damage damage, bool afterOpen)
    {
        var open = Vaults[name];
        // What a link would lead to: the vault files of an earlier sign-in, so that a vault that followed it would read one.
        open(outside.FolderOutside).Write(Account, "someone else's sign-in");
        var opened = afterOpen ? open(Folder) : null;
        if (opened is not null) opened.Write(Account, "first-token");
        OutsideTheDataFolder.Make(Folder, damage, outside.FolderOutside);
        var before = outside.Look();
        var vault = opened ?? open(Folder);

        foreach (var call in new Action[] { () => vault.Read(Account), () => vault.Write(Account, "signed-in-again"),
                     () => vault.Write(Account, null), () => open(Folder).Read(Account) })
            Assert.True(Assert.Throws<VaultException>(call).FolderTaken, name);

        Assert.Equal(before, outside.Look());
        Assert.Equal(damage == Damage.LinkOut ? DataEntryKind.Link : DataEntryKind.File, DataFile.KindOf(Folder));
        if (damage == Damage.FileForFolder) Assert.Equal("not a folder", File.ReadAllText(Folder));

        // Put right, the same vault keeps the next sign-in.
        File.Delete(Folder);
        vault.Write(Account, "signed-in-again");
        Assert.Equal("signed-in-again", open(Folder).Read(Account));
        Assert.Equal(before, outside.Look());
    }
}
