/*
 * Maps the training routes onto one TrainingSessions, so start, heartbeat and finish see the same
 * live sessions. A client posts a start, keeps it alive with heartbeats and then posts the replay
 * to be verified. An unreadable body is refused before the sessions are touched.
 */
using Mardelune.Core.Simulation.Training;
using Mardelune.DevServer.Http;

namespace Mardelune.DevServer.Progression.Training;

public static class TrainingEndpoints
{
    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        // Created once per mapping and captured by the handlers; one per request would lose the
        // started sessions.
        var sessions = new TrainingSessions(server);
        api.MapPost("/profile/training/start", async (HttpContext c) => await Wire.Body<TrainingStart>(c.Request) is { } body
            ? Answer(sessions.Begin(Bearer.AccountId(c), body))
            : Wire.BadBody());
        api.MapPost("/profile/training/heartbeat", async (HttpContext c) => await Wire.Body<TrainingHeartbeat>(c.Request) is { } body
            ? Answer(sessions.Heartbeat(Bearer.AccountId(c), body.id))
            : Wire.BadBody());
        api.MapPost("/profile/training", async (HttpContext c) => await Wire.Body<TrainingReplay>(c.Request) is { } body
            ? Verified(sessions.Finish(Bearer.AccountId(c), body))
            : Wire.BadBody());
    }

    /// <summary>
    /// Success is told by the progress block, not by the status, which is used only for a refusal.
    /// </summary>
    static IResult Verified((int status, string error, MatchProgressBlock? progress) outcome) =>
        outcome.progress is { } block ? Wire.Json(block) : Wire.Refuse(outcome.status, outcome.error);

    static IResult Answer((int status, string error) outcome) =>
        outcome.status == 200 ? Wire.Json(new AccountReply()) : Wire.Refuse(outcome.status, outcome.error);
}
