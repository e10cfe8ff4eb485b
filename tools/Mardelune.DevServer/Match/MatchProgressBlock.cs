using Mardelune.DevServer.Progression.Tessar;

namespace Mardelune.DevServer.Match;

/// <summary>What a finished match added to the track, the pass and the quests; it travels inside the result.</summary>
public sealed class MatchProgressBlock
{
    public TessarXpResult tessarXp = new();
    public PassProgressResult passProgress = new();
    public QuestsDeltaResult questsDelta = new();
}
