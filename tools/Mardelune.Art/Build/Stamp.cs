using System.IO.Hashing;
using System.Text;

namespace Mardelune.Art.Build;

/// <summary>
/// The fingerprint of a build: the tool's own assembly and the options it ran with. An output folder
/// holding the same fingerprint is up to date.
/// </summary>
public static class Stamp
{
    public const string FileName = ".stamp";

    public static string Compute(string options)
    {
        var hash = new XxHash128();
        hash.Append(File.ReadAllBytes(typeof(Stamp).Assembly.Location));
        hash.Append(Encoding.UTF8.GetBytes(options));
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }

    public static bool Matches(string folder, string stamp)
    {
        var path = Path.Combine(folder, FileName);
        return File.Exists(path) && File.ReadAllText(path).Trim() == stamp;
    }

    public static void Write(string folder, string stamp) =>
        File.WriteAllText(Path.Combine(folder, FileName), stamp + "\n");
}
