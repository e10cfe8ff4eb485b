using Mardelune.Services.Account;

namespace Mardelune.Services.Diagnostics;

/// <summary>One error or crash: the content of one queue file and one element of an upload.</summary>
public sealed class ErrorReport
{
    public string kind = "";
    public string fingerprint = "";
    public string title = "";
    public string message = "";
    public string stack = "";
    public string log = "";
    public string reportId = "";
    public string occurredAt = "";
    public string build = "";
    public string scene = "";
    public string sessionId = "";
    public string launchVersion = "";
    public int repeats = 1;
    public double uptime;
    public bool background;
    public FeedbackDevice device = new();
}
