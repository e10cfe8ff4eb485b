using System.Net;
using Xunit;

namespace Mardelune.DevServer.Tests.Auth;

[Collection(ServerCollection.Name)]
public sealed class FeedbackTests(ServerFixture fixture)
{
    [Theory]
    [InlineData("bug", "Кнопка не нажимается", 0, HttpStatusCode.OK)]
    [InlineData("Bug", "Кнопка не нажимается", 0, HttpStatusCode.BadRequest)]
    [InlineData("idea", "ok", 0, HttpStatusCode.BadRequest)]
    [InlineData("other", "Журнал приложен", 40_001, HttpStatusCode.RequestEntityTooLarge)]
    public async Task FeedbackIsCheckedAndAResendIsFiledOnce(string category, string text, int logBytes, HttpStatusCode expected)
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Critic"));
        var report = new FeedbackRequest { category = category, text = text, log = new string('x', logBytes), requestId = Guid.NewGuid().ToString() };
        var (status, reply) = await player.Post<FeedbackReply>("/api/feedback", report);
        Assert.Equal(expected, status);
        if (expected != HttpStatusCode.OK) return;
        Assert.Equal(reply!.id, (await player.Post<FeedbackReply>("/api/feedback", report)).reply!.id);
    }
}
