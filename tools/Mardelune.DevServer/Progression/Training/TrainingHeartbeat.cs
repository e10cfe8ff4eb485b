/*
 * Carries the id of the training session to keep alive.
 */
namespace Mardelune.DevServer.Progression.Training;

public sealed class TrainingHeartbeat
{
    public string id = "";
}
