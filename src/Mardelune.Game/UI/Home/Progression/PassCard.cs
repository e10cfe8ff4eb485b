/*
 * Fills the home page's battle pass card from the account's pass summary. It keeps no state of its
 * own: each call reads the account again and sets the title and season first. A pass that is not
 * active then gets a note and an early return, so the level, XP and hint are written only for an
 * active one.
 */
using System.Globalization;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>The battle pass card of the home page: the season, the level and the way to the next one, or why the
/// pass is not running.</summary>
public static class PassCard
{
    public static void RefreshPassCard(HomeContext home)
    {
        if (home.Root is null) return;
        var account = home.Account;
        var summary = account is { Ready: true } ? account.PassSummary : null;
        // A missing summary and one with an empty status both count as unknown, which selects the
        // general title and season 1.
        var known = summary is { status.Length: > 0 };
        var active = summary?.status == "active";
        home.Find("passCard")?.EnableClass("pass-card-off", !active);
        var season = known ? summary!.season : 1;
        if (known)
        {
            home.Texts?.Clear("passCardTitle");
            home.SetText("passCardTitle", VornText.Content("season." + season, "name", summary!.seasonName));
        }
        else RewardNames.LocalizeValue(home, "passCardTitle", "season.path_tessar");
        RewardNames.LocalizeValue(home, "passCardSeason", "common.season.number", season);
        home.Show("passCardNote", !active);
        if (!active)
        {
            // The order matters: the later cases read the summary, which is certain to exist only
            // once the unknown case is ruled out. A known pass that is neither active nor
            // upcoming, with 3 unclaimed rewards, gets the claimable text with 3.
            home.SetText("passCardNote", account is not { Ready: true } ? VornText.Get(home.Needs("menu.battlepass.sed23d774d6"))
                : !known ? VornText.Get("menu.battlepass.s27f5747c1e")
                : summary!.status == "upcoming" ? VornText.Get("menu.battlepass.s4c36aadbfc")
                : summary.unclaimed >= 1 ? VornText.Get("menu.battlepass.ended_claimable", summary.unclaimed)
                : VornText.Get("menu.battlepass.s852de1837e", ""));
            home.Show("passCardBadge", false);
            return;
        }
        home.SetText("passCardLevel", summary!.level.ToString(CultureInfo.InvariantCulture));
        home.SetText("passCardXp", RewardNames.Number(summary.xpInLevel) + " / " + RewardNames.Number(summary.xpPerLevel));
        // 250 of 1000 XP gives 25 percent; the floor of 1 avoids dividing by zero.
        if (home.Find("passCardFill") is { } fill) fill.Style.Width = Length.Percent(summary.xpInLevel * 100f / Math.Max(1, summary.xpPerLevel));
        RewardNames.LocalizeValue(home, "passCardHint", "battlepass.xp.next", RewardNames.Amount(summary.xpToNext));
        home.Show("passCardBadge", summary.unclaimed >= 1);
        RewardNames.LocalizeValue(home, "passCardUnclaimed", "battlepass.rewards.unclaimed", summary.unclaimed);
    }
}
