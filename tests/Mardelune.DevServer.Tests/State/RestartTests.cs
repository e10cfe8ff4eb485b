/*
 * Starts the development server twice on one state folder, or once on a damaged state file, and
 * checks what the new server finds there. The options built on the temporary folder are what links
 * the runs: a token issued by the first server must be accepted by the second, and broken JSON
 * must end up in a copy beside an empty store.
 */
using System.Net;
using Mardelune.DevServer.Auth;
using Xunit;

namespace Mardelune.DevServer.Tests.State;

public sealed class RestartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("mardelune-ds-tests-").FullName;

    [Fact]
    public async Task AccountsAndTokensSurviveARestart()
    {
        Directory.CreateDirectory(folder);
        var options = ServerFixture.Options(folder, new StringWriter());
        var nickname = Names.Fresh("Stayer");
        string token;
        await using (var first = await DevServer.StartAsync(options))
        {
            using var player = new Player(first.ApiAddress);
            token = (await player.SignInGuest(nickname)).token;
        }
        // The first server is already disposed here, so its last write must have finished without
        // leaving a temporary file.
        Assert.False(File.Exists(options.StatePath + ".tmp"));
        await using var second = await DevServer.StartAsync(options);
        using var again = new Player(second.ApiAddress);
        var request = new HttpRequestMessage(HttpMethod.Get, "/api/bootstrap");
        // This player never signs in: the second server can know the token only from the saved
        // state.
        request.Headers.Authorization = new("Bearer", token);
        var (status, body) = await again.Raw(request);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains(nickname, body);
    }

    [Fact]
    public async Task AnUnreadableStateFileIsKeptAsideAndTheServerStartsEmpty()
    {
        Directory.CreateDirectory(folder);
        var options = ServerFixture.Options(folder, new StringWriter());
        await File.WriteAllTextAsync(options.StatePath, "{ broken");
        await using var server = await DevServer.StartAsync(options);
        Assert.Empty(server.Context.Store.State.accounts);
        Assert.Equal("{ broken", await File.ReadAllTextAsync(options.StatePath + ".unreadable"));
        using var player = new Player(server.ApiAddress);
        Assert.Equal(HttpStatusCode.OK, (await player.Get<HealthReply>("/health")).status);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
