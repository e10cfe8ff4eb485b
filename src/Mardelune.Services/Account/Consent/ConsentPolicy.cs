/*
 * Decides what to do about consent when the device and the server may disagree. AfterBootstrap
 * picks one of the action codes, and ClearUnsent tells whether an answer settles the device's
 * pending choice. Versions are compared trimmed and case-sensitively, and nothing here keeps
 * state.
 */
namespace Mardelune.Services.Account.Consent;

/// <summary>The pure rules comparing the device's and the server's consent.</summary>
public static class ConsentPolicy
{
    public const string PrivacyVersion = "2026-12-03";
    public const int Nothing = 0;
    public const int SendDevice = 1;
    public const int SendAcceptance = 2;
    public const int TakeServerMarketing = 3;
    const int MaxVersionLength = 32;

    public static string Clean(string? value) => (value ?? "").Trim();

    /// <summary>
    /// An empty current version is never accepted, so NeedsPrompt is then true.
    /// </summary>
    public static bool Accepted(string? accepted, string? current) =>
        Clean(current).Length > 0 && string.Equals(Clean(accepted), Clean(current), StringComparison.Ordinal);

    public static bool NeedsPrompt(string? accepted, string? current) => !Accepted(accepted, current);

    /// <summary>
    /// An unsent device choice is sent, unless it has no version or only the server's version is
    /// current. Otherwise a current device version missing on the server is sent, and a current
    /// server version decides a marketing difference.
    /// </summary>
    public static int AfterBootstrap(string? localVersion, bool localMarketing, bool unsent, string? serverVersion,
        bool serverMarketing, string? current)
    {
        var serverCurrent = Accepted(serverVersion, current);
        var localCurrent = Accepted(localVersion, current);
        if (unsent)
        {
            if (Clean(localVersion).Length == 0) return Nothing;
            if (serverCurrent
                && !localCurrent) return localMarketing != serverMarketing ? TakeServerMarketing : Nothing;
            return SendDevice;
        }
        if (localCurrent && !serverCurrent) return SendAcceptance;
        return serverCurrent && localMarketing != serverMarketing ? TakeServerMarketing : Nothing;
    }

    /// <summary>
    /// The server's marketing flag counts only with some recorded version, even an outdated one.
    /// </summary>
    public static bool AcceptanceMarketing(string? serverVersion, bool serverMarketing) =>
        Clean(serverVersion).Length > 0 && serverMarketing;

    /// <summary>
    /// The choice must be unchanged since sending: if marketing was sent as true and switched off
    /// before the answer, the result is false and the new choice stays unsent.
    /// </summary>
    public static bool ClearUnsent(long status, string? sentVersion, bool sentMarketing, string? localVersion,
        bool localMarketing) =>
        status == 200 && string.Equals(Clean(sentVersion), Clean(localVersion), StringComparison.Ordinal)
        && sentMarketing == localMarketing;

    /// <summary>
    /// Checks the value untrimmed, so surrounding spaces make it invalid, as do null, empty and
    /// over 32 characters.
    /// </summary>
    public static bool ValidVersion(string? value) =>
        value is { Length: > 0 and <= MaxVersionLength } && value.All(c =>
            char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_');
}
