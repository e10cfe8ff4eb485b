using System.IO.Hashing;
using System.Text;

namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// What a shot is made from: the build beside the tool (assemblies, native libraries, assets and generated art),
/// the scene's name and the shot's options. A shot whose picture exists and whose inputs hash as they did when it
/// was rendered is up to date. The hashes are kept in a small file in the shots' folder.
/// </summary>
sealed class ShotInputs
{
    const string ManifestName = ".shots-inputs";

    readonly string manifest;
    readonly Dictionary<string, string> recorded;
    readonly string build;

    ShotInputs(string folder, string build)
    {
        manifest = Path.Combine(folder, ManifestName);
        this.build = build;
        recorded = Read(manifest);
    }

    /// <summary>Hashes the build in <paramref name="buildFolder"/> and reads what <paramref name="folder"/> recorded.</summary>
    public static ShotInputs For(string folder, string buildFolder) => new(folder, HashBuild(buildFolder));

    /// <summary>The hash of one shot's inputs.</summary>
    public string Key(string sceneName, ShotOptions options)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes(build + "\n" + sceneName + "\n" + options));
        return Convert.ToHexString(hash.GetCurrentHash());
    }

    public bool UpToDate(string picture, string key) =>
        File.Exists(picture) && recorded.TryGetValue(Path.GetFileName(picture), out var known) && known == key;

    /// <summary>Records a rendered picture; written at once, so that an interrupted run keeps what it finished.</summary>
    public void Record(string picture, string key)
    {
        recorded[Path.GetFileName(picture)] = key;
        var lines = recorded.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key + " " + e.Value);
        var temporary = manifest + ".tmp";
        File.WriteAllLines(temporary, lines);
        File.Move(temporary, manifest, overwrite: true);
    }

    public void Forget(string picture) => recorded.Remove(Path.GetFileName(picture));

    static Dictionary<string, string> Read(string path)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return entries;
        foreach (var line in File.ReadLines(path))
        {
            // A damaged line only costs its shot a new rendering.
            var space = line.LastIndexOf(' ');
            if (space > 0) entries[line[..space]] = line[(space + 1)..];
        }
        return entries;
    }

    static string HashBuild(string folder)
    {
        var hash = new XxHash128();
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        var buffer = new byte[1 << 20];
        foreach (var file in files)
        {
            hash.Append(Encoding.UTF8.GetBytes(file + "\n"));
            using var stream = File.OpenRead(Path.Combine(folder, file));
            int read;
            while ((read = stream.Read(buffer)) > 0) hash.Append(buffer.AsSpan(0, read));
        }
        return Convert.ToHexString(hash.GetCurrentHash());
    }
}
