using Mardelune.Core.Rules.Loot;

namespace Mardelune.Core.Rules.Profile;

/// <summary>The day's series of the first ranked matches; its third result earns a chest.</summary>
public sealed class DailySeries
{
    public const int Matches = 3;
    public const string Source = "daily";

    public string day = "";
    public string results = "";
    public int arena;

    public int Wins => (results ?? "").Count(letter => letter == 'W');

    public bool Complete => (results ?? "").Length > Matches - 1;

    public string Quality => ChestLoot.DailyQualities[Math.Min(Wins, ChestLoot.DailyQualities.Count - 1)];

    public DailySeries For(string today) => day == today ? this : new DailySeries { day = today };

    /// <summary>A ranked match counts as a success when it earned table points.</summary>
    public static bool Success(ProfileMatch? match) => match?.breakdown is { basePoints: > 0 };
}
