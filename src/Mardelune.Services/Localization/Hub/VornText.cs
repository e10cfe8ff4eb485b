using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Hub;

/// <summary>
/// The one place where keys and Russian source texts become the words the player reads: keyed texts of the
/// "VornUI" table of the selected locale, content names, translated refusals and server errors, the
/// locale's culture, and a hold that keeps every text empty while the content check runs at start.
/// Main thread only.
/// </summary>
public static partial class VornText
{
    public const string TableName = "VornUI";

    /// <summary>How long a screen may wait for a new locale's table before it shows what there is.</summary>
    public const double SwitchingPatience = 5.0;

    const string LogTag = "Localization";

    static StringTableReference reference = new(TableName);
    static StringTable? table;
    static readonly Dictionary<string, string> sources = new(StringComparer.Ordinal);
    static readonly List<ErrorPattern> patterns = [];
    static readonly HashSet<string> missing = new(StringComparer.Ordinal);
    static bool started;
    static bool held;
    static double switchingSeen = -1;
    static readonly CultureInfo fallbackCulture = CultureInfo.GetCultureInfo("en-US");
    static LocaleInfo? cultureOf;
    static CultureInfo? culture;

    static VornText()
    {
        PlatformState.RegisterReset(Reset);
    }

    /// <summary>Raised when the texts on screen must be read again.</summary>
    public static event Action? Changed;

    /// <summary>Raised once, when the hold ends.</summary>
    public static event Action? HoldReleased;

    /// <summary>Lookups answered while held.</summary>
    public static int HeldRequests { get; private set; }

    public static bool Held => held;

    /// <summary>Real seconds since start; the host's clock unless set.</summary>
    public static Func<double> RealTime { get; set; } = HostRealTime;

    public static string LocaleCode =>
        held ? "en" : LocalizationTables.Selected?.Code is { Length: > 0 } code ? code : "en";

    public static CultureInfo Culture
    {
        get
        {
            // Asked for by every number on screen: the culture is looked up once per locale, not per number.
            var locale = held ? null : LocalizationTables.Selected;
            if (culture is null || !ReferenceEquals(locale, cultureOf))
                (cultureOf, culture) = (locale, locale?.Culture ?? fallbackCulture);
            return culture;
        }
    }

    /// <summary>Goes up whenever texts already made may read differently now: a new table, a hold that ends or
    /// begins, new fonts. A text kept from an earlier frame is good while this and the locale stay.</summary>
    public static int Revision { get; private set; }

    /// <summary>The loaded table is that of the selected locale and nothing is held.</summary>
    public static bool IsReady => !held && table is not null && table.LocaleCode == LocaleCode;

    /// <summary>A locale switch is under way and has not yet outlasted <see cref="SwitchingPatience"/>; the
    /// clock starts at the first query that notices it.</summary>
    public static bool Switching
    {
        get
        {
            if (held || table is null || table.LocaleCode == LocaleCode)
            {
                switchingSeen = -1;
                return false;
            }
            var now = RealTime();
            if (switchingSeen < 0) switchingSeen = now;
            return now - switchingSeen < SwitchingPatience;
        }
    }

    /// <summary>Holds every lookup; only before the hub has started.</summary>
    public static void Hold()
    {
        if (started) return;
        held = true;
        Revision++;
    }

    public static void ReleaseHold()
    {
        if (!held) return;
        held = false;
        Revision++;
        Initialize();
        HoldReleased?.Invoke();
        Changed?.Invoke();
    }

    /// <summary>Reads the source texts and follows the table, once; nothing while held.</summary>
    public static void Initialize()
    {
        if (started || held) return;
        started = true;
        // The table is followed even when the source texts fail to read, so a broken source file costs the
        // translations of errors and not every text of the game.
        reference.TableChanged += TableChanged;
        if (LocalizationTables.Resources?.LoadText(SourceDocument.ResourceName) is { } text)
            AddSources(FieldJson.Read<SourceDocument>(text.Text) ?? new SourceDocument());
    }

    /// <summary>For the font component: the locale's fonts changed, so texts must be laid out again.</summary>
    public static void NotifyAppearanceChanged()
    {
        Revision++;
        Changed?.Invoke();
    }

    static void AddSources(SourceDocument document)
    {
        foreach (var entry in document.entries)
        {
            if (entry.source.Length > 0) sources.TryAdd(entry.source, entry.key);
            if (entry.errorPattern && entry.source.Contains("{0}", StringComparison.Ordinal))
                patterns.Add(new ErrorPattern(entry));
        }
    }

    static void TableChanged(StringTable value)
    {
        table = value;
        missing.Clear();
        Revision++;
        Changed?.Invoke();
    }

    static double HostRealTime() => Engine.Current?.Host.Time.RealtimeSinceStartup
        ?? System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Forgets everything; part of the process-wide reset.</summary>
    public static void Reset()
    {
        reference = new StringTableReference(TableName);
        table = null;
        sources.Clear();
        patterns.Clear();
        missing.Clear();
        started = held = false;
        switchingSeen = -1;
        (cultureOf, culture) = (null, null);
        Revision++;
        HeldRequests = 0;
        RealTime = HostRealTime;
        Changed = null;
        HoldReleased = null;
    }
}
