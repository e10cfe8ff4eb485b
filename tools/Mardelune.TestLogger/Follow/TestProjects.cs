using System.Xml.Linq;

namespace Mardelune.TestLogger.Follow;

/// <summary>
/// The test projects of a solution, by the name their results come under (the assembly's): a project that says it
/// is one, or that uses the test platform's or a test framework's package. Read from the files themselves, so that
/// a project whose tests never start is still known to be missing.
/// </summary>
public static class TestProjects
{
    static readonly string[] TestPackages = ["Microsoft.NET.Test.Sdk", "xunit", "xunit.v3", "NUnit", "MSTest.TestFramework"];

    public static IReadOnlyList<string> Of(string solution) =>
        Listed(solution).Select(NameIfTests).OfType<string>().Order(StringComparer.Ordinal).ToList();

    /// <summary>The test projects in the folders beside the solution's own test projects (each in a folder of its
    /// own under the same parent, as tests/NAME/NAME.csproj) that the solution leaves out, so that nothing builds or
    /// runs them: their paths from the solution's folder.</summary>
    public static IReadOnlyList<string> LeftOut(string solution)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(solution))!;
        var listed = Listed(solution).ToHashSet(StringComparer.Ordinal);
        return listed.Where(p => NameIfTests(p) is not null)
            .Select(p => Path.GetDirectoryName(Path.GetDirectoryName(p)))
            .OfType<string>()
            .Distinct(StringComparer.Ordinal)
            .SelectMany(parent => Directory.EnumerateDirectories(parent))
            .SelectMany(project => Directory.EnumerateFiles(project, "*.csproj"))
            .Select(Path.GetFullPath)
            .Where(p => !listed.Contains(p) && MayHoldTests(p))
            .Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Whether a project is one of tests; one that cannot be read may be, and is said.</summary>
    static bool MayHoldTests(string project)
    {
        try
        {
            return NameIfTests(project) is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            return true;
        }
    }

    /// <summary>The full paths of the projects the solution lists that exist.</summary>
    static IEnumerable<string> Listed(string solution)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(solution))!;
        return XDocument.Load(solution).Descendants("Project")
            .Select(p => (string?)p.Attribute("Path"))
            .OfType<string>()
            .Select(path => Path.GetFullPath(Path.Combine(folder, path.Replace('\\', '/'))))
            .Where(File.Exists);
    }

    static string? NameIfTests(string project)
    {
        var xml = XDocument.Load(project);
        string? Property(string name) => xml.Descendants(name).Select(e => e.Value.Trim()).LastOrDefault();
        var tests = string.Equals(Property("IsTestProject"), "true", StringComparison.OrdinalIgnoreCase) ||
            xml.Descendants("PackageReference").Any(r => TestPackages.Contains((string?)r.Attribute("Include"), StringComparer.OrdinalIgnoreCase));
        if (!tests || string.Equals(Property("IsTestProject"), "false", StringComparison.OrdinalIgnoreCase)) return null;
        return Property("AssemblyName") is { Length: > 0 } assembly ? assembly : Path.GetFileNameWithoutExtension(project);
    }
}
