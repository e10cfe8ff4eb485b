/*
 * Checks that account operations call back exactly once and that the server clock copes with odd
 * date headers. A table describes each operation by path, preparation and start, and Cases crosses
 * it with the ways a request can end. The shared test signs in, prepares, replaces the operation's
 * route with the chosen ending and then steps frames. The clock tests feed headers straight to
 * ServerClock and, for far dates, through a whole shop request as well.
 */
using Mardelune.Core.Rules.Quests;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Transport;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

/// <summary>
/// Every operation a screen waits on completes exactly once, however its request ends: answered, failed, lost,
/// or its routine stopped while the answer was on its way.
/// </summary>
[Collection(AccountCollection.Name)]
public sealed class CompletionTests : AccountFixture
{
    /// <summary>
    /// Answered is a 409 refusal, Thrown an exception inside the route, Lost a missing answer, and
    /// Stopped an answer held back while the client's object is switched off.
    /// </summary>
    public enum Ending { Answered, Thrown, Lost, Stopped }

    /// <summary>An operation: the path it sends to, what it needs loaded first, and how it is started.</summary>
    sealed record Operation(string Path, Action<CompletionTests> Prepare, Action<AccountClient, Action<string?>> Start);

    /// <summary>
    /// The theory passes only the key, and the test looks the delegates up here. A quest claim and
    /// a shop purchase need their lists loaded first, because the purchase takes its offer from the
    /// loaded shop and the claim goes with the loaded quests. Operations whose callback has another
    /// shape are adapted to a single nullable error.
    /// </summary>
    static readonly Dictionary<string, Operation> Operations = new()
    {
        ["friend command"] = new("/api/friends/accept", _ => { }, (c, done) => c.FriendCommand("accept", "u2", done)),
        ["friend lookup"] = new("/api/friends/find", _ => { }, (c, done) => c.FindFriend("u2", r => done(r.error))),
        ["active seat"] = new("/api/match/active", _ => { }, (c, done) => c.LoadActiveMatch(_ => done(null))),
        ["quest claim"] = new("/api/quests/claim", t => t.Load("/api/quests", "{\"version\":\"q1\"}", c => c.LoadQuests()),
            (c, done) => c.ClaimQuest(new QuestView { id = "win3", kind = "daily" }, (_, e) => done(e))),
        ["shop purchase"] = new("/api/shop/buy", t => t.Load("/api/shop", Shop, c => c.LoadShop()),
            (c, done) => c.BuyShopItem(c.Shop!.offers[0], 1, (_, e) => done(e))),
        ["shop load"] = new("/api/shop", _ => { }, (c, done) => c.LoadShop(done)),
        ["emotes"] = new("/api/profile/emotes", _ => { }, (c, done) => c.EquipEmotes(["", "", "", ""], done)),
        ["season claim"] = new("/api/season/claim", _ => { }, (c, done) => c.ClaimSeason(1, (_, e) => done(e))),
        ["chest"] = new("/api/chests/open", _ => { }, (c, done) => c.OpenChests("daily", 1, "", 1, (_, e) => done(e))),
    };

    const string Shop = "{\"version\":\"s1\",\"serverDay\":\"d1\",\"week\":\"w1\",\"coins\":100,\"crystals\":50,"
        + "\"offers\":[{\"id\":\"skin_a\",\"kind\":\"skin\",\"price\":30}],\"exchange\":{\"crystals\":10,\"coins\":100}}";

