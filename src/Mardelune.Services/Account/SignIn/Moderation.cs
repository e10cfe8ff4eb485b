/*
 * Turns account replies into the texts and flags for a ban, a refused guest nickname or a nickname
 * changed by the server. TakeBan and RefuseGuestNickname also write into the shared session, so
 * the properties here and the session change together. The rename notice has a second copy in the
 * preferences, under a key that begins with the session's storageKey. LoadAssignedNickname
 * restores it from there, and ClearAssignedNickname removes both copies.
 */
using System.Globalization;
using Mardelune.Services.Account.Transport;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Account.SignIn;

/// <summary>Ban notices, refused guest nicknames and server-assigned nicknames.</summary>
public sealed class Moderation(AccountContext context, Func<bool> saveCredentials)
{
    public static readonly string[] BanCategories = ["chat", "nickname", "cheating", "exploit", "other"];

    public string AssignedFrom { get; private set; } = "";

    public string AssignedNickname { get; private set; } = "";

    public string AssignedReason { get; private set; } = "";

    public string BanNotice { get; private set; } = "";

    public string GuestRefusal { get; private set; } = "";

    public bool Banned => BanNotice.Length > 0;

    string AssignedKey => context.Session.storageKey + ".assignedNickname";

    /// <summary>
    /// Returns false and changes nothing unless the reply's code is "banned".
    /// </summary>
    public bool TakeBan(AccountReply? reply)
    {
        if (reply is null || reply.code != "banned") return false;
        // A reason outside BanCategories becomes "other", so an unknown "spam" is shown with the
        // text of login.ban.reason.other.
        var category = Array.IndexOf(BanCategories, reply.reason) >= 0 ? reply.reason : "other";
        var reason = context.Text("login.ban.reason." + category, []);
        BanNotice = reply.until.Length == 0
            ? context.Text("login.ban.permanent", [reason])
            : context.Text("login.ban.until", [BanEnd(reply.until), reason]);
        var session = context.Session;
        session.Status = BanNotice;
        // The credentials are written only when there was a token to drop, so a repeated ban reply
        // causes no second write.
        if (session.credentials.token.Length > 0)
        {
            session.credentials.token = "";
            saveCredentials();
        }
        // A guest secret survives the ban; without one the player has to sign in again.
        session.NeedsSignIn = session.credentials.guestSecret.Length == 0;
        return true;
    }

    public void RefuseGuestNickname(string? error)
    {
        if (string.IsNullOrEmpty(error)) return;
        GuestRefusal = error;
        // The nickname goes from the session and from the preferences, otherwise the stored copy
        // would outlive the refusal.
        context.Session.Nickname = "";
        context.Preferences.Delete(context.Session.storageKey + ".nickname");
        context.Preferences.Save();
    }

    public void ClearGuestRefusal() => GuestRefusal = "";

    public void ClearModeration()
    {
        BanNotice = "";
        GuestRefusal = "";
    }

    public void NoteAssignedNickname(AccountReply? reply)
    {
        // A rename counts only when both the old and the new nickname are given; any reason except
        // "refused" is then noted as "taken".
        if (reply is null || reply.renamedFrom.Length == 0 || reply.nickname.Length == 0) return;
        ReviewAssignedNickname(reply.renamedFrom, reply.nickname,
            reply.renameReason == "refused" ? "refused" : "taken");
    }

    public void ReviewAssignedNickname(string from, string to, string reason)
    {
        AssignedFrom = from;
        AssignedNickname = to;
        AssignedReason = reason;
        context.Preferences.SetString(AssignedKey, Wire.Write(new AssignedNicknameNotice
        {
            from = from,
            to = to,
            reason = reason
        }));
        context.Preferences.Save();
    }

    public void LoadAssignedNickname()
    {
        // When parsing yields null, a blank notice overwrites the three properties, so nothing
        // remains from an earlier storageKey.
        var notice = Wire.Parse<AssignedNicknameNotice>(context.Preferences.GetString(AssignedKey)) ?? new();
        AssignedFrom = notice.from;
        AssignedNickname = notice.to;
        AssignedReason = notice.reason;
    }

    public void ClearAssignedNickname()
    {
        AssignedFrom = AssignedNickname = AssignedReason = "";
        if (!context.Preferences.HasKey(AssignedKey)) return;
        context.Preferences.Delete(AssignedKey);
        context.Preferences.Save();
    }

    /// <summary>
    /// A time without an offset is read as UTC and shown in local time: 12:00 appears as 15:00 at
    /// UTC+3. Text that does not parse is shown as it came.
    /// </summary>
    static string BanEnd(string until) =>
        DateTime.TryParse(until, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc)
            ? utc.ToLocalTime().ToString("g", VornText.Culture)
            : until;
}
