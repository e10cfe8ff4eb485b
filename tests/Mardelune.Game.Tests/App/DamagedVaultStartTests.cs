using System.Runtime.Versioning;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// A whole start on a vault damaged in one of its files: the player signs in as a guest, the game restarts, and the
/// guest is there, with the damaged file kept beside as it was. A vault whose folder cannot be used says so before
/// the guest is made, and the guest plays that run.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class DamagedVaultStartTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("mardelune-vault-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    string Vault => Path.Combine(data, "vault");

    public static TheoryData<string, Damage> Damages() => new()
    {
        { "vault.json", Damage.Cut }, { "vault.json", Damage.JsonNull }, { "vault.json", Damage.WrongShape },
        { "vault.json", Damage.FolderForFile }, { "vault.json", Damage.Oversized }, { "vault.key", Damage.Zeroed },
        { "vault.key", Damage.Socket }, { "vault.key", Damage.LinkToZero }, { "vault.key", Damage.Loop },
    };

    [UnixTheory("Sockets and links are shapes of Unix file systems; the damaged values and key are covered on Windows by the vault's own tests.")]
    [MemberData(nameof(Damages))]
    [UnsupportedOSPlatform("windows")]
    public void A_guest_made_after_the_damage_is_there_after_a_restart(string file, Damage damage)
    {
        var withValues = file == "vault.json" || damage == Damage.Zeroed;
        if (withValues) new EncryptedFileVault(Vault).Write(EndpointChoice.KeyPrefix + "earlier", "an earlier sign-in");
        else Directory.CreateDirectory(Vault);
        var damaged = Path.Combine(Vault, file);
        OutsideTheDataFolder.Make(damaged, damage, linkTarget: "/dev/null");
        var planted = Look(damaged);

        string secret;
        using (var first = new GameRig(tutorialDone: false, dataPath: data))
        {
            first.Boot();
            var account = first.App.account!;
            Assert.True(account.SignInGuest("Relia_guest", _ => { }));
            Assert.True(first.Engine.StepUntil(() => !account.Busy, 30), "the guest sign-in did not end");
            Assert.False(account.SignInUnkept, damage + ": the guest was not kept");
            secret = Stored(account.Endpoint);
            Assert.Contains("guestSecret", secret);
        }

        using var again = new GameRig(tutorialDone: false, dataPath: data);
        again.Boot();
        Assert.True(again.App.account!.KeptGuestKey, damage + ": no guest after the restart");
        Assert.Equal(secret, Stored(again.App.account.Endpoint));
        // What was damaged is kept beside, as it was, under a name of its own.
        var aside = Directory.GetFileSystemEntries(Vault, file + ".*")
            .Where(name => name.EndsWith(".damaged", StringComparison.Ordinal)
                || name.EndsWith(EncryptedFileVault.SetAsideSuffix, StringComparison.Ordinal));
        Assert.Equal(planted, Look(Assert.Single(aside)));
    }

    /// <summary>What an entry is and holds, seen without following a link.</summary>
    static string Look(string path) => DataFile.KindOf(path) switch
    {
        DataEntryKind.File => "file " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))),
        DataEntryKind.Link => "link to " + new FileInfo(path).LinkTarget,
        DataEntryKind.Folder => "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName)),
        var kind => kind.ToString(),
    };

    [UnixTheory("A link out of the data folder takes an administrator on Windows; the vault's own tests cover a file there.")]
    [InlineData(Damage.LinkOut)]
    [InlineData(Damage.FileForFolder)]
    [UnsupportedOSPlatform("windows")]
    public void A_vault_folder_that_cannot_be_used_is_told_before_the_guest_who_then_plays_this_run(Damage damage)
    {
        var elsewhere = Directory.CreateTempSubdirectory("mardelune-elsewhere-").FullName;
        try
        {
            OutsideTheDataFolder.Make(Vault, damage, elsewhere);
            using var rig = new GameRig(tutorialDone: false, dataPath: data);
            rig.Boot();
            rig.Engine.Step(3);
            var login = Assert.IsType<LoginScreenController>(rig.App.loginScreen);
            var account = rig.App.account!;

            var words = VornText.Get("login.unkept.vault");
            Assert.False(account.StoredSignInUnreadable);
            Assert.True(login.Find<Label>("deletionNotice")!.HasClass("is-hidden"));
            Assert.Equal((false, words), Shown(login.Find<Label>("unkeptNotice")!));
            login.Find<Button>("chooseGuest")!.Click();
            rig.Engine.Step(3);
            Assert.Equal((false, words), Shown(login.Find<Label>("guestUnkept")!));

            Assert.True(account.SignInGuest("Relia_guest", _ => { }));
            Assert.True(rig.Engine.StepUntil(() => !account.Busy, 30), "the guest sign-in did not end");
            // Offline here, so never ready; what counts is that the sign-in was not refused for the run.
            Assert.NotEqual(CredentialKeeper.UnwritableStatus, account.Status);
            Assert.True(account.KeptGuestKey, "the guest is not held for this run");
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    static (bool Hidden, string Text) Shown(Label label) => (label.HasClass("is-hidden"), label.Text);

    string Stored(string endpoint) => new EncryptedFileVault(Vault).Read(EndpointChoice.StorageKey(endpoint))!;
}
