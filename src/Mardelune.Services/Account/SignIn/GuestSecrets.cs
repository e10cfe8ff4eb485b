/*
 * Makes the guest's secret when there is none and keeps the nickname in both session and
 * preferences.
 */
using System.Security.Cryptography;

namespace Mardelune.Services.Account.SignIn;

/// <summary>The guest's secret and remembered nickname.</summary>
public sealed class GuestSecrets(AccountContext context, Func<bool> saveCredentials)
{
    /// <summary>
    /// Gives 64 hexadecimal characters from 32 random bytes.
    /// </summary>
    public static string NewGuestSecret() => Convert.ToHexString(RandomNumberGenerator.GetBytes(32));

    public void KeepGuestNickname(string nickname)
    {
        context.Session.Nickname = nickname;
        context.Preferences.SetString(context.Session.storageKey + ".nickname", nickname);
        context.Preferences.Save();
    }

    /// <summary>
    /// An existing secret is never replaced, since it identifies the guest to the server; false
    /// means a new one could not be stored.
    /// </summary>
    public bool EnsureGuestSecret()
    {
        var credentials = context.Session.credentials;
        if (credentials.guestSecret.Length > 0) return true;
        credentials.guestSecret = NewGuestSecret();
        return saveCredentials();
    }
}
