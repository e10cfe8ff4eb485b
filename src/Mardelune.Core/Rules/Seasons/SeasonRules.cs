/*
 * Publishes the season calendar and keeps the season titles of the cosmetics catalog in step with
 * it. Configure validates the document, hands it to the shared Published holder, resets the
 * battle-pass views and registers the titles, in that order. Title ids and names are templates
 * that Fill completes with a season number, and SeasonRules.Reward builds its ids through the same
 * TitleId, so a granted id equals the registered one.
 */
using System.Globalization;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Ranked;

namespace Mardelune.Core.Rules.Seasons;

/// <summary>The published season calendar, and the season titles it adds to the cosmetics catalog.</summary>
public static partial class SeasonRules
{
    public const string Upcoming = "upcoming";
    public const string Active = "active";
    public const string Ended = "ended";
    public const string Source = "season";
    public const string Resource = "Seasons";
    const string SeasonMark = "{season}";

    /// <summary>
    /// The order matters: TypeOrder sorts grants by it. Validation also accepts only these types
    /// for reward items, so titles come from the title fields instead.
    /// </summary>
    public static IReadOnlyList<string> RewardTypes { get; } = ["coins", "crystals", "fragments", "chest"];

    static readonly PublishedDocument<SeasonDocument> Published = new(
        "Календарь сезонов не загружен (Resources/Seasons.json)", "Календарь сезонов: ");

    public static bool Loaded => Published.Loaded;

    public static SeasonDocument Current => Published.Current;

    public static string Version
    {
        get => Published.Version;
        set => Published.Version = value;
    }

    public static List<string> Validate(SeasonDocument? document, RankedDocument ranked) =>
        SeasonValidation.Check(document, ranked);

    /// <summary>Validates against the ranked settings and, when a pass is loaded, its season coverage.</summary>
    /// <exception cref="InvalidOperationException">The problems; the published calendar stays.</exception>
    public static void Configure(SeasonDocument? document, string version)
    {
        var errors = Validate(document, RankedRules.Current);
        // Pass coverage is checked only for a calendar without errors of its own, and only when a
        // pass is loaded.
        if (errors.Count == 0 && BattlePassRules.Loaded) errors.AddRange(BattlePassRules.Coverage(BattlePassRules.Current, document));
        // A null document always brings an error from Validate. When Publish throws, the steps
        // below do not run, so the registered titles still belong to the calendar that stays.
        Published.Publish(document!, errors, version);
        BattlePassRules.ResetViews();
        RegisterTitles(document);
    }

    public static string TitleId(SeasonTitle title, int season) => Fill(title.id, season);

    public static string TitleName(SeasonTitle title, int season) => Fill(title.name, season);

    public static ProfileCosmetic Title(SeasonTitle title, int season, string requirement) =>
        new(TitleId(title, season), CosmeticCategory.Title, TitleName(title, season), requirement, title.rarity, "",
            true, false);

    /// <summary>
    /// A set top is read before percent, the same precedence as in LeagueRow. A row of 100 percent
    /// is the catch-all and is worded as the remaining players.
    /// </summary>
    public static string RowLabel(SeasonLeagueRow row)
    {
        if (row.top == 1) return "лучший игрок Лиги";
        if (row.top > 1) return "топ " + row.top + " Лиги";
        return row.percent > 99 ? "остальные игроки Лиги" : "топ " + row.percent + " % Лиги";
    }

    /// <summary>One title per season for the league and for each league row that grants one; no validation.</summary>
    public static void RegisterTitles(SeasonDocument? document)
    {
        // The list is built afresh and set even when it is empty, so a null document or one
        // without a League registers no titles.
        var titles = new List<ProfileCosmetic>();
        if (document?.rewards?.league is { } league)
        {
            // Each season gets its own copies: 3 seasons with a League title and 2 titled rows
            // give 9 titles.
            foreach (var season in (document.seasons ?? []).OfType<SeasonDef>())
            {
                var n = season.number;
                if (league.title is { } leagueTitle)
                {
                    titles.Add(Title(leagueTitle, n,
                        "Лига, сезон " + n + " · закончить сезон в Лиге с подтверждённым рангом"));
                }
                foreach (var row in (league.rows ?? []).OfType<SeasonLeagueRow>())
                {
                    if (row.title is { } rowTitle)
                        titles.Add(Title(rowTitle, n, "Лига, сезон " + n + " · " + RowLabel(row)));
                }
            }
        }
        ProfileCatalog.SetSeasonTitles(titles);
    }

    /// <summary>
    /// A null template gives an empty text, and each occurrence of the mark is replaced:
    /// "top-{season}" for season 3 becomes "top-3". The invariant culture keeps ids the same on
    /// every machine.
    /// </summary>
    static string Fill(string? template, int season) =>
        (template ?? "").Replace(SeasonMark, season.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
