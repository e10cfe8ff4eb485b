/*
 * Takes one balance update from sign-in to cache against a scripted server. The test changes a
 * copy of the built-in balance, serves it under the version computed from it, and steps frames
 * while a flag holds back the swap. Once the flag turns true, the new version must become active,
 * be noted in preferences and load again from the cache. The balance library is static state, so
 * it is filled before the client starts and reset at the end.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Services.Account.Balance;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

/// <summary>A newer balance of the same structure, downloaded, cached and swapped in at a safe moment.</summary>
[Collection(AccountCollection.Name)]
public sealed class BalanceDownloadTests : AccountFixture
{
    /// <summary>
    /// Keys are paths below assets, without extension and with forward slashes, so on Windows
    /// a\b.json becomes a/b.
    /// </summary>
    static DefinitionTexts Definitions()
    {
        var root = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
        return new DefinitionTexts(Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).ToDictionary(
            f => System.IO.Path.ChangeExtension(System.IO.Path.GetRelativePath(root, f), null).Replace('\\', '/'),
            File.ReadAllText, StringComparer.Ordinal));
    }

    [Fact]
    public void A_newer_balance_waits_for_the_safe_moment_and_is_cached_for_the_next_start()
    {
        BalanceAssetLibrary.Use(Definitions());
        BalanceAssetLibrary.Reload();
        try
        {
            var builtIn = BalanceAssetLibrary.BuiltIn!;
            Balance.Configure(builtIn);
            var document = BalanceBinary.Copy(builtIn.data);
            document.economy!.startGold += 7;
            var bytes = BalanceBinary.Encode(document);
            var newer = Balance.Snapshot.Build(document).version;
            // The snapshot names the new version but keeps the built-in rules key, because only a
            // number changed.
            var snapshot = Snapshot().Replace(Version, newer).Replace("\"rulesKey\":\"rules\"",
                "\"rulesKey\":\"" + builtIn.rulesKey + "\"");
            var served = snapshot;
            Routes["/api/bootstrap"] = () => Reply.Ok(served);
            Routes["/api/balance/" + newer] = () => new Reply(200, Bytes: bytes);

            var safe = false;
            var applied = 0;
            Start(before: c =>
            {
                c.BalanceSafeMoment = () => safe;
                // This one throws ahead of the counter, so applied reaching 1 shows that a failing
                // subscriber does not silence the next.
                c.BalanceApplied += () => throw new InvalidOperationException("a failing subscriber");
                c.BalanceApplied += () => applied++;
            });
            Assert.True(Client.SignInGuest("Hero_1", _ => { }));
            Frames(10);
            Assert.Equal(BalanceSync.Downloading, Client.Status);
            Assert.Equal(builtIn.version, Balance.Version);

            safe = true;
            Engine.StepUntil(() => Client.Ready, 5);
            Assert.Equal(newer, Balance.Version);
            Assert.Equal(1, applied);
            Assert.Equal(newer, Host.Preferences.GetString(BalanceSync.ActiveBalanceKey));
            Assert.Single(Server.To("/api/balance/" + newer));

            // Going back to the built-in balance first leaves only the cache to bring the newer
            // version back.
            Balance.Configure(builtIn);
            Client.BalanceSync.LoadCachedBalance();
            Assert.Equal(newer, Balance.Version);
        }
        finally
        {
            BalanceAssetLibrary.Reset();
        }
    }
}
