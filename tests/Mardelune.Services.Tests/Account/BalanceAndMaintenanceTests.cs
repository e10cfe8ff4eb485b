/*
 * Checks how the account client reacts to the server's balance version, rules key and maintenance
 * window. The client tests script replies through Routes, start the client, sign in where needed
 * and step frames before reading Status and the recorded requests. The last two tests call
 * MaintenanceRules directly with fixed times, so they need no server or clock.
 */
using Mardelune.Services.Account.Balance;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.Session;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class BalanceAndMaintenanceTests : AccountFixture
{
    [Theory]
    [InlineData("\"balanceVersion\":\"" + "ABCDEF" + "\"", BalanceSync.DownloadFailed)]
    [InlineData("\"balanceVersion\":\"not-a-hash\"", BalanceSync.DownloadFailed)]
    public void A_malformed_server_version_shows_the_failure_instead_of_downloading_for_ever(string version,
        string shown)
    {
        Start();
        // Only the version field is swapped, so the rest of the snapshot stays valid and the
        // version alone causes the failure.
        Routes["/api/bootstrap"] = () =>
            Reply.Ok(Snapshot().Replace("\"balanceVersion\":\"" + Version + "\"", version));
        Assert.True(Client.SignInGuest("Hero_1", _ => { }));
        Frames(10);
        Assert.False(Client.Ready);
        Assert.Equal(shown, Client.Status);
        Assert.False(Client.BalanceLoading);
        // The bad version must be turned down before any download is asked for.
        Assert.DoesNotContain(Server.Requests, r => Path(r).StartsWith("/api/balance/", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_rules_key_asks_for_an_update_and_downloads_nothing()
    {
        // This reply must be set before Start, which already steps three frames; the update is
        // expected right after it.
        Routes["/health"] = () => Reply.Ok(Healthy.Replace("\"rulesKey\":\"rules\"", "\"rulesKey\":\"other\""));
        Start();
        Assert.True(Client.UpdateRequired);
        Assert.Equal("content", Client.UpdateReason);
        // Counting begins after the update was raised, so 21 stepped seconds must bring no further
        // change.
        var changes = 0;
        Client.Changed += () => changes++;
        Engine.StepSeconds(21);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_newer_version_downloads_and_a_failed_download_is_retried_by_hand()
    {
        Start();
        // Well formed like the configured version of 64 "a", but different, so the client has to
        // download it.
        var newer = new string('b', 64);
        Routes["/api/bootstrap"] = () => Reply.Ok(Snapshot().Replace(Version, newer));
        // The status is 200 and only the content is bad, so the failure must come from reading the
        // body.
        Routes["/api/balance/" + newer] = () => new Reply(200, "garbage");
        Assert.True(Client.SignInGuest("Hero_1", _ => { }));
        Frames(10);
        Assert.Equal(BalanceSync.DownloadFailed, Client.Status);
        Assert.True(Client.BalanceFailed);
        // One request each for the data and its notes after ten frames: the client does not retry
        // by itself. The notes have no route and get the fixture's 404.
        Assert.Single(Server.To("/api/balance/" + newer));
        Assert.Single(Server.To("/api/balance/" + newer + "/notes"));
        Client.RetryBalance();
        Frames(5);
        Assert.Equal(2, Server.To("/api/balance/" + newer).Count());
        // The downloads carry no headers, so the sign-in token is not sent with them.
        Assert.All(Server.To("/api/balance/" + newer), r => Assert.Empty(r.Headers));
    }

    [Fact]
    public void Maintenance_turns_an_accepted_bootstrap_into_the_maintenance_status()
    {
        Start();
        // TrimEnd opens the snapshot's outer object, and the doubled brace at the end closes the
        // window and then that object. It would strip too much if the snapshot ended in a nested
        // object.
        Routes["/api/bootstrap"] = () => Reply.Ok(Snapshot().TrimEnd('}')
            + ",\"maintenance\":{\"startsAt\":\"2000-01-01T00:00:00Z\",\"endsAt\":\"2999-01-01T00:00:00Z\"}}");
        Assert.True(Client.SignInGuest("Hero_1", _ => { }));
        Frames(10);
        // The snapshot is kept although the client is not ready: maintenance holds back play, not
        // the bootstrap.
        Assert.NotNull(Client.Snapshot);
        Assert.False(Client.Ready);
        Assert.Equal(AccountSession.MaintenanceStatus, Client.Status);
        Assert.Contains("2999", Host.Preferences.GetString(MaintenanceWatch.MaintenanceKey));
    }

    static readonly DateTime Start0 = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The window closes at 11:40, starts at 12:00 and ends at 13:00. So 11:30 is Announced and
    /// 11:50 Closed, while the exact start already counts as Active and the exact end as Over.
    /// </summary>
    [Theory]
    [InlineData(-30, MaintenancePhase.Announced)]
    [InlineData(-10, MaintenancePhase.Closed)]
    [InlineData(0, MaintenancePhase.Active)]
    [InlineData(60, MaintenancePhase.Over)]
    public void Phases_follow_the_clock(int minutesFromStart, MaintenancePhase expected)
    {
        var window = new MaintenanceInfo
        {
            startsAt = MaintenanceInfo.Stamp(Start0),
            endsAt = MaintenanceInfo.Stamp(Start0.AddHours(1)),
            closesAt = MaintenanceInfo.Stamp(Start0.AddMinutes(-20)),
        };
        Assert.Equal(expected, MaintenanceRules.Phase(window, Start0.AddMinutes(minutesFromStart)));
        // The ended flag outranks the times, whichever phase they would give.
        window.ended = true;
        Assert.Equal(MaintenancePhase.None, MaintenanceRules.Phase(window, Start0.AddMinutes(minutesFromStart)));
    }

    [Fact]
    public void Minutes_round_up_and_the_close_never_lies_in_the_past()
    {
        // A moment already past gives 0, not a negative count; any started minute counts whole, so
        // 2 min 1 s gives 3.
        Assert.Equal(0, MaintenanceRules.MinutesUntil(Start0, Start0.AddSeconds(-1)));
        Assert.Equal(1, MaintenanceRules.MinutesUntil(Start0, Start0.AddSeconds(30)));
        Assert.Equal(2, MaintenanceRules.MinutesUntil(Start0, Start0.AddMinutes(2)));
        Assert.Equal(3, MaintenanceRules.MinutesUntil(Start0, Start0.AddMinutes(2).AddSeconds(1)));
        // Twenty minutes before a 12:10 start would be 11:50, which is past at 12:00, so the close
        // is moved up to now.
        Assert.Equal(Start0, MaintenanceRules.CloseAt(Start0, Start0.AddMinutes(10), TimeSpan.FromMinutes(20)));
        var announced = new MaintenanceInfo
        {
            startsAt = MaintenanceInfo.Stamp(Start0.AddHours(1)),
            endsAt = MaintenanceInfo.Stamp(Start0.AddHours(2))
        };
        // With the window still ahead the notice speaks of the server updating; at 15:00, an hour
        // after its end, the same call asks for an update.
        Assert.Equal(UpdateNotice.ServerUpdating, MaintenanceRules.Notice(true, announced, Start0));
        Assert.Equal(UpdateNotice.UpdateRequired, MaintenanceRules.Notice(true, announced, Start0.AddHours(3)));
    }
}
