/*
 * Turns command-line switches into changes of stored state: Apply deletes language and mobile-data
 * preferences, resets consents, empties the content cache through Clear and sets the downloader's
 * flag for simulated mobile data. Nothing records that Apply ran, so a second call would wipe the
 * same state again.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content;

/// <summary>The command-line switches that testers use on development builds to start content from a clean slate.</summary>
public static class ContentTestHooks
{
    public const string ResetLanguage = "-content-reset-language";
    public const string ResetConsent = "-consent-reset";
    public const string ClearCache = "-content-clear-cache";
    public const string ResetMobile = "-content-reset-mobile";
    public const string SimulateMobile = "-content-simulate-mobile";

    /// <summary>Applies the switches once; a release build ignores them all.</summary>
    public static void Apply()
    {
        var host = AppServices.Host;
        if (!host.Device.IsDevelopment) return;
        var args = host.CommandLine;
        var preferences = host.Preferences;
        // The language reset includes the consent reset, so ResetConsent is looked at only without
        // it; the other switches combine freely.
        if (args.Contains(ResetLanguage))
        {
            preferences.Delete(VornLocaleSelection.PreferenceKey);
            preferences.Delete(VornLocaleSelection.ConfirmedKey);
            preferences.Delete(VornLocaleSelection.PendingKey);
            preferences.Save();
            PrivacyConsent.Reset();
            PlatformLog.Info("Content", "test: language choice and consents reset");
        }
        else if (args.Contains(ResetConsent))
        {
            PrivacyConsent.Reset();
            PlatformLog.Info("Consent", "test: consents reset");
        }
        if (args.Contains(ClearCache)) Clear();
        if (args.Contains(ResetMobile))
        {
            preferences.Delete(ContentPacks.MobileKey);
            preferences.Save();
        }
        // Assigned on each development call, so leaving the switch out turns the simulation off.
        ContentDownloader.SimulateMobileData = args.Contains(SimulateMobile);
    }

    static void Clear()
    {
        try
        {
            // Directory.Delete throws on a missing folder, hence the test; the root is then
            // created again, empty.
            if (Directory.Exists(ContentCache.Root)) Directory.Delete(ContentCache.Root, true);
            Directory.CreateDirectory(ContentCache.Root);
            PlatformLog.Info("Content", "test: cache cleared");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A locked or protected file ends the clearing with this warning, and Apply goes on to
            // the remaining switches with whatever is left in the cache.
            PlatformLog.Warning("Content", "test: " + e.Message);
        }
    }
}
