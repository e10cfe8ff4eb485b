using Mardelune.Dev.Shots.Parallel;
using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>
/// "./dev shots DIR [--locale L] [--phone] [FILTER]": renders every matching scene to DIR/name[.locale][.phone].png,
/// in several processes side by side, and skips a shot whose inputs are unchanged since it was rendered.
/// </summary>
public static class ShotsRunner
{
    public const string Usage =
        "shots DIR [--locale L] [--phone] [--size WxH] [--jobs N] [--force] [FILTER]  render named screens to PNG";

    /// <summary>Processes side by side unless --jobs says otherwise: one a core, at most eight.</summary>
    static readonly int DefaultJobs = Math.Clamp(Environment.ProcessorCount, 1, 8);

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var run, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: ./dev " + Usage);
            return 2;
        }
        var (folder, options, filter) = (run.Folder, run.Options, run.Filter);
        GameWindowShot.PictureCache = PictureCacheOf(folder);
        if (run.Worker) return ShotWorker.Serve(ByName(Scenes()), (shots, done) => Write(shots, folder, options, done));
        // A filter that names one scene exactly takes only that one; otherwise every scene whose name holds it.
        var scenes = ByName(Scenes()).Values.Where(s => s.Name == filter).ToList();
        if (scenes.Count == 0)
            scenes = ByName(Scenes()).Values.Where(s => s.Name.Contains(filter, StringComparison.Ordinal)).ToList();
        if (scenes.Count == 0)
        {
            Console.Error.WriteLine("no scene matches \"" + filter + "\"; there are: " + string.Join(", ", Scenes().Select(s => s.Name)));
            return 1;
        }
        Directory.CreateDirectory(folder);
        var inputs = ShotInputs.For(folder, AppContext.BaseDirectory);
        var keys = scenes.ToDictionary(s => s.Name, s => inputs.Key(s.Name, options), StringComparer.Ordinal);
        var pending = run.Force ? scenes
            : scenes.Where(s => !inputs.UpToDate(PicturePath(folder, s, options), keys[s.Name])).ToList();
        if (pending.Count < scenes.Count)
            Console.WriteLine($"{scenes.Count - pending.Count} of {scenes.Count} shots up to date in {folder}");
        var failed = 0;
        var times = ShotTimes.In(folder);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        void Finished(IShotScene scene, bool ok, int worker, double seconds)
        {
            var path = PicturePath(folder, scene, options);
            if (ok)
            {
                inputs.Record(path, keys[scene.Name]);
                times.Record(scene.Name, seconds);
                Console.WriteLine($"{path}  {options.Width}x{options.Height}  {seconds:0.0} s  [{worker}]");
            }
            else
            {
                inputs.Forget(path);
                failed++;
            }
        }
        var byName = pending.ToDictionary(s => s.Name, StringComparer.Ordinal);
        var order = times.LongestFirst(Units(pending));
        if (run.Jobs <= 1 || order.Count <= 1)
        {
            foreach (var unit in order)
            {
                var began = clock.Elapsed.TotalSeconds;
                Write([.. unit.Select(name => byName[name])], folder, options, (scene, ok) =>
                {
                    var now = clock.Elapsed.TotalSeconds;
                    Finished(scene, ok, 0, now - began);
                    began = now;
                });
            }
        }
        else
        {
            var logs = new ShotWorkerPool(WorkerArguments(folder, options))
                .Run(order, run.Jobs, (name, ok, worker, seconds) => Finished(byName[name], ok, worker, seconds));
            ShotTimingReport.Write(Console.Out, logs, clock.Elapsed.TotalSeconds);
        }
        if (pending.Count > 0) times.Save();
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The picture recordings the shots of one output folder share, outside it so that a folder of pictures kept in
    /// the tree holds only pictures. The recordings are keyed by their source, so an old one is only never read.
    /// </summary>
    static string PictureCacheOf(string folder)
    {
        var hash = new System.IO.Hashing.XxHash64();
        hash.Append(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(folder)));
        return Path.Combine(Path.GetTempPath(), "mardelune-shot-pictures-" + Convert.ToHexString(hash.GetCurrentHash()));
    }

    /// <summary>The scenes by name in name order; of two with one name, which would write one file, the later.</summary>
    static SortedDictionary<string, IShotScene> ByName(IEnumerable<IShotScene> scenes)
    {
        var byName = new SortedDictionary<string, IShotScene>(StringComparer.Ordinal);
        foreach (var s in scenes) byName[s.Name] = s;
        return byName;
    }

    static string PicturePath(string folder, IShotScene scene, ShotOptions options)
    {
        var suffix = (options.Locale.Length > 0 ? "." + options.Locale : "") + (options.Phone ? ".phone" : "")
            + (SizeChosen(options) ? $".{options.Width}x{options.Height}" : "");
        return Path.Combine(folder, scene.Name + suffix + ".png");
    }

    /// <summary>
    /// The shots as units of work, each rendered by one process: the shots of one run together in name order, which
    /// is the run's order, so that one play makes them all; every other shot alone.
    /// </summary>
    static List<IReadOnlyList<string>> Units(IEnumerable<IShotScene> shots) =>
        [.. shots.GroupBy(s => s is IShotInRun r ? r.Run : (object)s)
            .Select(g => (IReadOnlyList<string>)[.. g.Select(s => s.Name).Order(StringComparer.Ordinal)])];

    /// <summary>
    /// Renders one unit of work into its files, answering each shot's outcome as it is done: shots of one run by
    /// one play of it, any other one by one. A run that fails leaves its shots not yet captured failed.
    /// </summary>
    static void Write(IReadOnlyList<IShotScene> shots, string folder, ShotOptions options, Action<IShotScene, bool> done)
    {
        if (shots.Count < 2 || shots[0] is not IShotInRun first || !shots.All(s => s is IShotInRun r && r.Run == first.Run))
        {
            foreach (var s in shots) done(s, Write(s, PicturePath(folder, s, options), options));
            return;
        }
        var left = new List<IShotScene>(shots);
        try
        {
            first.Run.Render([.. shots.Cast<IShotInRun>()], options, (shot, draw) =>
            {
                File.WriteAllBytes(PicturePath(folder, shot, options), Render(draw, options));
                left.Remove(shot);
                done(shot, true);
            });
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"{string.Join(", ", left.Select(s => s.Name))}: {ex}");
        }
        foreach (var s in left) done(s, false);
    }

    /// <summary>Renders one scene into its file; a failure is told on the error stream and answered false.</summary>
    static bool Write(IShotScene scene, string path, ShotOptions options)
    {
        try
        {
            File.WriteAllBytes(path, Render(scene, options));
            return true;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"{scene.Name}: {ex}");
            return false;
        }
    }

    /// <summary>The arguments a shot process needs to render as this run does.</summary>
    static List<string> WorkerArguments(string folder, ShotOptions options)
    {
        var args = new List<string> { folder };
        if (options.Locale.Length > 0) args.AddRange(["--locale", options.Locale]);
        if (options.Phone) args.Add("--phone");
        if (SizeChosen(options)) args.AddRange(["--size", $"{options.Width}x{options.Height}"]);
        return args;
    }

    public static byte[] Render(IShotScene scene, ShotOptions options) => Render(canvas => scene.Render(canvas, options), options);

    static byte[] Render(Action<SKCanvas> draw, ShotOptions options)
    {
        using var surface = SKSurface.Create(new SKImageInfo(options.Width, options.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(0x04, 0x10, 0x1a));
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static IEnumerable<IShotScene> Scenes() => Made<IShotScene>()
        .Concat(Made<IShotSceneSet>().SelectMany(set => set.Scenes))
        .OrderBy(s => s.Name, StringComparer.Ordinal);

    static IEnumerable<T> Made<T>() => typeof(ShotsRunner).Assembly.GetTypes()
        .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
            && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (T)Activator.CreateInstance(t)!);

    sealed record ShotRun(string Folder, ShotOptions Options, string Filter, int Jobs, bool Force, bool Worker);

    static bool TryParse(string[] args, out ShotRun run, out string error)
    {
        var folder = "";
        var filter = "";
        error = "";
        var locale = "";
        var phone = false;
        var force = false;
        var worker = false;
        var jobs = DefaultJobs;
        (int W, int H)? size = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--phone": phone = true; break;
                case "--force": force = true; break;
                case ShotProtocol.WorkerSwitch: worker = true; break;
                case "--locale" when i + 1 < args.Length: locale = args[++i]; break;
                case "--locale": error = "--locale needs a locale code, e.g. --locale ru"; break;
                case "--size" when i + 1 < args.Length && ParseSize(args[i + 1]) is { } parsed:
                    size = parsed;
                    i++;
                    break;
                case "--size": error = "--size needs a width and height, e.g. --size 1920x1080"; break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n is >= 1 and <= 64:
                    jobs = n;
                    i++;
                    break;
                case "--jobs": error = "--jobs needs a number of processes from 1 to 64, e.g. --jobs 4"; break;
                case var a when a.StartsWith("--", StringComparison.Ordinal): error = "unknown switch " + a; break;
                case var a when folder.Length == 0: folder = a; break;
                case var a: filter = a; break;
            }
        }
        if (error.Length == 0 && folder.Length == 0) error = "shots needs a folder to write to";
        var options = phone ? ShotOptions.PhoneScreen(locale) : ShotOptions.Desktop(locale);
        if (size is { } chosen) options = options with { Width = chosen.W, Height = chosen.H };
        run = new ShotRun(folder, options, filter, jobs, force, worker);
        return error.Length == 0;
    }

    static bool SizeChosen(ShotOptions options)
    {
        var standard = options.Phone ? ShotOptions.PhoneScreen() : ShotOptions.Desktop();
        return (options.Width, options.Height) != (standard.Width, standard.Height);
    }

    static (int W, int H)? ParseSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320 ? (w, h) : null;
    }
}
