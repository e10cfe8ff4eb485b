/*
 * Checks which vault CredentialVault.ForThisMachine picks from the environment, and what it logs
 * about keeping credentials. The constructor puts a shell script first on PATH and sets a session
 * bus address, so a test starts where SecretToolVault is picked; the tests of the encrypted file
 * clear that address first. Environment variables belong to the whole process, so PATH and the bus
 * address are saved before the change and put back in Dispose.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>Runs the vault against a stand-in secret-tool that keeps each secret in a file named by its key.</summary>
public sealed class SecretToolVaultTests : IDisposable
{
    /// <summary>
    /// Once the verb and an optional --label pair are shifted off, the words left are service S key
    /// K, which makes the key $4. The script takes a stored secret from standard input only, and a
    /// lookup of a missing key prints nothing and exits with 1.
    /// </summary>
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
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the PATH from before the
    /// change.
    /// </summary>
    readonly string? path = Environment.GetEnvironmentVariable("PATH");
    readonly string? bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    public SecretToolVaultTests()
    {
        // A carriage return after /bin/sh would become part of the interpreter's name and the
        // script would not start.
        var tool = temp.Write("bin/secret-tool", FakeTool.ReplaceLineEndings("\n"));
        // The bits are rwxr-xr-x; without the execute bits the script could not be run as a
        // command.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tool, (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(temp["secrets"]);
        Environment.SetEnvironmentVariable("FAKE_SECRETS", temp["secrets"]);
        // First place wins over an installed secret-tool; the old PATH stays behind it because the
        // script calls cat and rm.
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

        // A shell would split this value at its spaces and run the part in $( ), so a change on
        // the way would show.
        vault.Write("account.credentials", "token with spaces; $(not run)");

        Assert.Equal("token with spaces; $(not run)", vault.Read("account.credentials"));
        // The script fills this file from its standard input alone, so equal text shows that the
        // value came that way, with no newline added.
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
        // The script is still on PATH, so the missing bus address alone turns the choice to the
        // encrypted file.
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
        var data = new DataFolder(temp["data"]);
        // A plain file under the folder's name keeps the vault from making its folder there.
        if (fileForFolder) temp.Write("data/vault", "not a folder");
        var log = new List<string>();
        void Keep(PlatformLogLine line)
        {
            if (line.Text.Contains("[Vault]", StringComparison.Ordinal)) log.Add(line.Text);
        }

        PlatformLog.Logged += Keep;
        ICredentialVault vault;
        // The event is static, so a handler left on it would outlive the test.
        try { vault = CredentialVault.ForThisMachine(data, "Mardelune"); }
        finally { PlatformLog.Logged -= Keep; }

        Assert.IsType<EncryptedFileVault>(vault);
        Assert.Equal(!fileForFolder, vault.Opened);
        var last = Assert.Single(log, l => l.Contains("Credentials", StringComparison.Ordinal));
        if (fileForFolder)
        {
            Assert.Contains("Credentials are not kept", last, StringComparison.Ordinal);
            Assert.Contains(log, l => l.Contains("cannot be opened", StringComparison.Ordinal));
            // A vault that did not open is still returned, and a write to it throws instead of
            // losing the token silently.
            Assert.Throws<VaultException>(() => vault.Write("account.credentials", "token"));
        }
        else
        {
            Assert.Contains("Credentials are kept in the encrypted file.", last, StringComparison.Ordinal);
            vault.Write("account.credentials", "token");
            Assert.Equal("token", vault.Read("account.credentials"));
        }
    }

    [UnixTheory("The file is made unreadable through its Unix mode, as a file left by another account is.")]
    [InlineData("vault.json", "Credentials are not kept: the vault's file cannot be read.")]
    [InlineData("vault.key", "Credentials are not kept: the vault's key file cannot be read.")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_vault_file_that_cannot_be_read_is_told_at_the_start_as_keeping_nothing_and_left_as_it_is(string name, string line)
    {
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
        // This first write makes both vault.json and vault.key, so either case has a file to lock.
        new EncryptedFileVault(temp["data/vault"]).Write("account.credentials", "first-token");
        var file = temp["data/vault/" + name];
        // Read while the mode still allows it, for the comparison at the end.
        var bytes = File.ReadAllBytes(file);
        // Modes do not stop root, so the folder is handed to an ordinary account and the vault is
        // opened as that account.
        OrdinaryUser.Own(temp["data"]);
        File.SetUnixFileMode(file, UnixFileMode.None);
        var log = new List<string>();
        void Keep(PlatformLogLine l)
        {
            if (l.Text.Contains("[Vault]", StringComparison.Ordinal)) log.Add(l.Text);
        }

        PlatformLog.Logged += Keep;
        var opened = true;
        try { opened = OrdinaryUser.Run(() => CredentialVault.ForThisMachine(new DataFolder(temp["data"]), "Mardelune").Opened); }
        finally { PlatformLog.Logged -= Keep; }

        Assert.False(opened);
        Assert.Equal($"[Vault] {line}", Assert.Single(log, l => l.Contains("Credentials", StringComparison.Ordinal)));
        Assert.Contains(log, l => l.Contains("left as it is", StringComparison.Ordinal));
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(bytes, File.ReadAllBytes(file));
        // Reading the first token back needs the values and the key to still match.
        Assert.Equal("first-token", new EncryptedFileVault(temp["data/vault"]).Read("account.credentials"));
    }
}
