namespace Mardelune.Game.Arena.Mood;

/// <summary>The process-wide boss mood, 0 (calm) to 1 (a boss on the board).</summary>
public static class ArenaBossMood
{
    static float amount;

    public static float Amount
    {
        get => amount;
        set => amount = Math.Clamp(value, 0, 1);
    }
}
