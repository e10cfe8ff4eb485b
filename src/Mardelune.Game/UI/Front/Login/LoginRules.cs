using System.Globalization;
using System.Net.Mail;
using System.Text;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>What the e-mail forms accept: a plain address, and a code of six digits.</summary>
public static class LoginRules
{
    public const int CodeLength = 6;

    /// <summary>
    /// At most six ASCII digits from what was typed: digits of any script become their ASCII digit, and
    /// spaces, dashes and anything else are dropped.
    /// </summary>
    public static string CodeDigits(string? value)
    {
        var digits = new StringBuilder(CodeLength);
        foreach (var rune in (value ?? "").EnumerateRunes())
        {
            if (digits.Length == CodeLength) break;
            if (Rune.IsDigit(rune) && Rune.GetUnicodeCategory(rune) == UnicodeCategory.DecimalDigitNumber
                && Rune.GetNumericValue(rune) is >= 0 and <= 9 and var number)
                digits.Append((char)('0' + (int)number));
        }
        return digits.ToString();
    }

    /// <summary>One plain address: it parses, is exactly the trimmed text and has a dot in its domain.</summary>
    public static bool ValidEmail(string? value)
    {
        var trimmed = (value ?? "").Trim();
        try
        {
            return MailAddress.TryCreate(trimmed, out var address) && address.Address == trimmed
                && address.Host.Contains('.', StringComparison.Ordinal);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
