/*
 * Checks the event shop and the tessar ladder through a signed-in client with scripted answers.
 * The first test loads an event and buys from it while the purchase answers are lost, so the
 * outcome has to come from the bootstrap. The second follows the gates from their default levels
 * to those the server sends, together with the marks for newly opened gates.
 */
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Tessar;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class EventAndTessarTests : AccountFixture
{
    const string Event =
        "{\"id\":\"launch\",\"name\":\"Запуск\",\"status\":\"active\",\"version\":\"e1\",\"vornCoins\":40,"
        + "\"offers\":[{\"id\":\"wave\",\"category\":\"emotion\",\"price\":10},{\"id\":\"av\",\"category\":\"avatar\",\"rarity\":7}]}";

    [Fact]
    public void Event_loads_need_an_id_and_a_lost_emote_purchase_is_confirmed_by_ownership()
    {
        Start();
        SignIn();
        var loads = new List<string?>();
        // The request succeeds but the id is empty, so the load still ends with the error text.
        Routes["/api/event"] = () => Reply.Ok("{\"id\":\"\"}");
        Client.LoadEvent(loads.Add);
        Frames();
        Routes["/api/event"] = () => Reply.Ok(Event);
        Client.LoadEvent(loads.Add);
        Frames();
        Assert.Equal(["Не удалось загрузить ивент. Проверьте соединение.", null], loads);
        Assert.True(Client.EventShown);
        // The event's coin balance is carried over into the snapshot's progress.
        Assert.Equal(40, Client.Snapshot!.progress!.vornCoins);

        Routes["/api/event/buy"] = () => Reply.Lost;
        // Both purchase attempts are lost, but the next bootstrap shows the offer as owned, and
        // that counts as a confirmed purchase.
        Routes["/api/bootstrap"] = () =>
            Reply.Ok(Snapshot(extra: ",\"event\":" + Event.Replace("\"price\":10", "\"price\":10,\"owned\":true")));
        var bought = new List<string?>();
        Client.BuyEventItem(Client.Event!.offers[0], 1, (_, error) => bought.Add(error));
        Frames(10);
        Assert.Equal([ServerCalls.ShopConfirmedAfterLoss], bought);
        Assert.Equal(2, Server.To("/api/event/buy").Count());
    }

    [Fact]
    public void The_ladder_needs_a_level_and_gates_fall_back_to_their_default_levels()
    {
        Start();
        // TrimEnd strips all closing braces at the end, and the added text closes the root again.
        // This works only while the snapshot ends with the root's brace alone. The accountLevel
        // capability makes the client ask for the ladder after sign-in.
        Routes["/api/bootstrap"] = () =>
            Reply.Ok(Snapshot().Replace("\"capabilities\":{", "\"capabilities\":{\"accountLevel\":true,")
            .TrimEnd('}') + ",\"tessar\":{\"level\":3,\"xp\":120,\"open\":{\"dailyChest\":true}}}");
        // Level 0 is no valid ladder, so nothing is stored and an error text is kept.
        Routes["/api/level"] = () => Reply.Ok("{\"level\":0}");
        SignIn();
        Frames(3);
        Assert.Single(Server.To("/api/level"));
        Assert.Null(Client.TessarLadder);
        Assert.Equal("Не удалось загрузить уровень тессара. Проверьте соединение.", Client.TessarLadderError);
        var track = Client.TessarTrack;
        // With no ladder loaded the default levels apply. At level 3 ranked, which needs 5, is
        // closed, and an unknown gate never counts as closed.
        Assert.Equal(2, track.TessarGateLevel("dailyChest"));
        Assert.Equal(5, track.TessarGateLevel("ranked"));
        Assert.True(track.TessarGateClosed("ranked"));
        Assert.False(track.TessarGateClosed("elsewhere"));

        Assert.False(track.GateIsNew("dailyChest"));
        // A list from the wire may hold an empty entry: it is passed over.
        track.NoteUnlocks([null, new TessarUnlockInfo { kind = "daily_chest" }]);
        // The unlock kind daily_chest marks the gate dailyChest as new until it is noted as seen.
        Assert.True(track.GateIsNew("dailyChest"));
        track.NoteGateSeen("dailyChest");
        Assert.False(track.GateIsNew("dailyChest"));

        Routes["/api/level"] = () =>
            Reply.Ok("{\"level\":4,\"xp\":300,\"gates\":{\"ranked\":7},\"standing\":{\"xpInLevel\":5}}");
        var done = new List<string?>();
        Client.LoadTessarLadder(done.Add);
        Frames(3);
        Assert.Equal([null], done);
        // The loaded ladder overrides the default of 5, and its level replaces the 3 from the
        // bootstrap.
        Assert.Equal(7, track.TessarGateLevel("ranked"));
        Assert.Equal(4, Client.Tessar!.level);
        Assert.Equal(5, Client.Tessar.xpInLevel);
    }
}
