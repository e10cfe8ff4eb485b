/*
 * Holds the accepted privacy version, the marketing choice and the unsent mark as three preference
 * keys. Choices made on the device set the mark; MarkSent and AdoptServerMarketing remove it once
 * device and server agree. Each writer changes its keys first and ends in Commit, which saves once
 * and then runs the handlers.
 */
using Mardelune.Platform.Storage;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Account.Consent;

/// <summary>The consent stored on the device; every change is saved at once and announced.</summary>
public static class PrivacyConsent
{
    public const string VersionKey = "consent.privacy.version";
    public const string MarketingKey = "consent.marketing";
    public const string UnsentKey = "consent.unsent";

    static Action? changed;

    public static event Action? Changed
    {
        add { lock (VersionKey) changed += value; }
        remove { lock (VersionKey) changed -= value; }
    }

    static PreferenceStore Store => AppServices.Preferences;

    public static string AcceptedVersion => Store.GetString(VersionKey);

    /// <summary>
    /// Any stored number other than 1 counts as no consent.
    /// </summary>
    public static bool Marketing => Store.GetInt(MarketingKey) == 1;

    public static bool Unsent => Store.GetInt(UnsentKey) == 1;

    public static bool NeedsPrompt => ConsentPolicy.NeedsPrompt(AcceptedVersion, ConsentPolicy.PrivacyVersion);

    public static bool AcceptedCurrent => ConsentPolicy.Accepted(AcceptedVersion, ConsentPolicy.PrivacyVersion);

    public static void Accept(bool marketing)
    {
        Store.SetString(VersionKey, ConsentPolicy.PrivacyVersion);
        Store.SetInt(MarketingKey, marketing ? 1 : 0);
        Store.SetInt(UnsentKey, 1);
        Commit();
    }

    public static void SetMarketing(bool marketing)
    {
        // Without acceptance of the current version, the choice is dropped: nothing is stored and
        // no handler runs.
        if (!AcceptedCurrent) return;
        Store.SetInt(MarketingKey, marketing ? 1 : 0);
        Store.SetInt(UnsentKey, 1);
        Commit();
    }

    public static void AdoptServerMarketing(bool marketing)
    {
        Store.SetInt(MarketingKey, marketing ? 1 : 0);
        // The value came from the server, so it must not be sent back as a device choice.
        Store.Delete(UnsentKey);
        Commit();
    }

    public static void MarkSent()
    {
        Store.Delete(UnsentKey);
        Commit();
    }

    public static void Reset()
    {
        Store.Delete(VersionKey);
        Store.Delete(MarketingKey);
        Store.Delete(UnsentKey);
        Commit();
    }

    static void Commit()
    {
        Store.Save();
        Action? handlers;
        // The handlers run outside the lock, so a slow one does not block other threads that
        // subscribe or unsubscribe.
        lock (VersionKey) handlers = changed;
        handlers?.Invoke();
    }
}
