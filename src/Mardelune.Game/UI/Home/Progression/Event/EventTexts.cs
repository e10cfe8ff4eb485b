using System.Globalization;
using System.Text;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>The event's heading, its time left and time stamps, and phrases kept on one line.</summary>
public static class EventTexts
{
    /// <summary>Text measures are estimates; a glyph is a little wider than its em share.</summary>
    const float EmWidth = 1.31f;
    const float WrapShare = 0.8f;
    const char NoBreakSpace = '\u00A0', WordJoiner = '\u2060';
    const char LastNarrowCharacter = '\u2E7F';

    public static string EventTitle => VornText.Get("menu.event.title").ToUpper(VornText.Culture);

    /// <summary>
    /// Writes a heading and picks a font size that fits it into <paramref name="width"/> on one line; below the
    /// minimum it may wrap between words instead, though never smaller than four fifths of the minimum.
    /// </summary>
    public static void FitEventHeading(Label? label, string text, float width, float size, float minimum)
    {
        if (label is null) return;
        label.Text = text;
        var fit = width / Math.Max(1, HomeFormat.TextEm(text) * EmWidth);
        var candidate = Math.Min(size, fit);
        if (candidate < minimum)
        {
            var word = width / Math.Max(1, LongestWordEm(text) * EmWidth);
            candidate = word < minimum * WrapShare ? minimum * WrapShare : Math.Min(minimum, word);
        }
        label.Style.FontSize = MathF.Floor(candidate);
    }

    /// <summary>The width estimate of the widest word, split at spaces and no-break spaces.</summary>
    public static float LongestWordEm(string text)
    {
        if (text.Length == 0) return 0;
        return text.Split([' ', NoBreakSpace]).Max(HomeFormat.TextEm);
    }

    /// <summary>Days and hours, hours and minutes, or minutes, and never less than one minute.</summary>
    public static string EventLeft(TimeSpan left) => HomeFormat.TimeLeft(left);

    /// <summary>A server time stamp in UTC; a stamp without a zone is taken as UTC.</summary>
    public static bool EventTime(string? text, out DateTime utc)
    {
        var ok = DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
        if (ok) utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return ok;
    }

    /// <summary>The last day before a stamp, in the month-and-day pattern of the text culture, kept on one line.</summary>
    public static string DayBefore(string? stamp) =>
        EventTime(stamp, out var at) ? Unbroken(at.AddSeconds(-1).ToString("M", VornText.Culture)) : "";

    /// <summary>
    /// A short phrase that never breaks: spaces become no-break spaces and CJK neighbours are glued by word
    /// joiners.
    /// </summary>
    public static string Unbroken(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var result = new StringBuilder(text.Length * 2);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i] == ' ' ? NoBreakSpace : text[i];
            if (i > 0 && Glued(text[i - 1], text[i])) result.Append(WordJoiner);
            result.Append(c);
        }
        return result.ToString();
    }

    static bool Glued(char before, char after) =>
        !char.IsWhiteSpace(before) && !char.IsWhiteSpace(after)
        && (before > LastNarrowCharacter || after > LastNarrowCharacter);
}
