namespace Mardelune.Services.Diagnostics;

/// <summary>What the reporter remembers of one fingerprint during a session.</summary>
sealed class ErrorSeen
{
    public string kind = "";
    public string title = "";
    public double lastQueued;
    public double lastCapture;
    public int pendingRepeats;
    public string source = "";
}
