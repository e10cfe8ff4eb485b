namespace Mardelune.Core.Simulation.Link;

/// <summary>The rules of the accept step after a match is found, the same for client and server.</summary>
public static class MatchAccept
{
    /// <summary>The accept window of a found match.</summary>
    public const int Seconds = 20;

    /// <summary>Bounds in seconds of a bot's accept delay.</summary>
    public const int BotMin = 1, BotMax = 8;

    /// <summary>A bot's accept delay from a roll: within the bounds, ending two seconds before the window does.</summary>
    public static int BotDelay(int roll, double window, int min, int max)
    {
        var lo = Math.Max(0, min);
        var hi = Math.Max(lo, max);
        var r = roll % (hi - lo + 1);
        var delay = lo + Math.Abs(r);
        var cap = (int)Math.Ceiling(window) - 2;
        return Math.Max(0, Math.Min(delay, cap));
    }

    /// <summary>Minutes and two-digit seconds of whole seconds: 65 gives 1:05.</summary>
    public static string Clock(int seconds)
    {
        var s = Math.Max(0, seconds);
        return (s / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" +
            (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The refusal of a held-back search, as the server words it.</summary>
    public static string Unavailable(int seconds) => "Поиск недоступен ещё " + Clock(seconds);

    public static string Title(int seats) => seats == 2 ? "Рейтинговая дуэль" : "Рейтинговый · " + seats + Players(seats);

    public static string Title(int seats, bool casual)
    {
        if (!casual) return Title(seats);
        return seats == 2 ? "Обычная дуэль" : "Обычный · " + seats + Players(seats);
    }

    static string Players(int seats) => seats == 4 ? " игрока" : " игроков";
}
