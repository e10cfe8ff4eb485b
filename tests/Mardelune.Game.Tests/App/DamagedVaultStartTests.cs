using System.Net.Sockets;
using System.Runtime.Versioning;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Credentials;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// A whole start on a vault damaged in one of its files: the player signs in as a guest, the game restarts, and the
/// guest is there.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class DamagedVaultStartTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("mardelune-vault-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    string Vault => Path.Combine(data, "vault");

    public static TheoryData<string> Damages() =>
    [
        "values cut", "values null", "values of a wrong kind", "values a folder", "values of 50 MB", "key zeroed",
        "key a socket", "key a link to a device", "key a loop",
    ];

    [UnixTheory("Sockets and links are shapes of Unix file systems; the damaged values and key are covered on Windows by the vault's own tests.")]
    [MemberData(nameof(Damages))]
    [UnsupportedOSPlatform("windows")]
    public void A_guest_made_after_the_damage_is_there_after_a_restart(string damage)
    {
        var withValues = damage.StartsWith("values", StringComparison.Ordinal) || damage == "key zeroed";
        if (withValues) new EncryptedFileVault(Vault).Write(EndpointChoice.KeyPrefix + "earlier", "an earlier sign-in");
        else Directory.CreateDirectory(Vault);
        var values = Path.Combine(Vault, "vault.json");
        var key = Path.Combine(Vault, "vault.key");
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (damage)
        {
            case "values cut": File.WriteAllBytes(values, File.ReadAllBytes(values)[..9]); break;
            case "values null": File.WriteAllText(values, "null"); break;
            case "values of a wrong kind": File.WriteAllText(values, "{\"a\":7}"); break;
            case "values a folder":
                File.Delete(values);
                Directory.CreateDirectory(values);
                break;
            case "values of 50 MB":
                using (var big = File.OpenWrite(values)) big.SetLength(50 << 20);
                break;
            case "key zeroed": File.WriteAllBytes(key, new byte[32]); break;
            case "key a socket": socket.Bind(new UnixDomainSocketEndPoint(key)); break;
            case "key a link to a device": File.CreateSymbolicLink(key, "/dev/urandom"); break;
            case "key a loop": File.CreateSymbolicLink(key, key); break;
        }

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
        Assert.NotEmpty(Directory.GetFileSystemEntries(Vault, "vault.*.*"));
    }

    string Stored(string endpoint) => new EncryptedFileVault(Vault).Read(EndpointChoice.StorageKey(endpoint))!;
}
