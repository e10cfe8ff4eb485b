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
/// guest is there, with the damaged file kept beside as it was. A vault whose folder cannot be used is one that
/// fails: the start asks for a sign-in and a guest made then is not kept.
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
            // Values that could not be read are what the next sign-in keeps beside, and the splash says so.
            if (file == "vault.json") Assert.Equal((true, UnreadableEntry.KeptBeside), (account.StoredSignInUnreadable, account.StoredSignInTrouble));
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
    public void A_vault_folder_that_cannot_be_used_asks_for_a_sign_in_and_keeps_no_guest(Damage damage)
    {
        var elsewhere = Directory.CreateTempSubdirectory("mardelune-elsewhere-").FullName;
        try
        {
            OutsideTheDataFolder.Make(Vault, damage, elsewhere);
            var planted = Look(Vault);
            using var rig = new GameRig(tutorialDone: false, dataPath: data);
            rig.Boot();
            rig.Engine.Step(3);
            var login = Assert.IsType<LoginScreenController>(rig.App.loginScreen);
            var account = rig.App.account!;

            // The vault failed to read: fresh credentials and a sign-in asked for, in the screen's words for it.
            Assert.Equal("Не удалось открыть сохранённый вход. Войдите по почте.", account.Status);
            Assert.True(account.NeedsSignIn);
            Assert.Equal((false, VornText.Get(AccountStatus.UnreadableKey(UnreadableEntry.FolderTaken))),
                Shown(login.Find<Label>("deletionNotice")!));
            Assert.True(login.Find<Label>("unkeptNotice")!.HasClass("is-hidden"));
            login.Find<Button>("chooseGuest")!.Click();
            rig.Engine.Step(3);
            Assert.True(login.Find<Label>("guestUnkept")!.HasClass("is-hidden"));

            // The vault refuses the guest's credentials: the session is not ready, and the guest is not kept.
            Assert.True(account.SignInGuest("Relia_guest", _ => { }));
            Assert.True(rig.Engine.StepUntil(() => !account.Busy, 30), "the guest sign-in did not end");
            Assert.False(account.Ready);
            Assert.True(account.SignInUnkept);
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
            Assert.Equal(planted, Look(Vault));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    static (bool Hidden, string Text) Shown(Label label) => (label.HasClass("is-hidden"), label.Text);

    string Stored(string endpoint) => new EncryptedFileVault(Vault).Read(EndpointChoice.StorageKey(endpoint))!;
}
