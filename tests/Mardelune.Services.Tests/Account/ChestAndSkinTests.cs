/*
 * Checks how opening chests and changing skins end for the caller and for the account's state.
 * Each test signs in, scripts the answers of a route, starts the operation and steps frames until
 * its callback has run. The number of requests that reached the server is compared too, since it
 * tells a refusal made locally from a retry or a fresh read of the snapshot.
 */
using Mardelune.Services.Account.Economy;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class ChestAndSkinTests : AccountFixture
{
    /// <summary>
    /// Quantities 0 and 11 fail before anything is sent, leaving status -1 and no request; so does
    /// 10, with its own message. A 409 is a final answer and is sent once. A 502 or a lost answer
    /// (0) is tried once more: 502 twice ends as a lost answer, while 0 then 200 succeeds.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], SkinsAndChests.ChestCount, -1, 0)]
    [InlineData(11, new int[0], SkinsAndChests.ChestCount, -1, 0)]
    [InlineData(10, new int[0], SkinsAndChests.ChestBatchMissing, -1, 0)]
    [InlineData(1, new[] { 409 }, "Сундуков нет", 409, 1)]
    [InlineData(1, new[] { 502, 502 }, SkinsAndChests.ChestLostAnswer, 502, 2)]
    [InlineData(1, new[] { 0, 200 }, null, 200, 2)]
    public void Chest_openings_end_in_the_stated_outcome(int quantity, int[] statuses, string? error, long status,
        int sends)
    {
        Start();
        SignIn();
        // One status stands for each expected request, so an extra request would find the queue
        // empty and throw.
        var queue = new Queue<int>(statuses);
        Routes["/api/chests/open"] = () =>
        {
            var next = queue.Dequeue();
            return new Reply(next,
                next == 409 ? "{\"error\":\"Сундуков нет\"}" : next == 200
                    ? "{\"rewards\":[{\"reward\":\"coins\",\"quantity\":5}]}" : "");
        };
        var outcomes = new List<string?>();
        Client.OpenChests("wood", 1, "shop", quantity, (_, e) => outcomes.Add(e));
        Frames(5);
        Assert.Equal([error], outcomes);
        Assert.Equal(status, Client.ChestOpenStatus);
        Assert.Equal(sends, Server.To("/api/chests/open").Count());
        Assert.False(Client.Busy);
    }

    [Fact]
    public void Choosing_a_skin_keeps_the_answered_progress_while_crafting_re_reads_the_snapshot()
    {
        Start();
        SignIn();
        Routes["/api/skins/select"] = () => Reply.Ok("{\"tutorial\":\"done\"}");
        Routes["/api/skins/craft"] = () => Reply.Ok("{\"tutorial\":\"skipped\"}");
        var outcomes = new List<string?>();
        // Counted after sign-in, so that only bootstraps caused by the skin calls show up: none
        // for selecting, one for crafting.
        var bootstraps = Server.To("/api/bootstrap").Count();
        Client.SelectSkin("bran", "bran_winter", outcomes.Add);
        Frames(5);
        Assert.Equal("done", Client.TutorialState);
        Assert.Equal(bootstraps, Server.To("/api/bootstrap").Count());
        Client.CraftSkin("bran_winter", outcomes.Add);
        Frames(5);
        Assert.Equal(bootstraps + 1, Server.To("/api/bootstrap").Count());
        Assert.Equal([null, null], outcomes);
    }
}
