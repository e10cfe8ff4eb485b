/*
 * Switches of the error reporter; ErrorSession.Start uses these defaults when given none.
 */
namespace Mardelune.Services.Diagnostics;

/// <summary>The "ErrorReporting" resource.</summary>
public sealed class ErrorReportingSettings
{
    public bool enabled = true;
    public bool inEditor;
    public bool reportBackgroundKills = true;
}
