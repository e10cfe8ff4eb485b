namespace Mardelune.Core;

public enum RulesLogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The rules library's log. The host routes it into the game's log; with no sink the lines go to the
/// standard error stream so that a headless server or a test still shows them.
/// </summary>
public static class RulesLog
{
    static Action<RulesLogLevel, string>? sink;

    public static void SetSink(Action<RulesLogLevel, string>? target) => sink = target;

    public static void Info(string line) => Write(RulesLogLevel.Info, line);

    public static void Warning(string line) => Write(RulesLogLevel.Warning, line);

    public static void Error(string line) => Write(RulesLogLevel.Error, line);

    static void Write(RulesLogLevel level, string line)
    {
        var target = sink;
        if (target is not null) target(level, line);
        else if (level != RulesLogLevel.Info) Console.Error.WriteLine($"{level}: {line}");
    }
}
