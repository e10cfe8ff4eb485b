namespace Mardelune.DevServer.Progression.Training;

/// <summary>The fields of a training replay that the server checks when a session starts and ends.</summary>
public sealed class TrainingStart
{
    public string id = "";
    public string balanceVersion = "";
    public string mapVersion = "";
    public int map;
    public int playerCount;
    public bool withAi;
    public int difficulty;
}
