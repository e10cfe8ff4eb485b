/*
 * Runs the art tool from the command line: the first argument picks the verb and the chosen
 * method's result becomes the exit code. Build writes the generated art and may go on to bake
 * grass, while Sheets renders the catalogue and hands the results to the preview classes. When no
 * folder is given, build and grass start from RepositoryRoot, which searches upward from the
 * working folder, and preview uses the working folder itself.
 */
using Mardelune.Art.Build;
using Mardelune.Art.Pictures;
using Mardelune.Art.Preview;

namespace Mardelune.Art;

/// <summary>
/// mardelune-art build [--out folder] [--force]: writes the generated models and sounds.
/// mardelune-art preview [folder]: draws contact sheets of every figure.
/// mardelune-art grass [repository root]: bakes the arenas' grass clump files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The verb must come first: with --force alone, that option is taken for the verb and the
        // usage text appears.
        var verb = args.Length > 0 ? args[0] : "build";
        try
        {
            return verb switch
            {
                "build" => Build(Option(args, "--out") ?? DefaultOutput(), args.Contains("--force")),
                "grass" => GrassBake.Run(args.Length > 1 ? args[1] : RepositoryRoot(), Console.Out),
                "preview" => Sheets(args.Length > 1 ? args[1] : "."),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors are cut down to one line and exit code 1; other
            // exceptions still surface with their stack trace.
            Console.Error.WriteLine($"mardelune-art: {e.Message}");
            return 1;
        }
    }

    /// <summary>The models and sounds, then the grass when the build writes into a repository.</summary>
    static int Build(string output, bool force)
    {
        var result = ArtBuild.Run(output, force, Console.Out);
        // Two levels above the default .cache/generated is the repository root. With another
        // output folder the solution file is normally not found there, and the grass is left out.
        var root = Path.GetFullPath(Path.Combine(output, "..", ".."));
        if (result == 0 && File.Exists(Path.Combine(root, "Mardelune.slnx"))) result = GrassBake.Run(root, Console.Out);
        return result;
    }

    static int Sheets(string folder)
    {
        Directory.CreateDirectory(folder);
        var figures = Catalog.Figures();
        // Figures are built group by group, as each sheet is written.
        foreach (var group in figures.GroupBy(f => SheetName(f.Path)))
            ContactSheet.Write(Path.Combine(folder, group.Key + ".png"), group.Select(f => f.Build()).ToList());
        // The list makes each picture once. The Except calls below rely on that: they compare
        // tuples, and byte arrays are equal only when they are the same instance, so making the
        // pictures again would leave nothing to exclude.
        var pictures = Catalog.Pictures().Select(p => (p.Path, Svg: p.Make())).ToList();
        var large = pictures.Where(p => IsBackdrop(p.Path)).ToList();
        var menu = pictures.Where(p => p.Path.Contains("/MenuIcons/", StringComparison.Ordinal)
            || BattleIcons.All.Any(b => b.Path + ".svg" == p.Path)).ToList();
        // Takes what neither of the other two lists claimed, so a picture that matches no rule
        // still shows up on this sheet.
        PictureSheet.Write(Path.Combine(folder, "pictures.png"), pictures.Except(large).Except(menu).ToList());
        PictureSheet.WriteLarge(Path.Combine(folder, "menu-icons.png"), menu, 128, 12);
        var abilities = large.Where(p => p.Path.StartsWith("AbilityArt/", StringComparison.Ordinal)).ToList();
        PictureSheet.WriteLarge(Path.Combine(folder, "backdrops.png"), large.Except(abilities).ToList(), 960, 1);
        PictureSheet.WriteLarge(Path.Combine(folder, "abilities.png"), abilities, 512, 4);
        SoundSheet.Write(Path.Combine(folder, "sounds.png"), Catalog.Sounds().Select(d => (d.Id, d.Render())).ToList());
        SoundSheet.Write(Path.Combine(folder, "music.png"),
            Audio.Music.Songs.All.Select(s => (s.Id, Audio.Music.Composer.Render(s))).ToList());
        Console.WriteLine($"Contact sheets written to {Path.GetFullPath(folder)}");
        return 0;
    }

    static bool IsBackdrop(string path) =>
        Textures.IsBackdrop(path) || path.StartsWith("AbilityArt/", StringComparison.Ordinal);

    /// <summary>
    /// Names the sheet after the folder below Models: "Models/A/b" gives "a", "Models/b" gives
    /// "enemies", and a path outside Models gives its first folder.
    /// </summary>
    static string SheetName(string path)
    {
        var parts = path.Split('/');
        if (parts[0] != "Models") return parts[0].ToLowerInvariant();
        return parts.Length > 2 ? parts[1].ToLowerInvariant() : "enemies";
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: mardelune-art build [--out folder] [--force] | preview [folder] | grass [root]");
        return 2;
    }

    /// <summary>
    /// Returns the argument after the first match, or null when the name is missing or comes last,
    /// which lets the caller fall back to its default.
    /// </summary>
    static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The repository's .cache/generated, found from the working folder upward.</summary>
    static string DefaultOutput() => Path.Combine(RepositoryRoot(), ".cache", "generated");

    /// <summary>
    /// The nearest folder upward that holds the solution file wins; if none does, the working
    /// folder is used, so the result is never null.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mardelune.slnx"))) return dir.FullName;
        }
        return Environment.CurrentDirectory;
    }
}
