namespace Mardelune.Core.Simulation.Bots;

/// <summary>What a high bot remembers: its race plan for the match, and counters of this preparation.</summary>
sealed class HighBotTurn
{
    public int[]? plan;
    public int wave = -1;
    public int rerolls;
    public bool upgraded;
    public string positionKey = "";
    public string equipmentKey = "";

    /// <summary>The bot's state before its last turn, when that turn sent nothing that was accepted.</summary>
    public string idleFingerprint = "";
}
