namespace Mardelune.Platform.Diagnostics;

/// <summary>
/// One line of the platform log. <see cref="Text"/> is the whole line, tag included ("[Audio] no device").
/// <see cref="Stack"/> is the exception's stack when one was logged, the caller's stack for other errors, and
/// the empty string for information and warnings.
/// </summary>
public sealed record PlatformLogLine(PlatformLogLevel Level, string Text, string Stack, Exception? Exception);
