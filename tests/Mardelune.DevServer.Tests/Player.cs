/*
 * Wraps an HttpClient for one test player and keeps the token that signing in returns. Get and
 * Post go through Send, which parses the reply, and Send goes through Raw, which adds the token.
 * Call SignInGuest before Bootstrap or any other request that needs an account.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Xunit;

namespace Mardelune.DevServer.Tests;

/// <summary>A client of the stand-in's HTTP API, speaking JSON of plain records as the game does.</summary>
public sealed class Player(Uri api) : IDisposable
{
    /// <summary>
    /// With redirects off, a test sees the redirect status itself and not the page it leads to.
    /// </summary>
    readonly HttpClient http = new(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = api };

    public Uri Api { get; } = api;
    public string Token { get; private set; } = "";
    /// <summary>
    /// Made once per instance, 32 random bytes as 64 hex digits, so signing in again with the same
    /// Player sends the same secret.
    /// </summary>
    public string Secret { get; } = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));

    public async Task<AccountReply> SignInGuest(string nickname, bool allowSimilar = false)
    {
        var (status, reply) = await Post<AccountReply>("/api/auth/guest",
            new AccountRequest { nickname = nickname, guestSecret = Secret, allowSimilar = allowSimilar });
        Assert.Equal(HttpStatusCode.OK, status);
        Token = reply!.token;
        return reply;
    }

    public async Task<AccountBootstrap> Bootstrap()
    {
        var (status, reply) = await Get<AccountBootstrap>("/api/bootstrap");
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }

    public async Task<(HttpStatusCode status, T? reply)> Get<T>(string path) where T : class =>
        await Send<T>(new HttpRequestMessage(HttpMethod.Get, path));

    public async Task<(HttpStatusCode status, T? reply)> Post<T>(string path, object body) where T : class =>
        await Send<T>(new HttpRequestMessage(HttpMethod.Post, path)
        {
            // The runtime type is passed because the parameter is declared as object.
            Content = new StringContent(FieldJson.Write(body, body.GetType()), Encoding.UTF8, "application/json"),
        });

    public async Task<(HttpStatusCode status, string body)> Raw(HttpRequestMessage request)
    {
        if (Token != "") request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        using var response = await http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    async Task<(HttpStatusCode, T?)> Send<T>(HttpRequestMessage request) where T : class
    {
        var (status, body) = await Raw(request);
        // A body that does not parse as T gives a null reply, so callers can still check the
        // status of a refusal.
        return (status, FieldJson.TryRead<T>(body, out var reply, out _) ? reply : null);
    }

    public void Dispose() => http.Dispose();
}
