/*
 * Grades log lines; PlatformLog captures a stack for Error even without an exception.
 */
namespace Mardelune.Platform.Diagnostics;

public enum PlatformLogLevel
{
    Info,
    Warning,
    Error,
}
