using System.Globalization;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Simulation.Link;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>The texts that the lobby, the seat cards and both mode panels share.</summary>
public static class LobbyTexts
{
    /// <summary>Bot level names by difficulty 0 to 3.</summary>
    public static readonly IReadOnlyList<string> LevelKeys =
        ["menu.modes.s2ab33adc20", "menu.modes.se2bc5f6768", "menu.modes.s9b673c3571", "menu.modes.s1f25ff41e4"];

    public static string[] levels => [.. LevelKeys.Select(k => VornText.Get(k))];

    public static string LevelName(int difficulty) => VornText.Get(LevelKeys[Math.Clamp(difficulty, 0, 3)]);

    public static string ModeTitle(string category, int count, bool ai) => category switch
    {
        "training" when !ai => VornText.Get("menu.mode.training_no_ai"),
        "training" when count == 2 => VornText.Get("menu.mode.training_duel"),
        "training" => VornText.Get("menu.mode.training_players", count),
        "private" => VornText.Get("menu.mode.private"),
        _ when count == 2 => LocalizedMatchTitle(2, category == "casual"),
        "ranked" => VornText.Get("menu.mode.ranked_battle", count),
        _ => VornText.Get("menu.mode.casual_battle", count),
    };

    public static string SeatsText(int count) => count is 2 or 4 or 8
        ? VornText.Get("menu.authored.seats_" + count)
        : count.ToString(CultureInfo.InvariantCulture) + VornText.Get("menu.modes.s5026f9ce5a");

    public static string LocalizedGroupTitle(GroupMode? m, string dot)
    {
        if (m is null) return "";
        var key = m.kind switch
        {
            "private" => "menu.mode.private_players",
            "casual" => "menu.mode.casual_players",
            _ => "menu.mode.ranked_players",
        };
        return VornText.Get(key, m.players, dot);
    }

    public static string LocalizedMatchTitle(int count, bool casual) => count == 2
        ? VornText.Get(casual ? "menu.mode.casual_duel" : "menu.mode.ranked_duel")
        : LocalizedGroupTitle(new GroupMode { kind = casual ? "casual" : "ranked", players = count }, " · ");

    /// <summary>The found match's title: a private room's match is neither ranked nor casual.</summary>
    public static string FoundMatchTitle(int seats, string mode) => mode == "private"
        ? LocalizedGroupTitle(new GroupMode { kind = "private", players = seats }, " · ")
        : LocalizedMatchTitle(seats, mode == "casual");

    public static string PrivateMatchHint(GroupMode? m, int map) => (m is null ? 0 : GroupRules.Limit(m)) switch
    {
        2 => VornText.Get("menu.group.private_hint_two", MapName(map)),
        4 => VornText.Get("menu.group.private_hint_four", MapName(map)),
        _ => VornText.Get("menu.group.sc66bef447a", MapName(map)),
    };

    /// <summary>What a casual match is, or that casual matchmaking opens later where the account may not play it.</summary>
    public static string CasualDescription(AccountClient? account) =>
        VornText.Get(account?.CanCasual == true ? "menu.group.s9f1b7e2f1e" : "menu.group.s88595751f3");

    public static string MapName(int index)
    {
        var maps = Catalog.Maps;
        if (maps.Length == 0) return "";
        var map = maps[Math.Clamp(index, 0, maps.Length - 1)];
        return VornText.Content("map." + map.id, "name", map.name);
    }

    /// <summary>The tier (or the league) of a rating, then its points.</summary>
    public static string GroupRankText(int rating) => TierOrLeague(rating) + " · " + GroupRules.Points(rating);

    /// <summary>The tier name of a rating below the league, else the league's own name.</summary>
    public static string TierOrLeague(int rating) =>
        RankedRules.Tier(RankedRules.Current, rating) < RankedRules.Current.arenas
            ? HomeFormat.LocalizedTier(rating) : VornText.Get("menu.group.s1190db95a3");

    public static string LocalizedUnavailable(int seconds) =>
        VornText.Get("menu.queue.unavailable", MatchAccept.Clock(seconds));

    /// <summary>Minutes, then seconds written with two digits, as the search timers show them.</summary>
    public static string SearchClock(double seconds)
    {
        var secs = Math.Max(0, (int)seconds);
        return VornText.Get("menu.group.s9686498210", secs / 60, (secs % 60).ToString("00", CultureInfo.InvariantCulture));
    }
}
