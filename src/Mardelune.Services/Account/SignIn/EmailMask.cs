/*
 * Hides most of an e-mail address, keeping its domain readable.
 */
namespace Mardelune.Services.Account.SignIn;

/// <summary>The form in which the screens show an e-mail address.</summary>
public static class EmailMask
{
    const string Stars = "******";

    public static string MaskEmail(string? email)
    {
        if (string.IsNullOrEmpty(email)) return email ?? "";
        var at = email.LastIndexOf('@');
        // Without a part before the @, "abc" becomes only stars and "abcd" becomes "abc******".
        if (at <= 0) return email.Length < 4 ? Stars : Keep(email, 3) + Stars;
        var local = email[..at];
        return Keep(local, local.Length >= 4 ? 3 : 1) + Stars + email[at..];
    }

    static string Keep(string part, int count)
    {
        if (count >= part.Length) return part;
        // Steps back one so that a surrogate pair is not cut in half.
        if (char.IsHighSurrogate(part[count - 1])) count--;
        return part[..count];
    }
}
