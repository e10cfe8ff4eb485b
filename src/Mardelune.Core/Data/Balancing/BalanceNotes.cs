namespace Mardelune.Core.Data.Balancing;

/// <summary>The patch notes of one balance version: one text per language.</summary>
public class BalanceNotes
{
    public static readonly string[] Locales = ["ru", "en", "zh-Hans", "vi", "ja"];

    public const int MaxTextLength = 4_000;

    public string version = "";
    public string publishedAt = "";
    public BalanceNote[] notes = [];

    /// <summary>The text for a locale, else the English, else the Russian one, else "".</summary>
    public string For(string locale) => Find(locale) ?? Find("en") ?? Find("ru") ?? "";

    string? Find(string locale)
    {
        foreach (var note in notes ?? [])
        {
            if (note is not null && note.locale == locale && !string.IsNullOrWhiteSpace(note.text)) return note.text;
        }
        return null;
    }
}
