/*
 * Exercises the admin routes that ban an account, seed it, announce maintenance and change the
 * reported API version. Each test signs in a fresh guest, posts to a FaultEndpoints route and
 * watches the effect through the ordinary endpoints or a match link. Bans and seeding touch one
 * uid, but maintenance and the API version belong to the whole server, which the collection
 * shares. Those two tests therefore restore the setting in a finally block.
 */
using System.Net;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.Link;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Faults;
using Xunit;

namespace Mardelune.DevServer.Tests.Faults;

[Collection(ServerCollection.Name)]
public sealed class AdminSwitchTests(ServerFixture fixture)
{
    [Fact]
    public async Task ABannedPlayerIsRefusedWithTheBanUntilItIsLifted()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Rogue"));
        var uid = (await player.Bootstrap()).profile!.uid;
        await player.Post<AccountReply>(FaultEndpoints.BanRoute, new BanRequest { uid = uid, reason = "chat", until = "2030-01-01T00:00:00Z" });

        var (status, ban) = await player.Get<AccountReply>("/api/bootstrap");
        Assert.Equal((HttpStatusCode.Forbidden, "banned", "chat", "2030-01-01T00:00:00Z"), (status, ban!.code, ban.reason, ban.until));
        // Signing in again with the same guest secret must not get round the ban, whatever
        // nickname comes with it.
        var again = await player.Post<AccountReply>("/api/auth/guest", new AccountRequest { nickname = "Whoever", guestSecret = player.Secret });
        Assert.Equal((HttpStatusCode.Forbidden, "banned"), (again.status, again.reply!.code));

        // A ban request that carries only the uid, with no reason or end, lifts the ban. The
        // bootstrap then answers OK with the token the player already had.
        await player.Post<AccountReply>(FaultEndpoints.BanRoute, new BanRequest { uid = uid });
        Assert.Equal(HttpStatusCode.OK, (await player.Get<AccountBootstrap>("/api/bootstrap")).status);
    }

    [Fact]
    public async Task ASeededAccountIsWealthyAndFarAlong()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Heir"));
        // The snapshot from before the seeding is the yardstick: coins, rating and pass level must
        // grow from it, so the test needs no exact seeded amounts.
        var before = await player.Bootstrap();
        await player.Post<AccountReply>(FaultEndpoints.SeedRoute, new BanRequest { uid = before.profile!.uid });
        var after = await player.Bootstrap();
        Assert.True(after.profile!.coins > before.profile.coins && after.profile.rating > before.profile.rating);
        Assert.True(after.tessar!.level > 1 && after.battlePass!.level > before.battlePass!.level);
        Assert.True(after.@event!.vornCoins > 0);
        Assert.False(after.tessar.notice);
    }

    [Fact]
    public async Task DuringMaintenanceTheWindowIsAnnouncedAndNoSearchStarts()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Patient"));
        var now = fixture.Server.Context.UtcNow;
        // The three times are staggered around the server's own clock. Searching closed a minute
        // ago, while the maintenance itself starts in ten minutes and ends in forty. A refused
        // search therefore comes from closesAt, before the window has begun.
        var window = new MaintenanceInfo
        {
            startsAt = Stamp(now.AddMinutes(10)),
            endsAt = Stamp(now.AddMinutes(40)),
            closesAt = Stamp(now.AddMinutes(-1)),
            note = "Обновляем сервер",
        };
        await player.Post<AccountReply>(FaultEndpoints.MaintenanceRoute, window);
        // An assertion that throws would otherwise leave the server in maintenance and break later
        // tests that search for a match.
        try
        {
            Assert.Equal(window.startsAt, (await player.Get<HealthReply>("/health")).reply!.maintenance.startsAt);
            Assert.Equal(window.endsAt, (await player.Bootstrap()).maintenance.endsAt);
            await using var link = await Link.Open(player.Api, "/");
            await link.Send(new Request
            {
                type = "queue",
                capacity = 4,
                mode = "casual",
                mapVersion = MapCatalog.Version,
                balanceVersion = Balance.Version,
                accessToken = player.Token,
            });
            // The queue request is otherwise ordinary, with current versions and a valid token, so
            // the reason can only be the maintenance. The note reaches the player as the text.
            var cancelled = await link.Until<Response>("queue_cancelled");
            Assert.Equal(("maintenance", "Обновляем сервер"), (cancelled.reason, cancelled.text));
        }
        finally
        {
            // An empty MaintenanceInfo clears the announcement.
            await player.Post<AccountReply>(FaultEndpoints.MaintenanceRoute, new MaintenanceInfo());
        }
    }

    [Fact]
    public async Task AnotherApiVersionIsReportedByHealthAndBootstrapUntilItIsSetBack()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Outdated"));
        // One above the real version, so the reported number cannot match by accident.
        await player.Post<AccountReply>(FaultEndpoints.ApiVersionRoute, new ApiVersionRequest { version = ApiInfo.Version + 1 });
        try
        {
            Assert.Equal(ApiInfo.Version + 1, (await player.Get<HealthReply>("/health")).reply!.apiVersion);
            Assert.Equal(ApiInfo.Version + 1, (await player.Bootstrap()).apiVersion);
        }
        finally
        {
            await player.Post<AccountReply>(FaultEndpoints.ApiVersionRoute, new ApiVersionRequest { version = ApiInfo.Version });
        }
        Assert.Equal(ApiInfo.Version, (await player.Get<HealthReply>("/health")).reply!.apiVersion);
    }

    /// <summary>
    /// The T and Z are copied into the text as they stand and nothing is converted, so the argument
    /// must already be UTC. Midnight on the first day of 2030 gives 2030-01-01T00:00:00Z.
    /// </summary>
    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
}
