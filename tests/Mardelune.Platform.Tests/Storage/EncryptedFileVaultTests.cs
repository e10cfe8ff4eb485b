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
        File.WriteAllText(temp["vault.json"], swapped);
        Assert.Contains("cannot be decrypted", Assert.Throws<VaultException>(() => vault.Read("a")).Message);

        File.WriteAllText(temp["vault.json"], text[..(text.Length / 2)]);
        Assert.Contains("damaged", Assert.Throws<VaultException>(() => vault.Read("a")).Message);
    }

    [Fact]
    public void The_vault_file_and_its_folder_are_the_owners_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = temp["vault"];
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
    public void A_vault_file_with_a_null_or_wrong_value_is_a_vault_error(string text)
    {
        var vault = new EncryptedFileVault(temp.Path);
        vault.Write("a", "first");
        File.WriteAllText(temp["vault.json"], text);
        Assert.Throws<VaultException>(() => vault.Read("a"));
    }
}
