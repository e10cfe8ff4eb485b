/*
 * Turns typed text into what may be sent and server error codes into user texts. CleanChatText
 * first strips emoji, then composes letters, drops leftover marks and collapses whitespace;
 * SendChat measures the length of its result. TryUtc parses mute ends for both ChatErrorText and
 * ChatDialogs.ApplyMute.
 */
using System.Globalization;
using System.Text;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Account.Chat;

/// <summary>Cleaning of chat texts and the user texts of chat error codes.</summary>
public static class ChatText
{
    public static string StripChatEmoji(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(text.Length);
        // Dropping surrogates removes every character above U+FFFF, not only emoji. The joiner and
        // variation selector go too, or they would stay behind invisibly.
        foreach (var c in text)
            if (!char.IsSurrogate(c)
                && c is not (>= '\u2600' and <= '\u27BF' or '\u200D' or '\uFE0F' or '\uFFFE' or '\uFFFF'))
                kept.Append(c);
        return kept.ToString();
    }

    public static string CleanChatText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var stripped = StripChatEmoji(text);
        // Must precede the removal of marks: и followed by U+0306 becomes й and survives, while
        // uncomposed it would lose its breve. Text that can't be normalized is used as it is.
        try { stripped = stripped.Normalize(NormalizationForm.FormC); }
        catch (ArgumentException) { }
        var output = new StringBuilder(stripped.Length);
        foreach (var c in stripped)
        {
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format) continue;
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                // Runs of whitespace and control characters give one space, and none at the start,
                // so at most one is left to cut at the end: "  a \n b " becomes "a b".
                if (output.Length > 0 && output[^1] != ' ') output.Append(' ');
            }
            else output.Append(c);
        }
        if (output.Length > 0 && output[^1] == ' ') output.Length--;
        return output.ToString();
    }

    /// <summary>
    /// Null and unknown codes get the general server text. The limit of 300 is written into a text
    /// here, so it must change together with ChatSending.ChatMaxLength.
    /// </summary>
    public static string ChatErrorText(string? error, string? until) => error switch
    {
        "away" => "Игрок недоступен",
        "rate" => "Слишком часто, подождите",
        "emote" => "Эта эмоция ещё не открыта",
        "empty" => "Пустое сообщение",
        "muted" =>
            TryUtc(until, out var at) ? "Чат недоступен до " + at.ToLocalTime().ToString("g",
                VornText.Culture) : "Чат недоступен",
        "blocked" => "Вы заблокировали этого игрока",
        "too_long" => "Сообщение длиннее 300 знаков",
        "not_friend" => "Вы больше не друзья",
        _ => "Сервер недоступен, попробуйте позже",
    };

    /// <summary>
    /// Text without an offset is read as UTC and other text is converted: 15:00+03:00 gives 12:00.
    /// </summary>
    public static bool TryUtc(string? text, out DateTime utc) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc)
        && !string.IsNullOrEmpty(text);
}
