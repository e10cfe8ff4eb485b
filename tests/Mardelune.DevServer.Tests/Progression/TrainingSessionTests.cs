/*
 * Checks a training from its start request to the experience it pays. A start registers the
 * session, heartbeats are accepted for its id, and the uploaded record is verified and ends it.
 * TrainingRecord supplies records played on the real simulation; Upload registers and posts one,
 * and Beat sends a heartbeat. The experience tests read their limits from TessarTrack.Document, so
 * they follow the authored values.
 */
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
        // The same id is accepted once the version is right, so the refused start did not use it
        // up.
        Assert.Equal(HttpStatusCode.OK, (await player.Post<AccountReply>("/api/profile/training/start", start)).status);
        Assert.Equal(HttpStatusCode.OK, (await Beat(player, start.id)).status);
        Assert.Equal(HttpStatusCode.Conflict, (await Beat(player, "unknown")).status);

        // The JSON round trip copies the fields shared by the start and the replay. Changing the
        // player count from 4 to 2 then leaves the upload at odds with what was registered.
        var other = FieldJson.Read<TrainingReplay>(FieldJson.Write(start))!;
        other.playerCount = 2;
        var (status, refusal) = await player.Post<AccountReply>("/api/profile/training", other);
        Assert.Equal((HttpStatusCode.Conflict, TrainingSessions.Mismatch), (status, refusal!.error));
        // The upload ended the session although it was refused, so its heartbeat now gets the same
        // conflict as an unknown id.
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
        Assert.True(progress!.Present);
        Assert.True(progress.tessarXp!.xp > 0, "a new player's watched training earns tessar xp");
        // A new account begins with no experience, so its total equals this one gain.
        Assert.Equal(progress.tessarXp.xp, (await player.Bootstrap()).tessar!.xp);
        // The record stops when wave 2 comes up, which leaves one wave won.
        Assert.Equal(1, (await player.Bootstrap()).progress!.endlessWave);

        var tampered = TrainingRecord.EndlessFirstWave();
        // The first action is the purchase of a hero. Its copy buys the same offer again, which
        // the simulation does not allow, so the whole record is refused.
        tampered.actions!.Insert(1, tampered.actions[0]);
        var (refused, reply) = await Upload(player, tampered);
        Assert.Equal((HttpStatusCode.UnprocessableEntity, "Запись содержит недопустимое действие"), (refused, reply!.error));

        var longer = TrainingRecord.EndlessFirstWave();
        // One tick past the record's length is already outside it, even for an action that would
        // otherwise be valid.
        longer.actions!.Add(new TrainingAction { tick = longer.ticks + 1, preparation = 10 });
        Assert.Equal("Действия за пределами записи", (await Upload(player, longer)).reply!.error);
        Assert.Equal(1, (await player.Bootstrap()).progress!.endlessWave);
    }

    [Fact]
    public async Task TrainingXpStopsAtTheDailyLimitAndAtTheLevelTheLadderNames()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Drill"));
        var document = TessarTrack.Document;
        var earned = 0;
        var last = new TessarXpResult();
        // Each pass uploads a newly played record with its own id. The check for a battle part
        // stops the test if an upload no longer earns, so the loop does not run on without
        // progress.
        while (earned < document.trainingLimit)
        {
            last = (await Upload<MatchProgressBlock>(player, TrainingRecord.EndlessFirstWave())).reply!.tessarXp!;
            Assert.Contains(last.parts, p => p.kind == "battle");
            earned += last.xp;
        }
        // Equality matters: the upload that reaches the limit is trimmed to what was left of it
        // and does not overshoot.
        Assert.Equal(document.trainingLimit, earned);
        Assert.True(last.trainingLimited);
        Assert.Equal(last.xp, last.parts.Sum(p => p.xp));
        var today = (await player.Get<TessarLadderInfo>("/api/level")).reply!.today;
        Assert.Equal((document.trainingLimit, false), (today.trainingXp, today.trainingCounts));
        var spent = (await Upload<MatchProgressBlock>(player, TrainingRecord.EndlessFirstWave())).reply!.tessarXp!;
        Assert.Equal((0, true), (spent.xp, spent.trainingLimited));

        using var veteran = fixture.NewPlayer();
        await veteran.SignInGuest(Names.Fresh("Veteran"));
        var id = (await veteran.Bootstrap()).profile!.id;
        // The veteran is put exactly on the threshold of the level where training stops paying,
        // the lowest total at which the reason must be "training_level".
        var levelXp = document.levels.First(l => l.level == document.trainingUntilLevel).xp;
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).tessarXp = levelXp);
        var none = (await Upload<MatchProgressBlock>(veteran, TrainingRecord.EndlessFirstWave())).reply!.tessarXp!;
        Assert.Equal((0, "training_level", levelXp), (none.xp, none.reason, none.after!.xp));
    }

    [Fact]
    public async Task ATrainingLeftBeforeItsFirstWaveEarnsNothingAndSaysWhy()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Quitter"));
        var left = (await Upload<MatchProgressBlock>(player, TrainingRecord.LeftBeforeTheFirstWave())).reply!.tessarXp!;
        // The reply also names the wave after the required minimum, and the total after the upload
        // is still zero.
        Assert.Equal((0, "early_exit", TessarTrack.Document.trainingMinWaves + 1, 0L),
            (left.xp, left.reason, left.earlyExitWave, left.after!.xp));
        Assert.Empty(left.parts);
        Assert.Equal(0, (await player.Get<TessarLadderInfo>("/api/level")).reply!.today.trainingXp);

        var played = (await Upload<MatchProgressBlock>(player, TrainingRecord.EndlessFirstWave())).reply!.tessarXp!;
        Assert.Equal("", played.reason);
        Assert.True(played.xp > 0, "a training whose first wave was held counts");
    }

    static Task<(HttpStatusCode status, AccountReply? reply)> Upload(Player player, TrainingReplay replay) =>
        Upload<AccountReply>(player, replay);

    /// <summary>
    /// Registers the replay and then posts it. The start is read from the replay's own JSON because
    /// an upload that differs from its start is refused. T is the reply to read: progress for an
    /// accepted record, AccountReply for a refusal with its error. A refused start fails here, so
    /// callers judge only the upload's answer.
    /// </summary>
    static async Task<(HttpStatusCode status, T? reply)> Upload<T>(Player player, TrainingReplay replay) where T : class
    {
        var start = FieldJson.Read<TrainingStart>(FieldJson.Write(replay))!;
        Assert.Equal(HttpStatusCode.OK, (await player.Post<AccountReply>("/api/profile/training/start", start)).status);
        return await player.Post<T>("/api/profile/training", replay);
    }

    static Task<(HttpStatusCode status, AccountReply? reply)> Beat(Player player, string id) =>
        player.Post<AccountReply>("/api/profile/training/heartbeat", new TrainingHeartbeat { id = id });
}
