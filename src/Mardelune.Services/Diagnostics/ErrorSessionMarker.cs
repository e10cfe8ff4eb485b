/*
 * Carries a session's last known state to the next start: ErrorSession fills and saves it,
 * PreviousSession turns one still "running" into a report.
 */
namespace Mardelune.Services.Diagnostics;

/// <summary>The session marker file, rewritten by every heartbeat.</summary>
public sealed class ErrorSessionMarker
{
    public string state = "";
    public string sessionId = "";
    public string appVersion = "";
    public string build = "";
    public string startedAt = "";
    /// <summary>
    /// Doubles as the report's time of occurrence, since the real end is unknown.
    /// </summary>
    public string beatAt = "";
    public string scene = "";
    public string screen = "";
    public string match = "";
    public string lastErrorTitle = "";
    public string lastErrorFingerprint = "";
    public double uptime;
    public bool background;
    public long beats;
}
