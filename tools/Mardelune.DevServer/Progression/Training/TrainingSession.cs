namespace Mardelune.DevServer.Progression.Training;

/// <summary>A training the server watches from its start.</summary>
public sealed class TrainingSession
{
    public required string AccountId { get; init; }
    public required TrainingStart Start { get; init; }
    public DateTime SeenAt { get; set; }
}
