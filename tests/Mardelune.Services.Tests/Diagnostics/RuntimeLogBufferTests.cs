using System.Text;
using Mardelune.Services.Diagnostics;
using Xunit;

namespace Mardelune.Services.Tests.Diagnostics;

[Collection(ReporterCollection.Name)]
public sealed class RuntimeLogBufferTests : IDisposable
{
    public RuntimeLogBufferTests() => RuntimeLogBuffer.Reset();

    public void Dispose() => RuntimeLogBuffer.Reset();

    static string Message(string line) => line[15..].TrimEnd('\n');

    [Theory]
    [InlineData("mail ann.lee+x@example.co.uk now", "mail <email> now")]
    [InlineData("auth: bearer   abc.DEF_12-3 ok", "auth: Bearer <token> ok")]
    [InlineData("id 0123456789abcdef0123456789ABCDEF end", "id <hex> end")]
    [InlineData("id x0123456789abcdef0123456789abcdef end", "id x0123456789abcdef0123456789abcdef end")]
    [InlineData("id 0123456789abcdef0123456789abcde end", "id 0123456789abcdef0123456789abcde end")]
    [InlineData("0123456789abcdef0123456789abcdef01234567@host.org", "<email>")]
    [InlineData("jwt eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiIxMjM0NTY3ODkwIn0.dBjftJeZ4CVPmB92K27uhbUJU1p1r_wW1gFWFOEjXk end",
        "jwt <token> end")]
    [InlineData("key dGhpcyBpcyBhIHNlY3JldCBrZXkgb2Ygc29tZSBsZW5ndGg3MjE= end", "key <token> end")]
    [InlineData("at Mardelune.Services.Diagnostics.RuntimeLogBuffer.Scrub()",
        "at Mardelune.Services.Diagnostics.RuntimeLogBuffer.Scrub()")]
    [InlineData("build 10.0.100.4 v1.2.3", "build 10.0.100.4 v1.2.3")]
    [InlineData("folder /home/player/.local/share/Mardelune/content/packs2/music",
        "folder /home/player/.local/share/Mardelune/content/packs2/music")]
    public void ScrubsAddressesTokensAndLongHex(string raw, string expected) =>
        Assert.Equal(expected, RuntimeLogBuffer.Scrub(raw));

    [Fact]
    public void ClipsMessagesAndKeepsStackLinesOnlyForErrors()
    {
        RuntimeLogBuffer.Receive(new string('q', 400), "s1\ns2", LogEntryKind.Warning);
        RuntimeLogBuffer.Receive(new string('z', 401), "\n \n\n\nlate", LogEntryKind.Error);
        RuntimeLogBuffer.Receive("boom", "  at A.B()\n\n  at C.D()\nat E\nat F", LogEntryKind.Exception);
        var lines = RuntimeLogBuffer.Snapshot(100000).Split("\n", StringSplitOptions.None);
        Assert.Equal(" W " + new string('q', 400), lines[0][12..]);
        Assert.Equal(" E " + new string('z', 400) + "…", lines[1][12..]);
        Assert.Equal(" X boom", lines[2][12..]);
        Assert.Equal(["    at A.B()", "    at C.D()", "    at E"], lines[3..6]);
    }

    [Fact]
    public void ASecretIsScrubbedBeforeTheLineIsCut()
    {
        var token = new string('t', 60);
        RuntimeLogBuffer.Receive(new string('x', 380) + " Bearer " + token, "", LogEntryKind.Message);
        var stored = RuntimeLogBuffer.Snapshot(100000);
        Assert.DoesNotContain("ttt", stored);
        Assert.Contains("Bearer <token>", stored);
    }

    [Fact]
    public void TheRingHoldsTheNewest200AndSnapshotsWholeLinesWithinTheBudget()
    {
        for (var i = 0; i < 201; i++) RuntimeLogBuffer.Receive("line " + i, null, LogEntryKind.Message);
        Assert.Equal((200, 201L), (RuntimeLogBuffer.Count, RuntimeLogBuffer.Total));
        var all = RuntimeLogBuffer.Snapshot(1000000).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(("line 1", "line 200"), (all[0][15..], all[^1][15..]));
        Assert.Equal("", RuntimeLogBuffer.Snapshot(0));

        RuntimeLogBuffer.Reset();
        RuntimeLogBuffer.Receive("старое", null, LogEntryKind.Message);
        RuntimeLogBuffer.Receive("новое", null, LogEntryKind.Message);
        var newest = "00:00:00.000 I новое";
        var budget = Encoding.UTF8.GetByteCount(newest) + 1;
        Assert.Equal("новое", Message(RuntimeLogBuffer.Snapshot(budget)));
        Assert.Equal("", RuntimeLogBuffer.Snapshot(budget - 1));
    }
}
