using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>Runs the vault against a stand-in secret-tool that keeps each secret in a file named by its key.</summary>
public sealed class SecretToolVaultTests : IDisposable
{
    const string FakeTool = """
        #!/bin/sh
        # Arguments: <verb> [--label L] service S key K. Secrets live in $FAKE_SECRETS/<K>.
        verb="$1"; shift
        [ "$1" = "--label" ] && shift 2
        key="$4"
        case "$verb" in
          lookup) [ -f "$FAKE_SECRETS/$key" ] || exit 1; cat "$FAKE_SECRETS/$key" ;;
          store) cat > "$FAKE_SECRETS/$key" ;;
          clear) rm -f "$FAKE_SECRETS/$key" ;;
        esac
        """;

    readonly TempFolder temp = new();
    readonly string? path = Environment.GetEnvironmentVariable("PATH");
    readonly string? bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    public SecretToolVaultTests()
    {
        var tool = temp.Write("bin/secret-tool", FakeTool.ReplaceLineEndings("\n"));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tool, (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(temp["secrets"]);
        Environment.SetEnvironmentVariable("FAKE_SECRETS", temp["secrets"]);
        Environment.SetEnvironmentVariable("PATH", temp["bin"] + Path.PathSeparator + path);
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", "unix:path=/nonexistent");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", path);
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", bus);
        Environment.SetEnvironmentVariable("FAKE_SECRETS", null);
        temp.Dispose();
    }

    [Fact]
    public void Where_a_secret_service_answers_credentials_go_there_with_the_value_kept_off_the_command_line()
    {
        if (OperatingSystem.IsWindows()) return;
        var vault = CredentialVault.ForThisMachine(new DataFolder(temp["data"]), "Mardelune");
        Assert.IsType<SecretToolVault>(vault);

        vault.Write("account.credentials", "token with spaces; $(not run)");

        Assert.Equal("token with spaces; $(not run)", vault.Read("account.credentials"));
        Assert.Equal("token with spaces; $(not run)", File.ReadAllText(temp["secrets/account.credentials"]));
        Assert.Null(vault.Read("battle.session"));
        vault.Write("account.credentials", null);
        Assert.Null(vault.Read("account.credentials"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_session_bus_the_encrypted_file_is_used_and_the_log_says_whether_it_keeps_anything(bool fileForFolder)
    {
        if (OperatingSystem.IsWindows()) return;
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
        var data = new DataFolder(temp["data"]);
        if (fileForFolder) temp.Write("data/vault", "not a folder");
        var log = new List<string>();
        void Keep(PlatformLogLine line)
        {
            if (line.Text.Contains("[Vault]", StringComparison.Ordinal)) log.Add(line.Text);
        }

        PlatformLog.Logged += Keep;
        ICredentialVault vault;
        try { vault = CredentialVault.ForThisMachine(data, "Mardelune"); }
        finally { PlatformLog.Logged -= Keep; }

        Assert.IsType<EncryptedFileVault>(vault);
        Assert.Equal(!fileForFolder, vault.Opened);
        var last = Assert.Single(log, l => l.Contains("Credentials", StringComparison.Ordinal));
        if (fileForFolder)
        {
            Assert.Contains("Credentials are not kept", last, StringComparison.Ordinal);
            Assert.Contains(log, l => l.Contains("cannot be opened", StringComparison.Ordinal));
            Assert.Throws<VaultException>(() => vault.Write("account.credentials", "token"));
        }
        else
        {
            Assert.Contains("Credentials are kept in the encrypted file.", last, StringComparison.Ordinal);
            vault.Write("account.credentials", "token");
            Assert.Equal("token", vault.Read("account.credentials"));
        }
    }
}