    /// <summary>
    /// Nine operations times four endings give 36 cases; a new entry in the table is covered
    /// without further changes.
    /// </summary>
    public static TheoryData<string, Ending> Cases()
    {
        var cases = new TheoryData<string, Ending>();
        foreach (var name in Operations.Keys)
            foreach (var ending in Enum.GetValues<Ending>()) cases.Add(name, ending);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_operation_completes_once_however_its_request_ends(string name, Ending ending)
    {
        var operation = Operations[name];
        Routes["/api/bootstrap"] = () => Reply.Ok(Snapshot().Replace("{\"ranked\":true}", "{\"ranked\":true,\"friends\":true}"));
        Start();
        SignIn();
        operation.Prepare(this);
        // The route is set only after sign-in and preparation, so that those run on normal answers
        // and the chosen ending strikes the operation alone.
        Routes[operation.Path] = ending switch
        {
            Ending.Answered => () => new Reply(409, "{\"error\":\"Нельзя\"}"),
            Ending.Thrown => () => throw new InvalidOperationException("the transport broke"),
            Ending.Lost => () => Reply.Lost,
            _ => () => new Reply(200, "{}", Hold: true),
        };
        var completions = new List<string?>();
        operation.Start(Client, completions.Add);
        Frames(4);
        if (ending == Ending.Stopped)
        {
            // The answer is still held, so a completion at this point would be too early.
            Assert.Empty(completions);
            // Switching the object off stops its routines. The answer is released while it is off,
            // and the operation must still complete, once, after it is switched on again.
            Client.Object.SetActive(false);
            Frames(2);
            Server.Release();
            Client.Object.SetActive(true);
        }
        Frames(6);

        Assert.Single(completions);
        // The number of requests is left open because an operation may retry after a lost answer;
        // only the completion must be single.
        Assert.NotEmpty(Server.To(operation.Path));
        Assert.False(Client.Busy, "the account stayed busy");
    }

    /// <summary>
    /// Offsets are measured from 14:00:00 UTC plus half a second, as the header counts whole
    /// seconds: 14:00:10 gives 10.5 and 13:59:00 gives -59.5. With +0300 the time is 11:00:10 UTC,
    /// or -10790 + 0.5 = -10789.5. Null stands for a header that is ignored.
    /// </summary>
    [Theory]
    [InlineData("Wed, 30 Dec 2026 14:00:10 GMT", 10.5)]
    [InlineData(" Wed, 30 Dec 2026 13:59:00 GMT ", -59.5)]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT", null)]
    [InlineData("Mon, 01 Jan 0001 00:00:00 GMT", null)]
    [InlineData("9999-12-31T23:59:59.9999999Z", null)]
    [InlineData("2026-12-30T14:00:10Z", 10.5)]
    [InlineData("2026-12-30 14:00:10", 10.5)]
    [InlineData("Wed, 30 Dec 2026 14:00:10 +0300", -10789.5)]
    [InlineData("Wed, 30 Dec 2026 25:00:00 GMT", null)]
    [InlineData("", null)]
    [InlineData("tomorrow", null)]
    public void The_server_clock_reads_an_http_date_or_else_any_invariant_date_as_utc(string header, double? offsetSeconds)
    {
        var local = new DateTime(2026, 12, 30, 14, 0, 0, DateTimeKind.Utc);
        var clock = new ServerClock(new FixedClock(local));
        // Request and answer times are equal, so no travel time enters the expected offset.
        clock.NoteServerDate(header, local, local);
        Assert.Equal(offsetSeconds is not null, clock.Known);
        // An ignored header leaves the clock on local time.
        Assert.Equal(local.AddSeconds(offsetSeconds ?? 0), clock.Now);
    }

    [Theory]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT")]
    [InlineData("9999-12-31T23:59:59.9999999Z")]
    public void A_far_date_header_leaves_the_request_and_the_clock_whole(string header)
    {
        Start();
        SignIn();
        Routes["/api/shop"] = () => new Reply(200, Shop, Date: header);
        var completions = new List<string?>();
        Client.LoadShop(completions.Add);
        Frames(4);
        Assert.Equal([null], completions);
        // Duration drops the sign, so the clock may be off by at most a day in either direction.
        Assert.InRange((Client.ServerNow - Host.Clock.GetUtcNow().UtcDateTime).Duration().TotalDays, 0, 1);
    }

    /// <summary>
    /// Answers the path with the body, starts the load and steps three frames for it to arrive;
    /// operations use it as their preparation.
    /// </summary>
    void Load(string path, string body, Action<AccountClient> load)
    {
        Routes[path] = () => Reply.Ok(body);
        load(Client);
        Frames(3);
    }

    /// <summary>
    /// The DateTime converts implicitly to DateTimeOffset. It has to be of UTC kind, or the
    /// machine's own offset would enter the result.
    /// </summary>
    sealed class FixedClock(DateTime now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
