namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>
/// Process-wide numbering of shader property names, so that hot paths look values up by integer.
/// Ids stay valid for the life of the process.
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock Gate = new();

    public static int Id(string name)
    {
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids.Add(name, id);
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate) return Names[id];
    }
}
