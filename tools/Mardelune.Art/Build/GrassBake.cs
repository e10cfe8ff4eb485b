using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Decor;

namespace Mardelune.Art.Build;

/// <summary>Bakes the grass clump file of every arena that grows 3D grass into the generated folder.</summary>
public static class GrassBake
{
    public static int Run(string root, TextWriter log)
    {
        var source = new AssetFolder(Path.Combine(root, "assets"));
        foreach (var name in source.Names("Maps"))
        {
            if (DefinitionAsset.Load<MapDefAsset>(source, name) is not { } map) continue;
            if (map.environmentPrefab != ArenaDecorations.Autumn) continue;
            var target = Path.Combine(root, ".cache", "generated", ArenaSceneryTemplates.GrassResource + ".bytes");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var bytes = ArenaSceneryTemplates.BakeAutumnGrass(map);
            File.WriteAllBytes(target, bytes);
            log.WriteLine($"{ArenaSceneryTemplates.GrassResource}: {bytes.Length} bytes");
        }
        return 0;
    }
}
