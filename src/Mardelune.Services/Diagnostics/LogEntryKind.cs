namespace Mardelune.Services.Diagnostics;

/// <summary>The kinds of log entry the reporter tells apart.</summary>
public enum LogEntryKind
{
    Message,
    Warning,
    Error,
    Assert,
    Exception,
}
