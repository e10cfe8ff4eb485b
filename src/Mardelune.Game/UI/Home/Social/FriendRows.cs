using Mardelune.Game.UI.Kit.Art;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// What every friend list shares: the presence order and words, the rank and points of a row, the filling of a
/// row from the friend row template, and the counter badges.
/// </summary>
public static class FriendRows
{
    public const string Template = "UI/Toolkit/Friends/FriendRow";
    public const string RowPrefix = "friendRow_";
    public const int MaxBadge = 99;

    static readonly string[] PresenceClasses = ["status-online", "status-battle", "status-offline", "status-none"];

    /// <summary>Online first, then in a match, then everyone else.</summary>
    public static int FriendStatusOrder(string? status) => status switch
    {
        "online" => 0,
        "battle" => 1,
        _ => 2,
    };

    public static string FriendStatusText(string? status) => VornText.Get(status switch
    {
        "online" => "friends.status.online",
        "battle" => "friends.status.in_battle",
        _ => "friends.status.offline",
    });

    /// <summary>Online or in a match: reachable for a group.</summary>
    public static bool Present(string? status) => status is "online" or "battle";

    public static string Points(int n) => VornText.Get("menu.seasons.points", n.ToString("N0", VornText.Culture));

    public static string LocalizedTier(int rating) => HomeFormat.LocalizedTier(rating);

    /// <summary>Friends by presence, then by nickname in the text culture ignoring case; ties keep their order.</summary>
    public static List<FriendInfo> ByPresence(IEnumerable<FriendInfo> friends) =>
        [.. friends.OrderBy(f => FriendStatusOrder(f.status)).ThenBy(f => f.nickname ?? "", NicknameOrder)];

    /// <summary>Nicknames compare in the text culture with case ignored.</summary>
    public static StringComparer NicknameOrder => StringComparer.Create(VornText.Culture, ignoreCase: true);

    /// <summary>Whether a nickname holds the query in the text culture, case ignored; an empty query keeps all.</summary>
    public static bool Matches(string? nickname, string query) => query.Length == 0
        || VornText.Culture.CompareInfo.IndexOf(nickname ?? "", query, System.Globalization.CompareOptions.IgnoreCase) >= 0;

    /// <summary>What a list of rows shows, in order: a list whose key is unchanged keeps its rows.</summary>
    public static string ListKey(IEnumerable<FriendInfo> friends, Func<string, bool> marked)
    {
        var key = new System.Text.StringBuilder(VornText.LocaleCode);
        foreach (var f in friends)
        {
            key.Append('|').Append(f.uid).Append(',').Append(f.nickname).Append(',').Append(f.status).Append(',')
                .Append(f.rating).Append(',').Append(f.avatar).Append(',').Append(f.frame).Append(',').Append(marked(f.uid));
        }
        return key.ToString();
    }

    /// <summary>Fills a row: portrait, name, exactly one presence class, the presence word, tier and points.</summary>
    public static void FillFriendRow(Element row, FriendInfo friend, bool withStatus)
    {
        row.Find<ProfilePortrait>("friendPortrait")?.SetPortrait(friend.avatar, friend.frame);
        SetText(row, "friendName", friend.nickname);
        var presence = !withStatus ? "status-none"
            : "status-" + (Present(friend.status) ? friend.status : "offline");
        if (row.Find("friendRow") is { } body)
        {
            foreach (var name in PresenceClasses) body.EnableClass(name, name == presence);
        }
        SetText(row, "friendStatus", FriendStatusText(friend.status));
        SetText(row, "friendTier", LocalizedTier(friend.rating));
        SetText(row, "friendRating", Points(friend.rating));
    }

    /// <summary>A counter badge: hidden below 1, the count up to 99, "99+" beyond.</summary>
    public static void SetFriendBadge(Label? badge, int count)
    {
        if (badge is null) return;
        badge.EnableClass(HomeScreenController.Hidden, count < 1);
        badge.Text = BadgeText(count);
    }

    public static string BadgeText(int count) => count > MaxBadge ? MaxBadge + "+" : Math.Max(0, count).ToString(VornText.Culture);

    static void SetText(Element row, string name, string? text)
    {
        if (row.Find<Label>(name) is { } label) label.Text = text ?? "";
    }
}
