using Mardelune.Services.Diagnostics;
using Xunit;

namespace Mardelune.Services.Tests.Diagnostics;

[Collection(ReporterCollection.Name)]
public sealed class CaptureTests : ReporterFixture
{
    const string Stack = "  at Mardelune.Game.Battle.Hud.Tavern.Buy(Int32 slot) [0x0001c] in Tavern.cs:42\n" +
                         "  at Mardelune.Game.Battle.Hud.Dock.OnClick() in Dock.cs:10";

    public CaptureTests()
    {
        StartSession();
        ErrorReporter.RefreshContext();
    }

    [Fact]
    public void ARepeatingErrorGivesOneReportAndLaterOneSummary()
    {
        for (var i = 0; i < 1000; i++) ErrorReporter.OnLog("Buy failed for slot 3", Stack, LogEntryKind.Error);
        var first = Assert.Single(Written());
        Assert.Equal((1, "error", "Buy failed for slot 3"), (first.repeats, first.kind, first.title));
        Assert.Equal("Main", first.scene);

        Clock.Advance(TimeSpan.FromSeconds(599));
        ErrorReporter.FlushRepeats();
        Assert.Single(Written());
        Clock.Advance(TimeSpan.FromSeconds(1));
        ErrorReporter.FlushRepeats();
        var summary = Written().Single(r => r.reportId != first.reportId);
        Assert.Equal((999, "", "", ""), (summary.repeats, summary.message, summary.stack, summary.log));
    }

    [Fact]
    public void TheTwentyFirstFingerprintIsDroppedAndIgnoredEntriesNeverCount()
    {
        ErrorReporter.OnLog("just a warning", Stack, LogEntryKind.Warning);
        ErrorReporter.OnLog("Curl error 7", "", LogEntryKind.Error);
        ErrorReporter.OnLog("[ErrorReporter] own line", "", LogEntryKind.Error);
        Assert.Equal(0, ErrorReporter.Queued);
        var wordings = "alpha beta gamma delta epsilon zeta eta theta iota kappa lambda mu nu xi omicron pi rho " +
                       "sigma tau upsilon phi";
        foreach (var word in wordings.Split(' ')) ErrorReporter.OnLog("failed " + word, "", LogEntryKind.Error);
        Assert.Equal((20, 1, 20), (ErrorReporter.Distinct, ErrorReporter.Dropped, ErrorReporter.Queued));
    }

    [Fact]
    public void TheSameErrorThroughASecondChannelWithinTwoSecondsIsNotCounted()
    {
        ErrorReporter.Capture("exception", "InvalidOperationException: x", Stack, "log");
        ErrorReporter.Capture("exception", "InvalidOperationException: x", Stack, "domain");
        ErrorReporter.Capture("exception", "InvalidOperationException: x", Stack, "log");
        Clock.Advance(TimeSpan.FromSeconds(600));
        ErrorReporter.FlushRepeats();
        Assert.Equal(1, Written().Single(r => r.message.Length == 0).repeats);
    }

    [Fact]
    public void FingerprintsIgnoreNumbersQuotesAndExceptionMessagesButNotWording()
    {
        string Fp(string kind, string message, string stack = "") => ErrorReporter.Fingerprint(kind, message, stack);
        Assert.Equal(Fp("exception", "NullReferenceException: a", Stack),
            Fp("exception", "NullReferenceException: b", Stack));
        Assert.Equal(Fp("error", "Slot 3 of 'bran' failed", Stack), Fp("error", "Slot 12 of \"lira\" failed", Stack));
        Assert.NotEqual(Fp("error", "Slot failed", Stack), Fp("error", "Shop failed", Stack));
        var plumbing = "  at Mardelune.Platform.Diagnostics.PlatformLog.Error(String tag)\n" +
                       "  at Mardelune.Services.Diagnostics.ErrorReporter.OnLog()";
        Assert.Equal(Fp("error", "same"), Fp("error", "same", plumbing));
        Assert.Equal(["Mardelune.Game.Battle.Hud.Tavern.Buy", "Mardelune.Game.Battle.Hud.Dock.OnClick"],
            ErrorReporter.Frames(Stack, 5));
        Assert.Matches("^[0-9a-f]{32}$", Fp("error", "x"));
    }

    [Theory]
    [InlineData("System.IO.IOException: disk", "System.IO.IOException")]
    [InlineData("ShaderError: bad", "ShaderError")]
    [InlineData("RenderWarning: slow", "")]
    public void TheLeadingTypeNameCountsOnlyForExceptionsAndErrors(string message, string type)
    {
        var withType = ErrorReporter.Fingerprint("exception", message, Stack);
        var basis = "exception|" + type + "|Mardelune.Game.Battle.Hud.Tavern.Buy|Mardelune.Game.Battle.Hud.Dock.OnClick";
        Assert.Equal(ErrorReporter.Hash(basis), withType);
    }

    [Fact]
    public void TitlesAreFirstLinesCutAtThreeHundredOrTheKind()
    {
        Assert.Equal(300, ErrorReporter.Title("error", new string('z', 400) + "\nmore").Length);
        Assert.Equal("assert", ErrorReporter.Title("assert", "   \nsecond"));
        Assert.Equal("mail <email>", ErrorReporter.Title("error", "mail me@x.org"));
    }
}
