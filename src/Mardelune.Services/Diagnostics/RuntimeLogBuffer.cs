using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// The newest 200 log lines, shortened and scrubbed. It is the only log text that ever leaves the device.
/// </summary>
public static class RuntimeLogBuffer
{
    public const int Capacity = 200;
    public const int LineLimit = 400;
    public const int StackLines = 4;
    const int StackLineLimit = 200;

    static readonly Lock gate = new();
    static readonly string?[] lines = new string?[Capacity];
    static int next;
    static int count;
    static long total;
    static bool registered;

    static readonly Regex Email = new(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+\.[A-Za-z]{2,}",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);
    static readonly Regex Bearer = new(@"Bearer\s+[A-Za-z0-9._\-]+",
        RegexOptions.CultureInvariant | RegexOptions.IgnoreCase | RegexOptions.Compiled);
    static readonly Regex LongHex = new(@"\b[A-Fa-f0-9]{32,}\b",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);
    // Signed tokens: three dot-separated base64 parts of eight or more characters, each with a digit (dotted
    // names of code have none in most parts; random parts almost always do).
    static readonly Regex DottedToken = new(
        @"(?<![A-Za-z0-9_\-])[A-Za-z0-9_\-]{8,}\.[A-Za-z0-9_\-]{8,}\.[A-Za-z0-9_\-]{8,}=*(?![A-Za-z0-9_\-.])",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);
    // Opaque keys and tokens in base64: a long run mixing upper case, lower case and at least three digits (a
    // folder path of words rarely has three).
    static readonly Regex LongBase64 = new(@"(?<![A-Za-z0-9+/_\-])[A-Za-z0-9+/_\-]{40,}=*",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);
    const int MinimumDigits = 3;

    /// <summary>The clock of the line stamps; tests set their own.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    public static int Count
    {
        get { lock (gate) return count; }
    }

    public static long Total
    {
        get { lock (gate) return total; }
    }

    /// <summary>Empties the ring; subscribes to the log the first time only.</summary>
    public static void Register(Action<Action<string?, string?, LogEntryKind>> subscribe)
    {
        lock (gate)
        {
            next = 0;
            count = 0;
            Array.Clear(lines);
            if (registered) return;
            registered = true;
        }
        subscribe(Receive);
    }

    /// <summary>
    /// Adds one line. Each piece is scrubbed before it is clipped, so a cut can never leave the visible
    /// start of a secret that the patterns would no longer recognise.
    /// </summary>
    public static void Receive(string? message, string? stackTrace, LogEntryKind kind)
    {
        try
        {
            var line = new StringBuilder();
            line.Append(Time.GetUtcNow().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture))
                .Append(' ').Append(Tag(kind)).Append(' ').Append(Clip(Scrub(message), LineLimit));
            if (CarriesStack(kind) && !string.IsNullOrEmpty(stackTrace)) AppendStack(line, stackTrace);
            var scrubbed = Scrub(line.ToString());
            lock (gate)
            {
                lines[next] = scrubbed;
                next = (next + 1) % Capacity;
                if (count < Capacity) count++;
                total++;
            }
        }
        catch (Exception)
        {
            // The log must never fail the code that logged; the entry is lost.
        }
    }

    public static string Tag(LogEntryKind kind) => kind switch
    {
        LogEntryKind.Error => "E",
        LogEntryKind.Assert => "A",
        LogEntryKind.Warning => "W",
        LogEntryKind.Exception => "X",
        _ => "I",
    };

    /// <summary>At most <paramref name="limit"/> units, then an ellipsis.</summary>
    public static string Clip(string value, int limit) =>
        value.Length <= limit ? value : string.Concat(value.AsSpan(0, limit), "…");

    /// <summary>Removes e-mail addresses, bearer tokens, dotted tokens, long hexadecimal and base64 runs.</summary>
    public static string Scrub(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        var text = Email.Replace(value, "<email>");
        text = Bearer.Replace(text, "Bearer <token>");
        text = DottedToken.Replace(text, m => m.Value.Split('.').All(part => part.Any(char.IsAsciiDigit)) ? "<token>"
            : m.Value);
        text = LongHex.Replace(text, "<hex>");
        return LongBase64.Replace(text, m => IsMixed(m.Value) ? "<token>" : m.Value);
    }

    static bool IsMixed(string run) => run.Count(char.IsAsciiDigit) >= MinimumDigits && run.Any(char.IsAsciiLetterLower)
        && run.Any(char.IsAsciiLetterUpper);

    /// <summary>The newest whole lines that fit into the byte budget, oldest first, each ending in a line feed.</summary>
    public static string Snapshot(int maxBytes)
    {
        string?[] newestFirst;
        lock (gate)
        {
            newestFirst = new string?[count];
            for (var i = 0; i < count; i++) newestFirst[i] = lines[(next + 2 * Capacity - 1 - i) % Capacity];
        }
        var taken = 0;
        var bytes = 0L;
        foreach (var line in newestFirst)
        {
            bytes += Encoding.UTF8.GetByteCount(line ?? "") + 1;
            if (bytes > maxBytes) break;
            taken++;
        }
        var text = new StringBuilder();
        for (var i = taken - 1; i >= 0; i--) text.Append(newestFirst[i]).Append('\n');
        return text.ToString();
    }

    /// <summary>Empties the ring and forgets the subscription; part of the process-wide reset.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            next = 0;
            count = 0;
            total = 0;
            Array.Clear(lines);
            registered = false;
        }
        Time = TimeProvider.System;
    }

    static bool CarriesStack(LogEntryKind kind) =>
        kind is LogEntryKind.Error or LogEntryKind.Assert or LogEntryKind.Exception;

    static void AppendStack(StringBuilder line, string stackTrace)
    {
        var stackLines = stackTrace.Split('\n');
        for (var i = 0; i < Math.Min(StackLines, stackLines.Length); i++)
        {
            var trimmed = stackLines[i].Trim();
            if (trimmed.Length > 0) line.Append("\n    ").Append(Clip(Scrub(trimmed), StackLineLimit));
        }
    }
}
