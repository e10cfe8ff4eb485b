/*
 * Checks EncryptedFileVault on real files: vault.json holds the encrypted values and vault.key,
 * beside it, the key. A restart is played by building a new vault on the same folder, so what it
 * reads must come from disk. Failures are brought on by altering the files between calls or by
 * throwing from the WriteStep hook. Damage and I/O errors are expected as VaultException, while
 * the private Killed exception passes straight through.
 */
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

public sealed class EncryptedFileVaultTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Secrets_survive_a_restart_encrypted_under_a_key_only_the_user_can_read()
    {
        new EncryptedFileVault(temp.Path).Write("account.credentials", "token-6f1d2c");

        var again = new EncryptedFileVault(temp.Path);

        Assert.Equal("token-6f1d2c", again.Read("account.credentials"));
        Assert.Null(again.Read("battle.session"));
        Assert.DoesNotContain("token-6f1d2c", File.ReadAllText(temp["vault.json"]));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(temp["vault.key"]));

        // Writing null removes the entry, so a later read gives null just as for a name that was
        // never written.
        again.Write("account.credentials", null);
        Assert.Null(new EncryptedFileVault(temp.Path).Read("account.credentials"));
    }

    [Fact]
    public void A_damaged_or_tampered_vault_is_a_clear_vault_error()
    {
        var vault = new EncryptedFileVault(temp.Path);
        vault.Write("a", "first");
        vault.Write("b", "second");
        var text = File.ReadAllText(temp["vault.json"]);

        // Moving one value under another key must not decrypt: values are bound to their names.
        var swapped = text.Replace("\"a\":", "\"x\":").Replace("\"b\":", "\"a\":");
        // The file is still valid JSON under the right key, but "a" now holds the ciphertext of
        // "b". Renaming "a" to "x" first matters: otherwise two entries would be called "a".
        File.WriteAllText(temp["vault.json"], swapped);
        Assert.Contains("cannot be decrypted", Assert.Throws<VaultException>(() => vault.Read("a")).Message);

        File.WriteAllText(temp["vault.json"], text[..(text.Length / 2)]);
        // The vault was built before these edits, yet it reports them, so its read depends on the
        // file as it is now.
        Assert.Contains("damaged", Assert.Throws<VaultException>(() => vault.Read("a")).Message);
    }

    [Fact]
    public void The_vault_file_and_its_folder_are_the_owners_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = temp["vault"];
        // The folder exists beforehand with read and enter rights for others (755), so the write
        // has to tighten an existing folder, not just create a private one.
        Directory.CreateDirectory(folder, (UnixFileMode)0b111_101_101);

        new EncryptedFileVault(folder).Write("account.credentials", "token");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
            File.GetUnixFileMode(Path.Combine(folder, "vault.json")));
    }

    [Theory]
    [InlineData("{\"a\":null}")]
    [InlineData("{\"a\":7}")]
    [InlineData("null")]
    [InlineData("{\"a\":\"de\xC3\x28\"}")]
    [InlineData("{\"\xFF\":\"AAAA\"}")]
    public void A_vault_file_with_a_null_or_wrong_value_is_a_vault_error(string text)
    {
        var vault = new EncryptedFileVault(temp.Path);
        // This write leaves a working vault.key behind, so the error below can come only from the
        // contents of vault.json.
        vault.Write("a", "first");
        // The file's bytes are the text's characters as they stand, so \xC3 is one byte.
        File.WriteAllBytes(temp["vault.json"], System.Text.Encoding.Latin1.GetBytes(text));
        Assert.Throws<VaultException>(() => vault.Read("a"));
    }

    /// <summary>Stands for the process dying: nothing after the step runs, and no handler of the vault's catches it.</summary>
    sealed class Killed : Exception;

    [Fact]
    public void A_first_save_killed_at_any_step_of_the_key_or_the_values_leaves_a_vault_that_signs_in()
    {
        var steps = new List<string>();
        using (var clean = new TempFolder())
            new EncryptedFileVault(clean.Path) { WriteStep = (step, path) => steps.Add(step + " " + Path.GetFileName(path)) }
                .Write("account.credentials", "guest-token");
        // The key is moved into place before vault.json is begun, so a death between the two
        // leaves a key without values, not values without a key. The exact list also makes a new
        // or reordered step fail here.
        Assert.Equal(["create vault.key", "write vault.key", "move vault.key",
            "create vault.json", "write vault.json", "move vault.json"], steps);

        for (var dying = 0; dying < steps.Count; dying++)
        {
            using var folder = new TempFolder();
            var seen = 0;
            // The hook counts its calls from zero: with dying = 2 the third call throws, at "move
            // vault.key".
            var doomed = new EncryptedFileVault(folder.Path) { WriteStep = (_, _) => { if (seen++ == dying) throw new Killed(); } };
            Assert.Throws<Killed>(() => doomed.Write("account.credentials", "guest-token"));

            // The next start signs in again, and the one after reads it back.
            new EncryptedFileVault(folder.Path).Write("account.credentials", "token-" + dying);
            // The number in the token tells this value from the "guest-token" of the killed save.
            Assert.Equal("token-" + dying, new EncryptedFileVault(folder.Path).Read("account.credentials"));
        }
    }

    [Fact]
    public void A_full_disk_at_any_step_of_the_first_save_is_a_vault_error_and_the_next_save_works()
    {
        foreach (var full in new[] { AtomicFile.CreateStep, AtomicFile.WriteStep, AtomicFile.MoveStep })
        {
            using var folder = new TempFolder();
            // The hook looks at the step and not at the file, so it strikes the first file
            // written, the key, each time.
            var vault = new EncryptedFileVault(folder.Path) { WriteStep = (step, _) => { if (step == full) throw new IOException("no space"); } };
            Assert.Throws<VaultException>(() => vault.Write("account.credentials", "guest-token"));
            // Unlike a killed process, a failed write gets the chance to remove its temporary
            // file.
            Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

            new EncryptedFileVault(folder.Path).Write("account.credentials", "guest-token");
            Assert.Equal("guest-token", new EncryptedFileVault(folder.Path).Read("account.credentials"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(32)]
    public void A_key_file_that_holds_no_key_is_made_anew_while_no_value_depends_on_it_and_set_aside_with_them_after(
        int length)
    {
        // Thirty-two zero bytes have the size of a key but are what a zeroed file holds: no key.
        File.WriteAllBytes(temp["vault.key"], new byte[length]);

        // No vault.json exists yet, so replacing the key loses nothing and the write simply
        // succeeds.
        new EncryptedFileVault(temp.Path).Write("account.credentials", "guest-token");
        Assert.Equal("guest-token", new EncryptedFileVault(temp.Path).Read("account.credentials"));

        // With a stored value the values cannot be read; a new write keeps both files beside, whole, and starts over.
        var stored = File.ReadAllBytes(temp["vault.json"]);
        File.WriteAllBytes(temp["vault.key"], new byte[length]);
        Assert.Throws<VaultException>(() => new EncryptedFileVault(temp.Path).Read("account.credentials"));
        new EncryptedFileVault(temp.Path).Write("account.credentials", "signed-in-again");

        Assert.Equal("signed-in-again", new EncryptedFileVault(temp.Path).Read("account.credentials"));
        // The copy must equal the old file byte for byte, so the values stay recoverable should
        // the old key turn up.
        Assert.Equal(stored, File.ReadAllBytes(Assert.Single(Directory.GetFiles(temp.Path, "vault.json.*" + EncryptedFileVault.SetAsideSuffix))));
        // A single match also shows that the first write, with no values at stake, set no key
        // aside.
        Assert.Equal(new byte[length], File.ReadAllBytes(Assert.Single(Directory.GetFiles(temp.Path, "vault.key.*" + EncryptedFileVault.SetAsideSuffix))));
    }

    [Fact]
    public void Two_vaults_of_one_folder_lose_no_write()
    {
        var first = new EncryptedFileVault(temp.Path);
        var second = new EncryptedFileVault(temp.Path);
        // This creates the key before the race, so the parallel writes contend for the values
        // alone.
        first.Write("warm", "up");
        // Even numbers go through one vault and odd ones through the other, all to one name. Which
        // write comes last is open, so only the prefix is checked; a write that throws fails the
        // test through Parallel.For.
        Parallel.For(0, 200, i => (i % 2 == 0 ? first : second).Write("account.credentials", "token-" + i));
        Assert.StartsWith("token-", new EncryptedFileVault(temp.Path).Read("account.credentials"));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    [Fact]
    public async Task Two_vaults_writing_at_once_keep_every_write()
    {
        const int Writes = 150;
        // With no warm-up write, the two vaults also race to create the key; if each kept its own,
        // the other's values would be unreadable.
        var vaults = new[] { new EncryptedFileVault(temp.Path), new EncryptedFileVault(temp.Path) };

        await Task.WhenAll(vaults.Select((vault, v) => Task.Run(() =>
        {
            // Names run from v0.0 to v1.149 and none repeats. As they share one file, a write
            // based on a stale copy would drop a neighbour's value, and the read below would give
            // null.
            for (var i = 0; i < Writes; i++) vault.Write($"v{v}.{i}", $"value {i}");
        })));

        var again = new EncryptedFileVault(temp.Path);
        for (var v = 0; v < vaults.Length; v++)
            for (var i = 0; i < Writes; i++)
                Assert.Equal($"value {i}", again.Read($"v{v}.{i}"));
    }
}
