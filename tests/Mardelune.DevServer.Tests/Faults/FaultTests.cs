/*
 * Checks that planned faults reach real requests, whether they are posted to the admin route or
 * added to the server's fault list directly. Each test plans one rule for one path and then calls
 * that path.
 */
using System.Net;
using Mardelune.DevServer.Faults;
using Xunit;

namespace Mardelune.DevServer.Tests.Faults;

[Collection(ServerCollection.Name)]
public sealed class FaultTests(ServerFixture fixture)
{
    [Theory]
    [InlineData(FaultKind.Status, 503)]
    [InlineData(FaultKind.Status, 429)]
    [InlineData(FaultKind.Garbage, 200)]
    public async Task APlannedFaultHitsItsRouteOnceThroughTheAdminRoute(FaultKind kind, int status)
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Faulty"));
        var planned = await player.Post<AccountReply>(FaultEndpoints.Route, new FaultRule { path = "/api/pass", kind = kind, status = status });
        Assert.Equal(HttpStatusCode.OK, planned.status);

        // Raw is used because a garbage body could not be read as a reply.
        var (hit, body) = await player.Raw(new HttpRequestMessage(HttpMethod.Get, "/api/pass"));
        Assert.Equal((HttpStatusCode)status, hit);
        // Garbage comes with status 200, so only the body tells it from a good answer.
        if (kind == FaultKind.Garbage) Assert.Equal(FaultMiddleware.Garbage, body);
        // The second request succeeds: the rule was used up by the first.
        Assert.Equal(HttpStatusCode.OK, (await player.Raw(new HttpRequestMessage(HttpMethod.Get, "/api/pass"))).status);
    }

    [Fact]
    public async Task ADelayHoldsTheAnswerBack()
    {
        using var player = fixture.NewPlayer();
        fixture.Server.Context.Faults.Add(new FaultRule { path = "/health", kind = FaultKind.Delay, delayMs = 3000 });
        // The client gives up after 500 ms, well inside the 3000 ms delay, and HttpClient reports
        // its timeout as TaskCanceledException.
        using var impatient = new HttpClient { BaseAddress = player.Api, Timeout = TimeSpan.FromMilliseconds(500) };
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.GetAsync("/health"));
    }
}
