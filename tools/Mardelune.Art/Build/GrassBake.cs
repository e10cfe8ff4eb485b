using System.IO.Hashing;
using System.Text;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Decor;

namespace Mardelune.Art.Build;

/// <summary>
/// Bakes the grass clump file of every arena that grows 3D grass into the generated folder, unless the folder holds
/// it as made from the same maps by the same code: its fingerprint (the maps' files, the build of the game's code
/// that lays the clumps out, and the tool's own) is kept beside it.
/// </summary>
public static class GrassBake
{
    /// <summary>The fingerprint's file in the generated folder; the build leaves it out of the game's copies.</summary>
    public const string StampFile = ".grass-stamp";

    public static int Run(string root, TextWriter log)
    {
        var generated = Path.Combine(root, ".cache", "generated");
        Directory.CreateDirectory(generated);
        using var guard = OutputLock.Take(generated);
        var source = new AssetFolder(Path.Combine(root, "assets"));
        var target = Path.Combine(generated, ArenaSceneryTemplates.GrassResource + ".bytes");
        var maps = source.Names("Maps")
            .Select(name => (Name: name, Map: DefinitionAsset.Load<MapDefAsset>(source, name)))
            .Where(m => m.Map?.environmentPrefab == ArenaDecorations.Autumn)
            .ToList();
        var stamp = Fingerprint(source, maps.Select(m => m.Name));
        var stampPath = Path.Combine(generated, StampFile);
        if (File.Exists(target) && File.Exists(stampPath) && File.ReadAllText(stampPath).Trim() == stamp) return 0;
        if (File.Exists(stampPath)) File.Delete(stampPath);
        foreach (var (_, map) in maps)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var bytes = ArenaSceneryTemplates.BakeAutumnGrass(map!);
            File.WriteAllBytes(target, bytes);
            log.WriteLine($"{ArenaSceneryTemplates.GrassResource}: {bytes.Length} bytes");
        }
        File.WriteAllText(stampPath + ".next", stamp + "\n");
        File.Move(stampPath + ".next", stampPath, overwrite: true);
        return 0;
    }

    static string Fingerprint(AssetFolder source, IEnumerable<string> maps)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes(Stamp.Compute(ArtBuild.Options)));
        hash.Append(typeof(ArenaSceneryTemplates).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var name in maps)
        {
            hash.Append(Encoding.UTF8.GetBytes(name));
            hash.Append(Encoding.UTF8.GetBytes(source.Text(name) ?? ""));
        }
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }
}
