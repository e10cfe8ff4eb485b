using Mardelune.Core.Simulation.Training;
using Mardelune.Services.Account.Training;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class TrainingTests : AccountFixture
{
    const string Progress = "{\"tessarXp\":{\"xp\":40,\"after\":{\"level\":3},\"unlocks\":[{\"kind\":\"quests\"}]}}";

    static TrainingReplay Replay() => new() { id = Guid.NewGuid().ToString(), actions = [new TrainingAction()] };

    [Fact]
    public void A_watched_training_is_kept_alive_and_its_result_uploaded_once()
    {
        Start();
        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}");
        Routes["/api/profile/training"] = () => Reply.Ok(Progress);
        var replay = Replay();
        Client.BeginTraining(replay);
        Engine.StepSeconds(25);
        Assert.Empty(BodyOf(Server.To("/api/profile/training/start").Single()).Split("\"actions\":[{").Skip(1));
        Assert.Equal(2, Server.To("/api/profile/training/heartbeat").Count());
        Assert.Equal(TrainingProgressStatus.Pending, Client.TrainingProgressFor(replay.id, out _));

        var changed = 0;
        Client.TrainingProgressChanged += () => changed++;
        Client.CompleteTraining(replay, Client.TrainingOwner);
        Client.CompleteTraining(replay, Client.TrainingOwner);
        Frames(5);
        Assert.Single(Server.To("/api/profile/training"));
        Assert.Equal(1, changed);
        Assert.Equal(TrainingProgressStatus.Done, Client.TrainingProgressFor(replay.id, out var block));
        Assert.Equal(40, block!.tessarXp!.xp);
        Assert.Equal("", Client.ProgressSyncError);
    }

    [Fact]
    public void A_broken_session_is_never_uploaded()
    {
        Start();
        var offline = Replay();
        Client.BeginTraining(offline);
        Assert.Equal(TrainingSessions.Offline, Client.ProgressSyncError);
        Assert.Equal(TrainingProgressStatus.Failed, Client.TrainingProgressFor(offline.id, out _));

        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        Routes["/api/profile/training/heartbeat"] = () => new Reply(500);
        var replay = Replay();
        Client.BeginTraining(replay);
        Engine.StepSeconds(12);
        Assert.Equal(TrainingSessions.Broken, Client.ProgressSyncError);
        Client.CompleteTraining(replay, Client.TrainingOwner);

        var paused = Replay();
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}");
        Client.BeginTraining(paused);
        Frames(3);
        Host.SetPaused(true);
        Host.SetPaused(false);
        Client.CompleteTraining(paused, Client.TrainingOwner);
        Frames(3);
        Assert.Empty(Server.To("/api/profile/training"));
        Assert.Equal(TrainingProgressStatus.Failed, Client.TrainingProgressFor(paused.id, out _));
    }

    [Fact]
    public void A_heartbeat_left_unanswered_breaks_the_session_after_thirty_seconds_and_a_late_answer_does_not_mend_it()
    {
        Start();
        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}") with { Hold = true };
        var replay = Replay();
        Client.BeginTraining(replay);
        Engine.StepSeconds(29);
        Assert.Single(Server.To("/api/profile/training/heartbeat"));
        Assert.Equal(TrainingProgressStatus.Pending, Client.TrainingProgressFor(replay.id, out _));

        Engine.StepSeconds(3);
        Assert.Equal(TrainingSessions.Broken, Client.ProgressSyncError);
        Server.Release();
        Engine.StepSeconds(12);
        Client.CompleteTraining(replay, Client.TrainingOwner);
        Frames(3);
        Assert.Single(Server.To("/api/profile/training/heartbeat"));
        Assert.Empty(Server.To("/api/profile/training"));
        Assert.Equal(TrainingProgressStatus.Failed, Client.TrainingProgressFor(replay.id, out _));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("{\"result\":{\"passProgress\":{\"xpPerLevel\":5}}}", false)]
    [InlineData("{\"result\":{\"tessarXp\":{\"after\":{\"level\":0}}}}", false)]
    [InlineData("{\"result\":" + Progress + "}", true)]
    [InlineData("{\"result\":{\"tessarXp\":", false)]
    public void Match_progress_is_read_from_a_battle_message(string message, bool present) =>
        Assert.Equal(present, TrainingSessions.ParseMatchProgress(message) is not null);
}
