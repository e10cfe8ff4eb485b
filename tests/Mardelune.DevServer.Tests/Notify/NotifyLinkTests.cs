/*
 * Checks how the /notify link answers a hello and a ping, and that it closes on a token that
 * belongs to nobody. Both tests use the fixture's shared server, the second without signing in at
 * all.
 */
using Mardelune.DevServer.Notify;
using Xunit;

namespace Mardelune.DevServer.Tests.Notify;

[Collection(ServerCollection.Name)]
public sealed class NotifyLinkTests(ServerFixture fixture)
{
    [Fact]
    public async Task AHelloIsAnsweredWithReadyAndTheGroupStateAndAPingWithTheExactPong()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Pinger"));
        await using var link = await Link.Open(player.Api, "/notify");
        await link.SendText($"{{\"type\":\"hello\",\"accessToken\":\"{player.Token}\",\"activity\":\"menu\"}}");
        // The raw text is compared, so spacing and extra fields count as well.
        Assert.Equal("{\"type\":\"ready\"}", await link.Next());
        Assert.Contains("\"type\":\"group.state\",\"reason\":\"\",\"inGroup\":false", await link.Next());
        await link.SendText("{\"type\":\"ping\"}");
        Assert.Equal("{\"type\":\"pong\"}", await link.Next());
    }

    [Fact]
    public async Task AHelloWithABadTokenClosesTheLink()
    {
        await using var link = await Link.Open(fixture.Server.ApiAddress, "/notify");
        await link.Send(new NotifyCommand { type = "hello", accessToken = "nobody" });
        // A closed link shows itself as an IOException from the next read.
        await Assert.ThrowsAsync<IOException>(link.Next);
    }
}
