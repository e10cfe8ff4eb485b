namespace Mardelune.DevServer.Progression.Tessar;

/// <summary>The stand-in's authored track, read from Data/tessar-ladder.json.</summary>
public sealed class TessarLadderDocument
{
    public string version = "";
    public int starXp = 500;
    public TessarLadderLevel[] levels = [];
    public TessarRewardInfo[] starCycle = [];
    public TessarRelicCell[] relics = [];
    public TessarGateLevels gates = new();
    public int firstWinXp = 60;
    public int matchSoftCap = 900;
    public int trainingLimit = 200;
    public int trainingUntilLevel = 6;

    // A watched training counts once this many waves were held; before that it was started, not played.
    public int trainingMinWaves = 1;

    // A watched training's parts: taking part, each wave held (up to a count) and a win.
    public int trainingBattleXp = 30;
    public int trainingWaveXp = 3;
    public int trainingWavesCounted = 20;
    public int trainingWinXp = 40;
}
