/*
 * Checks a trimmed nickname against the allowed characters and a length range whose lower bound
 * the caller picks.
 */
using System.Text.RegularExpressions;

namespace Mardelune.Services.Account.SignIn;

/// <summary>Letters and digits of any script, blank, underscore and hyphen.</summary>
public static class NicknameRules
{
    public const int NicknameMinLength = 5;
    public const int KnownNicknameMinLength = 2;
    public const int NicknameMaxLength = 18;

    /// <summary>
    /// Surrounding blanks do not count: " abcd " has length 4 and fails with min 5. A match running
    /// over one second throws RegexMatchTimeoutException.
    /// </summary>
    public static bool NicknameFits(string? value, int min) =>
        !string.IsNullOrWhiteSpace(value)
        && Regex.IsMatch(value.Trim(), "^[\\p{L}\\p{N} _-]{" + min + "," + NicknameMaxLength + @"}\z",
            RegexOptions.None, TimeSpan.FromSeconds(1));

    public static bool ValidNickname(string? value) => NicknameFits(value, NicknameMinLength);
}
