using System.Globalization;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Shop;

public static partial class ShopRules
{
    const string DayPattern = "yyyy-MM-dd";

    /// <summary>The first day of the shop week that holds the server day of <paramref name="utc"/>.</summary>
    public static DateTime WeekStartDate(ShopDocument document, DateTime utc)
    {
        var day = ServerDate(utc);
        var start = Math.Max(0, IndexOfDay(document.weekStart));
        return day.AddDays(-(((int)day.DayOfWeek - start + 7) % 7));
    }

    public static string WeekKey(ShopDocument document, DateTime utc) =>
        WeekStartDate(document, utc).ToString(DayPattern, CultureInfo.InvariantCulture);

    /// <summary>Whole weeks since 0001-01-01 up to the week's first day; it turns the popular row.</summary>
    public static int WeekIndex(ShopDocument document, DateTime utc) =>
        (int)((WeekStartDate(document, utc) - DateTime.MinValue).Days / 7L);

    public static DateTime NextWeekReset(ShopDocument document, DateTime utc) =>
        DateTime.SpecifyKind(WeekStartDate(document, utc).AddDays(7) + DailyClock.Reset, DateTimeKind.Utc);

    /// <summary>The key a chest's purchase limit counts under: the week for weekly chests, else the day.</summary>
    public static string PeriodKey(ShopDocument document, string? period, DateTime utc) =>
        period == Week ? WeekKey(document, utc) : DailyClock.Day(utc);

    /// <summary>This week's popular row: a window over the chest ids, then one over the item ids.</summary>
    /// <remarks>The windows move by their own width each week and wrap around.</remarks>
    public static List<string> Popular(ShopDocument document, int week)
    {
        var popular = new List<string>();
        var chests = (document.chests ?? []).Where(c => c is not null).Select(c => c!.id ?? "").ToList();
        var items = (document.items ?? []).Where(i => i is not null).Select(i => i!.id ?? "").ToList();
        AddWindow(popular, chests, document.popular?.chests ?? 0, week);
        AddWindow(popular, items, document.popular?.items ?? 0, week);
        return popular;
    }

    static void AddWindow(List<string> popular, List<string> ids, int count, int week)
    {
        if (count < 1 || ids.Count == 0) return;
        var n = ids.Count;
        var start = (int)(((long)week * count % n + n) % n);
        for (var i = 0; i < count; i++) popular.Add(ids[(start + i) % n]);
    }

    static DateTime ServerDate(DateTime utc) => DateTime.SpecifyKind(
        DateTime.ParseExact(DailyClock.Day(utc), DayPattern, CultureInfo.InvariantCulture), DateTimeKind.Utc);

    static int IndexOfDay(string? day)
    {
        for (var i = 0; i < WeekDays.Count; i++)
        {
            if (WeekDays[i] == day) return i;
        }
        return -1;
    }
}
