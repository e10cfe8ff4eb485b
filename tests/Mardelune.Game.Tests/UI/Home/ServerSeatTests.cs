/*
 * Checks how a match seat reported by the server becomes the stored battle session and a request
 * to resume it, and when that record stops counting. `ServerSeat` writes into the static
 * `BattleSession`, whose clock and resume callback the constructor replaces, so the tests move
 * time by hand and read resumed sessions from a list.
 */
using Mardelune.Game.App.Link;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Session;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(KitCollection.Name)]
public sealed class ServerSeatTests : KitFixture
{
    readonly ManualClock clock = new();
    readonly List<BattleSession.Active> resumed = [];
    readonly ServerSeat seat = new(new HomeContext());

    public ServerSeatTests()
    {
        BattleSession.Clock = clock;
        BattleSession.ResumeRequested = resumed.Add;
    }

    /// <summary>
    /// The token is derived from the code, so a test can tell that both come from the same seat.
    /// </summary>
    static ActiveMatchSeat Seat(bool connected = false, string code = "ROOM1", int secondsLeft = 60) =>
        new() { active = true, connected = connected, code = code, token = "t-" + code, mode = "ranked", secondsLeft = secondsLeft };

    /// <summary>
    /// Only the first seat is taken: the second is connected elsewhere, and the third is in the
    /// room that was replaced.
    /// </summary>
    [Theory]
    [InlineData(false, "ROOM1", true)]
    [InlineData(true, "ROOM1", false)]
    [InlineData(false, "GONE", false)]
    public void A_cautious_check_leaves_a_seat_held_elsewhere_or_in_the_replaced_room(bool connected, string code,
        bool taken)
    {
        BattleSession.ReplacedRoom = "GONE";
        seat.TakeServerSeat(Seat(connected, code), takeConnected: false);
        Assert.Equal(taken, resumed.Count == 1);
        Assert.Equal(taken, BattleSession.HasActive);
    }

    [Fact]
    public void A_first_or_asked_for_check_takes_any_seat_and_hands_it_to_the_host()
    {
        BattleSession.ReplacedRoom = "ROOM1";
        seat.TakeServerSeat(Seat(connected: true), takeConnected: true);
        var active = Assert.Single(resumed);
        Assert.Equal(("ROOM1", "t-ROOM1", "", "ranked"), (active.RoomCode, active.Token, active.ServerEndpoint, active.Mode));
        // A second seat arrives while the first is still recorded, so no further resume is asked
        // for.
        seat.TakeServerSeat(Seat(code: "ROOM2"), takeConnected: true);
        Assert.Single(resumed);
    }

    /// <summary>
    /// The window is 120 seconds: 500 is cut to it and 60 is kept.
    /// </summary>
    [Theory]
    [InlineData(500, 120)]
    [InlineData(60, 60)]
    public void A_seat_is_kept_for_its_time_left_but_never_longer_than_the_resume_window(int secondsLeft, int kept)
    {
        seat.TakeServerSeat(Seat(secondsLeft: secondsLeft), takeConnected: true);
        Assert.Equal(clock.GetUtcNow().AddSeconds(kept), BattleSession.Load()!.ExpiresAtUtc);
    }

    [Fact]
    public void A_seat_with_no_time_left_expires_at_once_and_is_not_resumed()
    {
        seat.TakeServerSeat(Seat(secondsLeft: -5), takeConnected: true);
        Assert.Empty(resumed);
        Assert.False(BattleSession.HasActive);
    }

    [Fact]
    public void The_record_lapses_five_seconds_before_its_expiry_and_rejects_a_clock_moved_back()
    {
        // Saved without an expiry, the record gets the 120 second window. At 114 seconds it still
        // counts, at 115 it does not.
        BattleSession.Save("ROOM1", "tok", "wss://match", "casual");
        clock.Advance(TimeSpan.FromSeconds(114));
        Assert.True(BattleSession.HasActive);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(BattleSession.HasActive);
        Assert.Null(BattleSession.Read());

        // An expiry ten minutes ahead lies beyond the window, as it would after the clock was set
        // back, so it is refused. A record without a room code is not readable either.
        BattleSession.Save("ROOM1", "tok", "", "", clock.GetUtcNow().AddMinutes(10));
        Assert.False(BattleSession.HasActive);
        BattleSession.Save("", "tok", "", "");
        Assert.Null(BattleSession.Read());
    }
}
