/*
 * Brings the consent on the device and the server's copy together once a bootstrap has run, or
 * when the device holds an unsent choice. ConsentPolicy picks the direction. Both sending paths go
 * through Post, which starts PostConsent; the answer then reaches AfterDeviceSend or
 * AfterAcceptance, and either may call SendConsent again. The consentSending flag admits one
 * request at a time, and the account number taken in Post stops an answer from reaching another
 * account.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Consent;

/// <summary>Keeps the server's copy of the player's consent in step with the device's.</summary>
public sealed class ConsentSync(AccountContext context, Func<bool> active)
{
    bool consentSending;

    public bool ConsentSending => consentSending;

    public void ConsentAfterBootstrap()
    {
        var server = context.Session.Snapshot?.consent;
        var decision = ConsentPolicy.AfterBootstrap(PrivacyConsent.AcceptedVersion, PrivacyConsent.Marketing,
            PrivacyConsent.Unsent, server?.privacyVersion, server?.marketing ?? false, ConsentPolicy.PrivacyVersion);
        switch (decision)
        {
            case ConsentPolicy.SendDevice:
                SendConsent();
                break;
            // While a request runs or active() is false, this case does not match and nothing is
            // queued; the next bootstrap decides afresh.
            case ConsentPolicy.SendAcceptance when !consentSending && active():
                var marketing = ConsentPolicy.AcceptanceMarketing(server?.privacyVersion, server?.marketing ?? false);
                Post(PrivacyConsent.AcceptedVersion, marketing, fromDevice: false);
                break;
            case ConsentPolicy.TakeServerMarketing:
                PrivacyConsent.AdoptServerMarketing(server?.marketing ?? false);
                PlatformLog.Info("Consent", "marketing taken from the server: " + (server?.marketing ?? false));
                break;
        }
    }

    /// <summary>
    /// Returns silently when a condition fails. The unsent mark stays in the store, so a later call
    /// can still send the choice.
    /// </summary>
    public void SendConsent()
    {
        if (consentSending || !context.Session.Ready || !active() || !PrivacyConsent.Unsent
            || !ConsentPolicy.ValidVersion(PrivacyConsent.AcceptedVersion))
            return;
        Post(PrivacyConsent.AcceptedVersion, PrivacyConsent.Marketing, fromDevice: true);
    }

    void Post(string version, bool marketing, bool fromDevice)
    {
        // Set before the routine starts, so a second call made in between is already turned away.
        consentSending = true;
        var account = context.Session.Account;
        context.Start(routine => PostConsent(routine, version, marketing, fromDevice, account));
    }

    async Task PostConsent(Routine routine, string version, bool marketing, bool fromDevice, int account)
    {
        HttpAnswer answer;
        try
        {
            answer = await context.Http.Send(routine, "/api/account/consent",
                new ConsentRequest { privacyVersion = version, marketing = marketing });
        }
        finally { consentSending = false; }
        // An answer for a former account is dropped whole: neither the snapshot nor the device's
        // marks change, and no change is raised.
        if (!context.SameAccount(account)) return;
        var reply = answer.Ok ? Wire.Parse<AccountConsent>(answer.Text) : null;
        if (reply is not null && context.Session.Snapshot is { } snapshot) snapshot.consent = reply;
        if (fromDevice) AfterDeviceSend(answer, version, marketing);
        else AfterAcceptance(answer, reply, version, marketing);
        context.RaiseChanged();
    }

    void AfterDeviceSend(HttpAnswer answer, string version, bool marketing)
    {
        // The player may change the choice while the request is under way, so the values sent are
        // checked against those stored now. If an accepted answer does not clear the mark,
        // SendConsent posts the stored values.
        if (ConsentPolicy.ClearUnsent(answer.Status, version, marketing, PrivacyConsent.AcceptedVersion,
            PrivacyConsent.Marketing))
        {
            PrivacyConsent.MarkSent();
            PlatformLog.Info("Consent", $"sent: privacy {version}, marketing {Flag(marketing)} (200)");
        }
        else if (answer.Ok) SendConsent();
        else PlatformLog.Warning("Consent", $"not sent ({Failure(answer)}); retried after the next bootstrap");
    }

    void AfterAcceptance(HttpAnswer answer, AccountConsent? reply, string version, bool marketing)
    {
        if (!answer.Ok)
        {
            PlatformLog.Warning("Consent",
                $"acceptance not sent ({Failure(answer)}); decided again after the next bootstrap");
            return;
        }
        // An unsent mark here means the player chose something during the request. Adopting the
        // server's value would overwrite that choice and delete its mark; instead the SendConsent
        // below sends it.
        if (reply is not null && !PrivacyConsent.Unsent) PrivacyConsent.AdoptServerMarketing(reply.marketing);
        PlatformLog.Info("Consent",
            $"acceptance sent: privacy {version}, marketing {Flag(reply?.marketing ?? marketing)} from the server (200)");
        SendConsent();
    }

    static string Flag(bool value) => value ? "true" : "false";

    static string Failure(HttpAnswer answer)
    {
        // Status 0 reads as "no connection"; status 429 with the error "wait" gives "429: wait".
        var error = Wire.Parse<AccountReply>(answer.Text)?.error ?? "";
        return (answer.Status == 0
            ? "no connection" : answer.Status.ToString(System.Globalization.CultureInfo.InvariantCulture))
            + (error.Length > 0 ? ": " + error : "");
    }
}
