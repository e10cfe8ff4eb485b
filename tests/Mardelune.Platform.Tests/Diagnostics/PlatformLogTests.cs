/*
 * Checks what reaches the listeners of the static PlatformLog and what reaches the console. The
 * log is shared state, so it is reset before and after each test, while xUnit's new instance per
 * test gives each one an empty list of lines.
 */
using Mardelune.Platform.Diagnostics;
using Xunit;

namespace Mardelune.Platform.Tests.Diagnostics;

public sealed class PlatformLogTests : IDisposable
{
    readonly List<PlatformLogLine> lines = [];

    public PlatformLogTests()
    {
        // The reset comes before the subscription, so it cannot take away the listener added next.
        PlatformState.Reset();
        PlatformLog.Logged += lines.Add;
    }

    public void Dispose() => PlatformState.Reset();

    [Fact]
    public void Lines_carry_their_tag_and_errors_carry_a_stack()
    {
        PlatformLog.Info("Content", "catalog is current");
        PlatformLog.Error("Balance", "hash mismatch");
        PlatformLog.Exception("Account", new TimeoutException("no answer"), "Bootstrap failed");

        Assert.Equal(["[Content] catalog is current", "[Balance] hash mismatch",
            "[Account] Bootstrap failed: TimeoutException: no answer"], lines.Select(l => l.Text));
        Assert.Equal("", lines[0].Stack);
        Assert.Contains(nameof(Lines_carry_their_tag_and_errors_carry_a_stack), lines[1].Stack);
        Assert.IsType<TimeoutException>(lines[2].Exception);
    }

    [Fact]
    public void A_detail_line_reaches_the_listeners_but_not_the_echoing_console()
    {
        PlatformLog.EchoToConsole = true;
        var console = new StringWriter();
        // Console.Error belongs to the whole process, so the finally block must put it back even
        // when logging throws.
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            PlatformLog.Detail("Actors", "ACTOR hero_gar: bounds measured");
            PlatformLog.Info("Content", "catalog is current");
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(["[Actors] ACTOR hero_gar: bounds measured", "[Content] catalog is current"], lines.Select(l => l.Text));
        Assert.DoesNotContain("ACTOR", console.ToString());
        Assert.Contains("[Content] catalog is current", console.ToString());
    }

    [Fact]
    public void A_failing_listener_does_not_break_the_code_that_logged()
    {
        PlatformLog.Logged += _ => throw new InvalidOperationException("listener broke");

        PlatformLog.Warning("Audio", "no device");

        // The test would fail earlier if the exception escaped from Warning. A single line also
        // shows that the listener's failure is not sent to the listeners as a second line.
        Assert.Single(lines);
    }
}
