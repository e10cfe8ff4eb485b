using System.Net;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Progression.Training;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class TrainingSessionTests(ServerFixture fixture)
{
    [Fact]
    public async Task ASessionLivesOnHeartbeatsAndItsUploadIsRefusedWithTheReason()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Trainee"));
        var start = new TrainingStart { id = Guid.NewGuid().ToString(), balanceVersion = "old", mapVersion = MapCatalog.Version, playerCount = 4 };
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post<AccountReply>("/api/profile/training/start", start)).status);

        start.balanceVersion = Balance.Version;
        Assert.Equal(HttpStatusCode.OK, (await player.Post<AccountReply>("/api/profile/training/start", start)).status);
        Assert.Equal(HttpStatusCode.OK, (await Beat(player, start.id)).status);
        Assert.Equal(HttpStatusCode.Conflict, (await Beat(player, "unknown")).status);

        var (status, refusal) = await player.Post<AccountReply>("/api/profile/training", start);
        Assert.Equal((HttpStatusCode.NotImplemented, TrainingSessions.CannotVerify), (status, refusal!.error));
        Assert.Equal(HttpStatusCode.Conflict, (await Beat(player, start.id)).status);
    }

    static Task<(HttpStatusCode status, AccountReply? reply)> Beat(Player player, string id) =>
        player.Post<AccountReply>("/api/profile/training/heartbeat", new TrainingHeartbeat { id = id });
}
