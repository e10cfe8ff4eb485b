using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Microsoft.VisualStudio.TestPlatform.ObjectModel;
using Microsoft.VisualStudio.TestPlatform.ObjectModel.Client;

namespace Mardelune.TestLogger;

/// <summary>
/// Writes each test project's results into a file of its own as they come, for "./test" to read while the tests
/// run: one record a line, its fields apart by a unit separator, a line break inside a field written as a record
/// separator, so that nothing a test prints can pass for a record. Each record is written and flushed whole.
/// <code>
/// run     PROJECT
/// result  Passed|Failed|Skipped  NAME  MILLISECONDS  MESSAGE  STACK  OUTPUT  ERROR-OUTPUT
/// note    Informational|Warning|Error  TEXT
/// unfinished  NAME   (a test that was running when the host was ended, one a record, before the end)
/// end     completed|aborted|canceled  RAN  PASSED  FAILED  SKIPPED  SECONDS  ERROR
/// </code>
/// Asked for as "--logger mardelune;folder=DIR".
/// </summary>
[FriendlyName("mardelune")]
[ExtensionUri("logger://Mardelune/Results")]
public sealed class ResultsLogger : ITestLoggerWithParameters
{
    public const char Field = '\u001f';
    public const char LineBreak = '\u001e';

    readonly object gate = new();
    readonly List<string> early = [];
    string? folder;
    StreamWriter? file;

    public void Initialize(TestLoggerEvents events, string testRunDirectory) => Initialize(events, new Dictionary<string, string?>());

    public void Initialize(TestLoggerEvents events, Dictionary<string, string?> parameters)
    {
        folder = parameters.TryGetValue("folder", out var f) && !string.IsNullOrEmpty(f) ? f : null;
        if (folder is null) return;
        events.TestRunStart += (_, e) => Open(e.TestRunCriteria?.Sources?.FirstOrDefault());
        events.TestResult += (_, e) => Result(e.Result);
        events.TestRunMessage += (_, e) => Write("note", e.Level.ToString(), e.Message);
        events.TestRunComplete += (_, e) => Complete(e);
    }

    void Open(string? source)
    {
        lock (gate)
        {
            if (file is not null || source is null || folder is null) return;
            Directory.CreateDirectory(folder);
            var project = Path.GetFileNameWithoutExtension(source);
            file = new StreamWriter(Path.Combine(folder, project + ".results"), append: false, new UTF8Encoding(false));
            Line(Record("run", project));
            foreach (var line in early) Line(line);
            early.Clear();
        }
    }

    void Result(TestResult result)
    {
        Open(result.TestCase.Source);
        var name = result.TestCase.DisplayName is { Length: > 0 } shown ? shown : result.TestCase.FullyQualifiedName;
        var ms = ((long)result.Duration.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
        if (result.Outcome == TestOutcome.Passed)
        {
            Write("result", "Passed", name, ms);
            return;
        }
        string Messages(string category) => string.Concat(result.Messages.Where(m => m.Category == category).Select(m => m.Text));
        Write("result", result.Outcome.ToString(), name, ms, result.ErrorMessage ?? "", result.ErrorStackTrace ?? "",
            Messages(TestResultMessage.StandardOutCategory), Messages(TestResultMessage.StandardErrorCategory));
    }

    void Complete(TestRunCompleteEventArgs e)
    {
        var stats = e.TestRunStatistics;
        long Count(TestOutcome outcome) => stats?.Stats is { } s && s.TryGetValue(outcome, out var n) ? n : 0;
        var status = e.IsAborted ? "aborted" : e.IsCanceled ? "canceled" : "completed";
        if (e.IsAborted)
        {
            foreach (var name in e.AttachmentSets?.SelectMany(set => set.Attachments).Select(a => a.Uri)
                         .Where(uri => uri.IsFile).SelectMany(uri => UnfinishedTests(uri.LocalPath)) ?? [])
                Write("unfinished", name);
        }
        Write("end", status, (stats?.ExecutedTests ?? 0).ToString(CultureInfo.InvariantCulture),
            Count(TestOutcome.Passed).ToString(CultureInfo.InvariantCulture),
            Count(TestOutcome.Failed).ToString(CultureInfo.InvariantCulture),
            Count(TestOutcome.Skipped).ToString(CultureInfo.InvariantCulture),
            e.ElapsedTimeInRunningTests.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture),
            e.Error?.Message ?? "");
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>The tests that a sequence file of the platform's (the order in which its host started its tests,
    /// written when the host ended early) shows as started and never finished.</summary>
    public static IEnumerable<string> UnfinishedTests(string path)
    {
        if (!Path.GetFileName(path).StartsWith("Sequence_", StringComparison.OrdinalIgnoreCase)) return [];
        try
        {
            return XDocument.Load(path).Descendants("Test")
                .Where(t => string.Equals((string?)t.Attribute("Completed"), "False", StringComparison.OrdinalIgnoreCase))
                .Select(t => (string?)t.Attribute("DisplayName") is { Length: > 0 } shown ? shown : (string?)t.Attribute("Name") ?? "")
                .Where(name => name.Length > 0)
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            return [];
        }
    }

    void Write(string kind, params string[] fields)
    {
        var record = Record(kind, fields);
        lock (gate)
        {
            if (file is null) early.Add(record);
            else Line(record);
        }
    }

    void Line(string record)
    {
        file!.Write(record + "\n");
        file.Flush();
    }

    /// <summary>A record of one line: the separators inside a field are dropped, its line breaks kept as
    /// <see cref="LineBreak"/>.</summary>
    public static string Record(string kind, params string[] fields)
    {
        var line = new StringBuilder(kind);
        foreach (var value in fields)
        {
            line.Append(Field);
            foreach (var c in value.Replace("\r\n", "\n", StringComparison.Ordinal))
            {
                if (c == '\n') line.Append(LineBreak);
                else if (c is not (Field or LineBreak or '\r')) line.Append(c);
            }
        }
        return line.ToString();
    }
}
