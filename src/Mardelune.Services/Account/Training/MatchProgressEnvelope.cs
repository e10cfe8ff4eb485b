/*
 * Unwraps messages whose progress block sits under "result"; TrainingSessions.ParseMatchProgress
 * reads it.
 */
namespace Mardelune.Services.Account.Training;

public sealed class MatchProgressEnvelope
{
    public MatchProgressBlock? result;
}
