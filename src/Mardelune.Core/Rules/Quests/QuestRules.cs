using System.Globalization;
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Quests;

/// <summary>The published quests: which quests each period offers, how events advance them, and their state.</summary>
public static partial class QuestRules
{
    public const string Daily = "daily";
    public const string Weekly = "weekly";
    public const string Season = "season";

    public static IReadOnlyList<string> Types { get; } =
    [
        "matches", "wins", "top_half", "wave", "alliance", "stars", "formats", "win_races", "chests", "login_days",
        "weekly_norms", "treasurers", "golden_treasurers", "treasurers_match",
    ];

    public static IReadOnlyList<string> Thresholds { get; } = ["wave", "alliance", "stars", "win_races", "treasurers_match"];

    static readonly PublishedDocument<QuestDocument> Published = new(
        "Задания не загружены (Resources/Quests.json)", "Задания: ");

    public static bool Loaded => Published.Loaded;

    public static QuestDocument Current => Published.Current;

    public static string Version
    {
        get => Published.Version;
        set => Published.Version = value;
    }

    public static List<string> Validate(QuestDocument? document) => QuestValidation.Check(document);

    /// <exception cref="InvalidOperationException">The problems; the published document stays.</exception>
    public static void Configure(QuestDocument? document, string version) =>
        Published.Publish(document!, Validate(document), version);

    public static bool Threshold(string? type) => type is not null && Thresholds.Contains(type);

    /// <summary>A day in the exact form "yyyy-MM-dd", read as UTC midnight.</summary>
    public static bool Day(string? text, out DateTime date) =>
        DateTime.TryParseExact(text ?? "", "yyyy-MM-dd", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out date);
}
