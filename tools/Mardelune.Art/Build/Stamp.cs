using System.IO.Hashing;
using System.Reflection;
using System.Text;

namespace Mardelune.Art.Build;

/// <summary>
/// The fingerprint of a build: the sources the tool was built from (hashed by its build, the same in every
/// configuration) and the options it ran with. An output folder holding the same fingerprint is up to date.
/// </summary>
public static class Stamp
{
    public const string FileName = ".stamp";

    public static string Compute(string options)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes(Sources()));
        hash.Append(Encoding.UTF8.GetBytes(options));
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }

    /// <summary>The build's hash of the tool's sources; a build without it is known by its own bytes.</summary>
    static string Sources()
    {
        var assembly = typeof(Stamp).Assembly;
        return assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ArtSources")?.Value
               ?? Convert.ToHexStringLower(XxHash128.Hash(File.ReadAllBytes(assembly.Location)));
    }

    public static bool Matches(string folder, string stamp)
    {
        var path = Path.Combine(folder, FileName);
        return File.Exists(path) && File.ReadAllText(path).Trim() == stamp;
    }

    /// <summary>Written whole or not at all: a build that is stopped half way leaves no stamp.</summary>
    public static void Write(string folder, string stamp)
    {
        var path = Path.Combine(folder, FileName);
        File.WriteAllText(path + ".next", stamp + "\n");
        File.Move(path + ".next", path, overwrite: true);
    }

    /// <summary>Marks an up-to-date folder as checked now.</summary>
    public static void Refresh(string folder) =>
        File.SetLastWriteTimeUtc(Path.Combine(folder, FileName), DateTime.UtcNow);
}
