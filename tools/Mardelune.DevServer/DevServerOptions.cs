using System.Globalization;

namespace Mardelune.DevServer;

/// <summary>How one stand-in process runs: its ports, its files and its test switches.</summary>
public sealed class DevServerOptions
{
    public const int DefaultApiPort = 8788;
    public const int DefaultContentPort = 8790;

    public const string Usage = """
        usage: Mardelune.DevServer [switches]
          --port N             the API's port (8788; 0 picks a free one)
          --content-port N     the content host's port (8790; 0 picks a free one)
          --state FILE         the file that keeps the accounts (one in the temporary folder)
          --content DIR        the folder the content host serves (none: it answers 404)
          --publish VERSION    publishes that app version's content catalog into the content folder at start
          --content-rate KB/S  the most the content host sends a second (as fast as the loopback allows)
          --assets DIR         the game's assets: rule documents, balance and maps (the ones beside the program)
          --seed-rich          new accounts start wealthy and well progressed
          --bot-delay S        seconds a lone player waits before bots fill the seats (5)
          --match-speed X      match time per real time (1)
          --clock FILE         reads the server's time from the file, for tests
          --help, -h           lists these switches
        """;

    /// <summary>The switches were asked for rather than a server.</summary>
    public bool Help { get; private set; }

    /// <summary>0 picks a free port.</summary>
    public int ApiPort { get; set; } = DefaultApiPort;

    public int ContentPort { get; set; } = DefaultContentPort;

    public string StatePath { get; set; } = Path.Combine(Path.GetTempPath(), "mardelune-devserver", "state.json");

    /// <summary>The folder the content host serves; without one the content host answers 404.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>
    /// The app version whose content catalog the stand-in publishes into <see cref="ContentRoot"/> at start, from
    /// the game's own assets; none publishes nothing and serves the folder as it is.
    /// </summary>
    public string? PublishVersion { get; set; }

    /// <summary>Bytes a second the content host sends at most; 0 sends as fast as the loopback allows.</summary>
    public long ContentRate { get; set; }

    /// <summary>The game's assets folder: the rule documents, the balance definitions and the maps.</summary>
    public string AssetsRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>New accounts start with a wealthy, well-progressed profile.</summary>
    public bool SeedRich { get; set; }

    /// <summary>
    /// How long a lone player waits before bots fill the empty seats. Shorter than the ranked rules' wait
    /// on purpose: on a developer's machine there is rarely anyone else to wait for.
    /// </summary>
    public TimeSpan BotDelay { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How often a waiting player hears "queued"; by default the ranked rules' heartbeat.</summary>
    public TimeSpan? QueueHeartbeat { get; set; }

    /// <summary>How often a running match sends its state.</summary>
    public TimeSpan StateInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Match time per real time: 1 runs a tick every 0.1 s; more plays matches faster for tests and demos.</summary>
    public double MatchSpeed { get; set; } = 1;

    /// <summary>The server's clock: its day, the event's span, the queue's waits. A test's own clock, read from
    /// a file, with <c>--clock FILE</c>.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Seeds the stand-in's chance (chest loot, new players' numbers); none draws from the system's
    /// secure random.</summary>
    public int? Seed { get; set; }

    /// <summary>Where sign-in codes and notices are printed.</summary>
    public TextWriter Console { get; set; } = System.Console.Out;

    public static DevServerOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DevServerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(name + " needs a value");
            switch (name)
            {
                case "--port": options.ApiPort = Port(Value()); break;
                case "--content-port": options.ContentPort = Port(Value()); break;
                case "--state": options.StatePath = Path.GetFullPath(Value()); break;
                case "--content": options.ContentRoot = Path.GetFullPath(Value()); break;
                case "--publish": options.PublishVersion = Value(); break;
                case "--content-rate": options.ContentRate = Rate(Value()); break;
                case "--assets": options.AssetsRoot = Path.GetFullPath(Value()); break;
                case "--seed-rich": options.SeedRich = true; break;
                case "--bot-delay": options.BotDelay = TimeSpan.FromSeconds(Seconds(Value())); break;
                case "--match-speed": options.MatchSpeed = Speed(Value()); break;
                case "--clock": options.Clock = new FileClock(Path.GetFullPath(Value())); break;
                case "--help" or "-h": options.Help = true; break;
                default: throw new ArgumentException("unknown switch " + name);
            }
        }
        return options;
    }

    static int Port(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535
            ? port
            : throw new ArgumentException("not a port: " + text);

    static long Rate(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes) && kilobytes is > 0 and <= 10_000_000
            ? kilobytes * 1024
            : throw new ArgumentException("not a rate in kilobytes a second: " + text);

    static double Speed(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x > 0 && x <= 1000
            ? x
            : throw new ArgumentException("not a match speed between 0 and 1000: " + text);

    static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
            ? s
            : throw new ArgumentException("not a number of seconds: " + text);
}
