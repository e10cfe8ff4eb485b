namespace Mardelune.Services.Account.Training;

/// <summary>What a match or training earned; present when the Tessar gain reports a level.</summary>
public sealed class MatchProgressBlock
{
    public TessarXpResult? tessarXp;
    public PassProgressResult? passProgress;
    public QuestsDeltaResult? questsDelta;

    public bool Present => tessarXp?.after is { level: > 0 };
}
