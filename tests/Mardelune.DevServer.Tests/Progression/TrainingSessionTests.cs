using System.Net;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Training;
using Mardelune.DevServer.Progression.Training;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class TrainingSessionTests(ServerFixture fixture)
{
    [Fact]
    public async Task ASessionLivesOnHeartbeatsAndEndsWithItsUpload()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Trainee"));
        var start = new TrainingStart { id = Guid.NewGuid().ToString(), balanceVersion = "old", mapVersion = MapCatalog.Version, playerCount = 4 };
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post<AccountReply>("/api/profile/training/start", start)).status);

        start.balanceVersion = Balance.Version;
        Assert.Equal(HttpStatusCode.OK, (await player.Post<AccountReply>("/api/profile/training/start", start)).status);
        Assert.Equal(HttpStatusCode.OK, (await Beat(player, start.id)).status);
        Assert.Equal(HttpStatusCode.Conflict, (await Beat(player, "unknown")).status);

        var other = FieldJson.Read<TrainingReplay>(FieldJson.Write(start))!;
        other.playerCount = 2;
        var (status, refusal) = await player.Post<AccountReply>("/api/profile/training", other);
        Assert.Equal((HttpStatusCode.Conflict, TrainingSessions.Mismatch), (status, refusal!.error));
        Assert.Equal(HttpStatusCode.Conflict, (await Beat(player, start.id)).status);
    }

    [Fact]
    public async Task ARecordedTrainingVerifiesAndCountsAndATamperedOneIsRefused()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Trainer"));
        var honest = TrainingRecord.EndlessFirstWave();
        var start = FieldJson.Read<TrainingStart>(FieldJson.Write(honest))!;
        await player.Post<AccountReply>("/api/profile/training/start", start);
        var (status, progress) = await player.Post<MatchProgressBlock>("/api/profile/training", honest);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(progress!.Present, "a settled upload reports the track as it stands");
        Assert.Equal(0, progress.tessarXp!.xp);
        Assert.Equal(1, (await player.Bootstrap()).progress!.endlessWave);

        var tampered = TrainingRecord.EndlessFirstWave();
        tampered.actions!.Insert(1, tampered.actions[0]);
        var (refused, reply) = await Upload(player, tampered);
        Assert.Equal((HttpStatusCode.UnprocessableEntity, "Запись содержит недопустимое действие"), (refused, reply!.error));

        var longer = TrainingRecord.EndlessFirstWave();
        longer.actions!.Add(new TrainingAction { tick = longer.ticks + 1, preparation = 10 });
        Assert.Equal("Действия за пределами записи", (await Upload(player, longer)).reply!.error);
        Assert.Equal(1, (await player.Bootstrap()).progress!.endlessWave);
    }

    static async Task<(HttpStatusCode status, AccountReply? reply)> Upload(Player player, TrainingReplay replay)
    {
        var start = FieldJson.Read<TrainingStart>(FieldJson.Write(replay))!;
        Assert.Equal(HttpStatusCode.OK, (await player.Post<AccountReply>("/api/profile/training/start", start)).status);
        return await player.Post<AccountReply>("/api/profile/training", replay);
    }

    static Task<(HttpStatusCode status, AccountReply? reply)> Beat(Player player, string id) =>
        player.Post<AccountReply>("/api/profile/training/heartbeat", new TrainingHeartbeat { id = id });
}
