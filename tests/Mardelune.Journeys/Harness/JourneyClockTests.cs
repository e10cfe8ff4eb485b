using Xunit;

namespace Mardelune.Journeys.Harness;

/// <summary>The stand-in's clock: a journey that shifts its date and puts it back never sends its timestamps back.</summary>
public class JourneyClockTests
{
    [Fact]
    public void A_shift_set_back_moves_the_date_back_but_neither_the_timestamp_nor_a_timer_made_meanwhile()
    {
        var clock = new JourneyClock();
        var date = clock.GetUtcNow();
        var before = clock.GetTimestamp();
        clock.Shift = TimeSpan.FromHours(1);
        var shifted = clock.GetTimestamp();
        Assert.Equal(TimeSpan.FromHours(1).Ticks, shifted - before);
        using var fired = new ManualResetEventSlim();
        using var timer = clock.CreateTimer(_ => fired.Set(), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        clock.Shift = TimeSpan.Zero;
        Assert.Equal(date, clock.GetUtcNow());
        Assert.Equal(shifted, clock.GetTimestamp());
        Assert.False(fired.IsSet);

        // The timer falls due a second on, not an hour and a second.
        clock.Shift = TimeSpan.FromSeconds(1);
        Assert.True(fired.Wait(TimeSpan.FromSeconds(30)), "the timer made during the shift never fell due");
    }
}
