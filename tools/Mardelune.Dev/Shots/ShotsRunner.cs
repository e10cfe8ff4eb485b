using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>"shots DIR [--locale L] [--phone] [FILTER]": renders every matching scene to DIR as PNG.</summary>
public static class ShotsRunner
{
    public static int Run(string[] args)
    {
        var (folder, locale, phone, filter) = Parse(args);
        if (folder == null)
        {
            Console.WriteLine("usage: ./dev shots DIR [--locale L] [--phone] [FILTER]");
            return 2;
        }
        Directory.CreateDirectory(folder);
        var options = phone ? new ShotOptions(1920, 1080, locale, true) : new ShotOptions(1600, 900, locale, false);
        var shots = typeof(ShotsRunner).Assembly.GetTypes()
            .Where(t => typeof(IShot).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IShot)Activator.CreateInstance(t)!)
            .Where(s => s.Name.Contains(filter, StringComparison.Ordinal))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        if (shots.Count == 0) Console.WriteLine("no shot matches \"" + filter + "\"");
        foreach (var shot in shots)
        {
            using var image = shot.Render(options);
            var suffix = (locale.Length > 0 ? "." + locale : "") + (phone ? ".phone" : "");
            var path = Path.Combine(folder, shot.Name + suffix + ".png");
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
            Console.WriteLine(path);
        }
        return 0;
    }

    static (string? Folder, string Locale, bool Phone, string Filter) Parse(string[] args)
    {
        string? folder = null;
        var (locale, phone, filter) = ("", false, "");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--locale" when i + 1 < args.Length: locale = args[++i]; break;
                case "--phone": phone = true; break;
                default:
                    if (folder == null) folder = args[i];
                    else filter = args[i];
                    break;
            }
        }
        return (folder, locale, phone, filter);
    }
}
