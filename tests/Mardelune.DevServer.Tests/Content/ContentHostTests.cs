using System.Net;
using System.Net.Http.Headers;
using Xunit;

namespace Mardelune.DevServer.Tests.Content;

[Collection(ServerCollection.Name)]
public sealed class ContentHostTests(ServerFixture fixture)
{
    [Theory]
    [InlineData(10L, 19L, HttpStatusCode.PartialContent, 10)]
    [InlineData(990L, 5000L, HttpStatusCode.PartialContent, 10)]
    [InlineData((long)ServerFixture.ContentSize, ServerFixture.ContentSize + 10L, HttpStatusCode.RequestedRangeNotSatisfiable, 0)]
    [InlineData(null, null, HttpStatusCode.OK, ServerFixture.ContentSize)]
    public async Task RangesAreServedAsAskedAndPastTheEndRefused(long? from, long? to, HttpStatusCode status, int length)
    {
        using var http = new HttpClient { BaseAddress = fixture.Server.ContentAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/bundle.bin");
        if (from is not null) request.Headers.Range = new RangeHeaderValue(from, to);
        using var response = await http.SendAsync(request);
        var body = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(length, body.Length);
        if (length > 0) Assert.Equal(fixture.Bundle.Skip((int)(from ?? 0)).Take(length), body);
    }

    [Theory]
    [InlineData("/missing.bin")]
    [InlineData("/../state.json")]
    [InlineData("/%2e%2e/state.json")]
    public async Task NothingOutsideTheFolderIsServed(string path)
    {
        using var http = new HttpClient { BaseAddress = fixture.Server.ContentAddress };
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(path)).StatusCode);
    }
}
