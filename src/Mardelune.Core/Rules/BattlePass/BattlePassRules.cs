using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;

namespace Mardelune.Core.Rules.BattlePass;

/// <summary>
/// The published battle pass and its per-season views. A view is built once per season from the pass and
/// the season calendar, and cached until either of them is published again.
/// </summary>
public static partial class BattlePassRules
{
    public const string Free = "free";
    public const string Plus = "plus";
    public const string Premium = "premium";
    public const string FreeTrack = "free";
    public const string PaidTrack = "paid";
    public const string RepeatTrack = "repeat";
    public const string Source = "pass";
    public const int RepeatPreview = 3;
    public const string Upcoming = "upcoming";
    public const string Active = "active";
    public const string Ended = "ended";

    public static IReadOnlyList<string> Tiers { get; } = [Free, Plus, Premium];

    public static IReadOnlyList<string> Types { get; } =
        ["coins", "crystals", "fragments", "chest", "avatar", "emotion", "title", "skin", "music"];

    public static IReadOnlyList<string> Cosmetics { get; } = ["avatar", "banner", "emotion", "title", "skin", "music"];

    static readonly PublishedDocument<BattlePassDocument> Published = new(
        "Боевой пропуск не загружен (Resources/BattlePass.json)", "Боевой пропуск: ");

    static readonly Dictionary<int, BattlePassDocument> Views = [];

    static BattlePassRules() => RuleDocuments.OnReset(ResetViews);

    public static bool Loaded => Published.Loaded;

    public static BattlePassDocument Current => Published.Current;

    public static string Version
    {
        get => Published.Version;
        set => Published.Version = value;
    }

    public static bool IsCosmetic(string? type) => type is not null && Cosmetics.Contains(type);

    public static List<string> Validate(BattlePassDocument? document, ShopDocument? shop) =>
        BattlePassValidation.Check(document, shop);

    /// <summary>One text for every season of the calendar that has no tracks in the pass.</summary>
    public static List<string> Coverage(BattlePassDocument? document, SeasonDocument? calendar) =>
        [.. (calendar?.seasons ?? []).OfType<SeasonDef>()
            .Where(s => document?.seasons?.Any(t => t is not null && t.season == s.number) != true)
            .Select(s => "у сезона " + s.number + " «" + s.name + "» нет дорожек боевого пропуска (BattlePass.json → seasons)")];

    /// <exception cref="InvalidOperationException">The problems; the published pass and its views stay.</exception>
    public static void Configure(BattlePassDocument? document, ShopDocument? shop, string version)
    {
        var errors = Validate(document, shop);
        if (errors.Count == 0 && SeasonRules.Loaded) errors.AddRange(Coverage(document, SeasonRules.Current));
        Published.ThrowIfAny(errors);
        lock (Views)
        {
            Published.Publish(document!, errors, version);
            Views.Clear();
        }
    }

    public static void ResetViews()
    {
        lock (Views) Views.Clear();
    }

    /// <summary>The pass of one season, with that season's dates and tracks.</summary>
    /// <exception cref="InvalidOperationException">No pass, no calendar, or the season is missing in either.</exception>
    public static BattlePassDocument For(int number)
    {
        lock (Views)
        {
            if (Views.TryGetValue(number, out var cached)) return cached;
            var pass = Current;
            var tracks = pass.seasons?.FirstOrDefault(t => t is not null && t.season == number)
                ?? throw new InvalidOperationException("Нет дорожек боевого пропуска для сезона " + number);
            var season = SeasonRules.Find(SeasonRules.Current, number)
                ?? throw new InvalidOperationException("Сезона " + number + " нет в календаре (Seasons.json)");
            var view = new BattlePassDocument
            {
                version = pass.version,
                levels = pass.levels,
                xpPerLevel = pass.xpPerLevel,
                xp = pass.xp,
                plus = pass.plus,
                premium = pass.premium,
                duplicateCoins = pass.duplicateCoins,
                repeat = pass.repeat,
                accessRewards = tracks.accessRewards,
                free = tracks.free,
                paid = tracks.paid,
                season = new BattlePassSeason
                {
                    number = season.number,
                    name = season.name,
                    start = season.start,
                    end = season.end,
                },
            };
            Views[number] = view;
            return view;
        }
    }

    /// <summary>The view of the season the calendar has open at <paramref name="utc"/>.</summary>
    public static BattlePassDocument At(DateTime utc) => For(SeasonRules.Open(SeasonRules.Current, utc).number);
}
