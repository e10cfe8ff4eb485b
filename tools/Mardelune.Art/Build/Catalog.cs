using Mardelune.Art.Gltf;
using Mardelune.Art.Heroes;

namespace Mardelune.Art.Build;

/// <summary>Every file the tool generates, by resource path.</summary>
public static class Catalog
{
    public static List<Output> All()
    {
        var list = new List<Output>();
        foreach (var (id, build) in HeroCatalog.All)
            list.Add(new Output($"Models/Heroes/{id}.glb", () => GlbWriter.Write(build())));
        return list;
    }
}
