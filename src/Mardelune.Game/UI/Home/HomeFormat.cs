using Mardelune.Core.Rules.Ranked;
using Mardelune.Platform;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>Small text helpers that several home features share: tier names, odds, amount units, UTC times.</summary>
public static class HomeFormat
{
    const int LongestUnit = 24;
    static readonly int[] UnitSamples = [1, 2, 3, 5, 11, 21, 22, 25, 100, 300];
    static string? amountUnitsLocale;
    static List<string>? amountUnits;

    static HomeFormat() => PlatformState.RegisterReset(Reset);

    /// <summary>The top league at or beyond the rules' arena count, else "Arena" with the tier's Roman numeral.</summary>
    public static string LocalizedTier(RankedDocument rules, int tier) => tier >= rules.arenas
        ? VornText.Get("rank.league_tessars")
        : VornText.Get("menu.rank.arena", ArenaNumeral.OfTier(tier));

    /// <summary>The tier name of a rating under the current ranked rules.</summary>
    public static string LocalizedTier(int rating) =>
        LocalizedTier(RankedRules.Current, RankedRules.Tier(RankedRules.Current, rating));

    /// <summary>A chance in hundredths of a percent as a percentage with as few decimals as it needs: 1250 is "12.5%".</summary>
    public static string OddsPercent(int chance)
    {
        var pattern = chance % 100 == 0 ? "0" : chance % 10 == 0 ? "0.0" : "0.00";
        return (chance / 100.0).ToString(pattern, VornText.Culture) + "%";
    }

    /// <summary>Days and hours, hours and minutes, or minutes, and never less than one minute.</summary>
    public static string TimeLeft(TimeSpan left)
    {
        if (left.TotalDays >= 1) return VornText.Get("menu.event.left_days", (int)left.TotalDays, left.Hours);
        if (left.TotalHours >= 1) return VornText.Get("menu.event.left_hours", (int)left.TotalHours, left.Minutes);
        return VornText.Get("menu.event.left_minutes", Math.Max(1, left.Minutes));
    }

    /// <summary>The unit phrases that follow a number in amount texts of the current locale ("coins", "crystals").</summary>
    public static IReadOnlyList<string> AmountUnits()
    {
        var locale = VornText.LocaleCode;
        if (amountUnits is not null && amountUnitsLocale == locale) return amountUnits;
        var list = new List<string>();
        foreach (var n in UnitSamples)
        {
            Add(list, VornText.Get("menu.amount.coins", (long)n));
            Add(list, VornText.Get("menu.amount.crystals", (long)n));
            Add(list, VornText.Get("menu.quests.sc69d38ed41", n.ToString("N0", VornText.Culture)));
        }
        if (VornText.IsReady && list.Count > 0)
        {
            amountUnits = list;
            amountUnitsLocale = locale;
        }
        return list;
    }

    static void Add(List<string> list, string text)
    {
        if (UnitPhrase(text) is { } phrase && !list.Contains(phrase)) list.Add(phrase);
    }

    /// <summary>
    /// The phrase after the leading number of an amount text ("coins" of "1,200 coins"); none when the text does
    /// not start with a number or the phrase is empty or longer than a unit can be.
    /// </summary>
    public static string? UnitPhrase(string text)
    {
        if (text.Length == 0) return null;
        text = text.Replace("\u2060", "", StringComparison.Ordinal).Replace('\u00A0', ' ');
        var at = 0;
        while (at < text.Length && (char.IsAsciiDigit(text[at]) || text[at] is ',' or '.' or '\u202F' or '+')) at++;
        if (at == 0) return null;
        var phrase = text[at..].Trim();
        return phrase.Length is >= 1 and <= LongestUnit ? phrase : null;
    }

    /// <summary>A width estimate in em: wide for CJK, narrow for spaces, zero for invisible breaks.</summary>
    public static float TextEm(string? text)
    {
        var em = 0f;
        foreach (var c in text ?? "")
            em += c switch
            {
                '\u200B' or '\u2060' => 0,
                >= '\u2E80' => 1,
                ' ' or '\u00A0' => 0.3f,
                _ => 0.55f,
            };
        return em;
    }

    public static DateTime Utc(DateTimeOffset value) => value.UtcDateTime;

    /// <summary>A local time becomes universal; a time of any other kind is taken as UTC as it stands.</summary>
    public static DateTime Utc(DateTime value) => value.Kind == DateTimeKind.Local
        ? value.ToUniversalTime()
        : DateTime.SpecifyKind(value, DateTimeKind.Utc);

    /// <summary>Forgets the amount-unit cache (process state).</summary>
    static void Reset()
    {
        amountUnits = null;
        amountUnitsLocale = null;
    }
}
