/*
 * Is the heartbeat's request body, naming the run kept alive.
 */
namespace Mardelune.Services.Account.Training;

public sealed class TrainingHeartbeat
{
    public string id = "";
}
