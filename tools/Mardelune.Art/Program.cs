using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Decor;

namespace Mardelune.Art;

/// <summary>Writes the generated art beside the repository's assets: "grass" bakes the arenas' clump files.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 1 ? args[1] : FindRoot();
        var what = args.Length > 0 ? args[0] : "all";
        if (what is not ("all" or "grass"))
        {
            Console.Error.WriteLine("usage: Mardelune.Art [all|grass] [repository root]");
            return 2;
        }
        var source = new AssetFolder(Path.Combine(root, "assets"));
        foreach (var name in source.Names("Maps"))
        {
            if (DefinitionAsset.Load<MapDefAsset>(source, name) is not { } map) continue;
            if (map.environmentPrefab != ArenaDecorations.Autumn) continue;
            var target = Path.Combine(root, ".cache", "generated", ArenaSceneryTemplates.GrassResource + ".bytes");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var bytes = ArenaSceneryTemplates.BakeAutumnGrass(map);
            File.WriteAllBytes(target, bytes);
            Console.WriteLine($"{ArenaSceneryTemplates.GrassResource}: {bytes.Length} bytes");
        }
        return 0;
    }

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mardelune.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
