/*
 * Keeps one code challenge per storageKey as serialized text in the preferences. SavePendingCode
 * turns relative seconds into absolute Unix times; LoadPendingCode checks the expiry against the
 * same clock and deletes a record that no longer qualifies. While storageKey is empty, nothing is
 * read, written or deleted.
 */
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.SignIn;

/// <summary>The pending e-mail code challenge of the current endpoint's account, kept in the preferences.</summary>
public sealed class PendingCodes(AccountContext context)
{
    const long DefaultLifetime = 600;
    const long LongestLifetime = 900;

    string PendingCodeKey => context.Session.storageKey + ".pendingCode";

    long UnixNow =>
        context.Clock.LocalUtc.Ticks / TimeSpan.TicksPerSecond - DateTime.UnixEpoch.Ticks / TimeSpan.TicksPerSecond;

    public void SavePendingCode(string? challengeId, string? email, string? nickname, bool link, int expiresIn,
        int resendAfter)
    {
        if (string.IsNullOrEmpty(challengeId) || context.Session.storageKey.Length == 0) return;
        var now = UnixNow;
        // A lifetime below 1 becomes the default and a negative resend delay becomes 0: at now =
        // 1000, expiresIn 0 and resendAfter -5 give 1600 and 1000.
        var record = new PendingEmailCode
        {
            challengeId = challengeId,
            email = email ?? "",
            nickname = nickname ?? "",
            link = link,
            expiresAt = now + (expiresIn < 1 ? DefaultLifetime : expiresIn),
            resendAt = now + Math.Max(0, resendAfter),
        };
        context.Preferences.SetString(PendingCodeKey, Wire.Write(record));
        context.Preferences.Save();
    }

    public PendingEmailCode? LoadPendingCode()
    {
        if (context.Session.storageKey.Length == 0 || !context.Preferences.HasKey(PendingCodeKey)) return null;
        var record = Wire.Parse<PendingEmailCode>(context.Preferences.GetString(PendingCodeKey));
        var now = UnixNow;
        // The upper bound rejects an expiry implausibly far ahead, as after the clock was set
        // back: at now = 1000, 1600 passes but 1901 does not.
        if (record is { challengeId.Length: > 0 } && now < record.expiresAt
            && record.expiresAt <= now + LongestLifetime)
            return record;
        ClearPendingCode();
        return null;
    }

    public void ClearPendingCode()
    {
        if (context.Session.storageKey.Length == 0 || !context.Preferences.HasKey(PendingCodeKey)) return;
        context.Preferences.Delete(PendingCodeKey);
        context.Preferences.Save();
    }
}
