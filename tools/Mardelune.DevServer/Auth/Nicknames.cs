using System.Text.RegularExpressions;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Auth;

/// <summary>The nickname rule the client applies too, and the server's free-name search.</summary>
public static partial class Nicknames
{
    public const int MinLength = 5;
    public const int MaxLength = 18;

    /// <summary>The shortest name the e-mail form takes: an e-mail account may keep a name of two characters.</summary>
    public const int EmailMinLength = 2;

    public const string Refused = "Ник не подходит: от 5 до 18 букв, цифр, пробелов, _ или -";
    public const string EmailRefused = "Ник не подходит: от 2 до 18 букв, цифр, пробелов, _ или -";
    public const string TakenRefusal = "Этот ник уже занят";

    [GeneratedRegex(@"^[\p{L}\p{N} _-]{5,18}\z")]
    private static partial Regex Pattern();

    [GeneratedRegex(@"^[\p{L}\p{N} _-]{2,18}\z")]
    private static partial Regex EmailPattern();

    /// <summary>"Player" in the language the client asked in, for a name the player did not choose; English for
    /// a language the stand-in does not know.</summary>
    public static string DefaultWord(string? locale) =>
        locale is not null && defaultWords.TryGetValue(locale, out var word) ? word : "Player";

    /// <summary>A name the player did not choose: the word, a space and five decimal digits taken from the
    /// seed's hex ("Игрок 40317", "プレイヤー 40317"), so no letter of the hex sticks to the word.</summary>
    public static string Default(string? locale, string seed)
    {
        var hex = new string([.. seed.Where(Uri.IsHexDigit).Take(8)]);
        var number = hex.Length == 0 ? 0 : Convert.ToUInt32(hex, 16) % 100_000;
        return DefaultWord(locale) + " " + number.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);
    }

    static readonly Dictionary<string, string> defaultWords = new(StringComparer.Ordinal)
    {
        ["ru"] = "Игрок",
        ["zh-Hans"] = "玩家",
        ["ja"] = "プレイヤー",
        ["vi"] = "Người chơi",
    };

    public static bool Fits(string? value) => !string.IsNullOrWhiteSpace(value) && Pattern().IsMatch(value.Trim());

    /// <summary>The rule of a name chosen in the e-mail form, which the client checks the same way.</summary>
    public static bool FitsEmail(string? value) => !string.IsNullOrWhiteSpace(value) && EmailPattern().IsMatch(value.Trim());

    public static bool Taken(ServerState state, string nickname, string exceptId = "") =>
        state.accounts.Exists(a => a.id != exceptId && string.Equals(a.nickname, nickname, StringComparison.OrdinalIgnoreCase));

    /// <summary>The nickname itself when free, else the first free one with digits added.</summary>
    public static string Similar(ServerState state, string nickname)
    {
        if (!Taken(state, nickname)) return nickname;
        var stem = nickname.Length > MaxLength - 3 ? nickname[..(MaxLength - 3)] : nickname;
        for (var n = 1; ; n++)
        {
            var candidate = stem + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!Taken(state, candidate)) return candidate;
        }
    }
}
