using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>
/// "./dev shots DIR [--locale L] [--phone] [FILTER]": renders every matching scene to DIR/name[.locale][.phone].png.
/// </summary>
public static class ShotsRunner
{
    public const string Usage = "shots DIR [--locale L] [--phone] [--size WxH] [FILTER]  render named screens to PNG";

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var folder, out var options, out var filter, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: ./dev " + Usage);
            return 2;
        }
        // A filter that names one scene exactly takes only that one; otherwise every scene whose name holds it.
        var scenes = Scenes().Where(s => s.Name == filter).ToList();
        if (scenes.Count == 0) scenes = Scenes().Where(s => s.Name.Contains(filter, StringComparison.Ordinal)).ToList();
        if (scenes.Count == 0)
        {
            Console.Error.WriteLine("no scene matches \"" + filter + "\"; there are: " + string.Join(", ", Scenes().Select(s => s.Name)));
            return 1;
        }
        Directory.CreateDirectory(folder);
        var failed = 0;
        foreach (var scene in scenes)
        {
            var suffix = (options.Locale.Length > 0 ? "." + options.Locale : "") + (options.Phone ? ".phone" : "")
                + (SizeChosen(options) ? $".{options.Width}x{options.Height}" : "");
            var path = Path.Combine(folder, scene.Name + suffix + ".png");
            try
            {
                File.WriteAllBytes(path, Render(scene, options));
                Console.WriteLine($"{path}  {options.Width}x{options.Height}");
            }
            catch (Exception ex)
            {
                failed++;
                Console.Error.WriteLine($"{scene.Name}: {ex}");
            }
        }
        return failed == 0 ? 0 : 1;
    }

    public static byte[] Render(IShotScene scene, ShotOptions options)
    {
        using var surface = SKSurface.Create(new SKImageInfo(options.Width, options.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(0x04, 0x10, 0x1a));
        scene.Render(surface.Canvas, options);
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

    static bool TryParse(string[] args, out string folder, out ShotOptions options, out string filter, out string error)
    {
        folder = "";
        filter = "";
        error = "";
        var locale = "";
        var phone = false;
        (int W, int H)? size = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--phone": phone = true; break;
                case "--locale" when i + 1 < args.Length: locale = args[++i]; break;
                case "--locale": error = "--locale needs a locale code, e.g. --locale ru"; break;
                case "--size" when i + 1 < args.Length && ParseSize(args[i + 1]) is { } parsed:
                    size = parsed;
                    i++;
                    break;
                case "--size": error = "--size needs a width and height, e.g. --size 1920x1080"; break;
                case var a when a.StartsWith("--", StringComparison.Ordinal): error = "unknown switch " + a; break;
                case var a when folder.Length == 0: folder = a; break;
                case var a: filter = a; break;
            }
        }
        if (error.Length == 0 && folder.Length == 0) error = "shots needs a folder to write to";
        options = phone ? ShotOptions.PhoneScreen(locale) : ShotOptions.Desktop(locale);
        if (size is { } chosen) options = options with { Width = chosen.W, Height = chosen.H };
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
