/*
 * Tells callers of TrainingSessions.TrainingProgressFor how far a training's result has come.
 */
namespace Mardelune.Services.Account.Training;

public enum TrainingProgressStatus
{
    None = 0,
    Pending = 1,
    Done = 2,
    Failed = 3,
}
