/*
 * Reads the options, builds each runtime's folder and then its update files under the publish
 * lock, and on request starts the results. Names are checked before anything is built. Run returns
 * 2 for refused arguments and 1 for a failed publish; after starts it returns how many builds
 * failed theirs.
 */
using System.Globalization;
using Mardelune.Core.Updates;

namespace Mardelune.Dev.Publish;

/// <summary>"./dev publish": self-contained desktop folders with their build info and update files.</summary>
public static class PublishRunner
{
    public const string Usage =
        "publish [--out DIR] [--version V] [--build N] [--channel C] [--rid RID]... [--start] [--shots DIR]  self-contained builds and update files";

    public static int Run(string[] args)
    {
        var options = new PublishOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Steps i onto the value it returns, so the loop goes on behind it: with "--out dist",
            // i moves from 0 to 1 here and to 2 in the loop.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i - 1] + " needs a value");
            switch (args[i])
            {
                case "--out": options.Out = Path.GetFullPath(Value()); break;
                case "--version": options.Version = Value(); break;
                case "--build": options.Build = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--channel": options.Channel = Value(); break;
                case "--rid": options.Rids.Add(Value()); break;
                case "--start": options.Start = true; break;
                case "--shots": options.Shots = Path.GetFullPath(Value()); break;
                default:
                    Console.Error.WriteLine("usage: ./dev " + Usage);
                    return 2;
            }
        }
        // Filled in only after parsing, so that a given --rid replaces the default runtimes
        // instead of adding to them.
        if (options.Rids.Count == 0) options.Rids.AddRange(PublishOptions.DefaultRids);
        // Both become part of the update files' paths, the version in the manifest's and the
        // channel in the latest record's.
        if (!PcUpdatePlan.ValidVersion(options.Version) || !PcUpdatePlan.ValidChannel(options.Channel))
        {
            Console.Error.WriteLine("publish: '" + options.Version + "' or '" + options.Channel + "' is not a valid name");
            return 2;
        }
        try
        {
            // Held over all runtimes, because each build deletes and rewrites its output folder;
            // released before the starts.
            using (BuildLock.TakePublish()) PublishEach(options);
            return options.Start ? StartBuilds(options) : 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException
                                      or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("publish failed: " + e.Message);
            return 1;
        }
    }

    static void PublishEach(PublishOptions options)
    {
        foreach (var rid in options.Rids)
        {
            Console.WriteLine("publishing " + rid + "…");
            // The folder comes first: its build-info file is read back for the update files, so
            // both carry the same build number, even one taken from the commit count. A failure
            // here skips the remaining runtimes.
            var folder = DesktopFolder.Make(options, rid);
            var latest = UpdateFiles.Publish(folder, options.UpdatesFor(rid), options.Channel, DesktopFolder.BuildInfo(folder));
            Console.WriteLine("published " + rid + " " + latest.version + " (build " + latest.build + ", "
                              + PcUpdatePlan.Mib(latest.totalSize) + ") to " + folder);
        }
    }

    /// <summary>The Linux build, then the Windows one under Wine where Wine is installed; one at a time, so that
    /// each login screen is alone on the display when its picture is taken.</summary>
    static int StartBuilds(PublishOptions options)
    {
        var failed = 0;
        if (options.Rids.Contains("linux-x64"))
        {
            Console.WriteLine("starting the published Linux build…");
            // Each start returns 0 or 1, so the sum counts failures, and a failed Linux start does
            // not keep the Windows one from running.
            failed += FirstStart.Run(GameLaunch.Linux(Path.Combine(options.Out, "linux-x64")), options.Shots, "linux");
        }
        if (!options.Rids.Contains("win-x64")) return failed;
        // A missing Wine is no failure: the result is then the Linux start's alone.
        if (!WineLaunch.Available)
        {
            Console.WriteLine("Wine is not installed: the Windows build was not started");
            return failed;
        }
        Console.WriteLine("starting the published Windows build under Wine…");
        var windows = WineLaunch.For(Path.Combine(options.Out, "win-x64"), WineLaunch.CheckoutPrefix);
        return failed + FirstStart.Run(windows, options.Shots, "windows");
    }
}
