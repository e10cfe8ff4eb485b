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

    public static IReadOnlyList<string> Of(string solution)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(solution))!;
        return XDocument.Load(solution).Descendants("Project")
            .Select(p => (string?)p.Attribute("Path"))
            .OfType<string>()
            .Select(path => Path.Combine(folder, path.Replace('\\', '/')))
            .Where(File.Exists)
            .Select(NameIfTests)
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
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
