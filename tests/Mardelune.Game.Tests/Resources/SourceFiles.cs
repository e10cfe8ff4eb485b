using System.Text.RegularExpressions;

namespace Mardelune.Game.Tests.Resources;

/// <summary>The game's C# sources and asset files as the checks read them: line by line, without comments.</summary>
public static partial class SourceFiles
{
    static readonly Lazy<string> root = new(FindRoot);

    public static string Root => root.Value;

    /// <summary>Every source line of the game and its tools: file (relative), line number, text.</summary>
    public static IEnumerable<(string File, int Line, string Text)> CodeLines(params string[] folders)
    {
        foreach (var folder in folders.Length > 0 ? folders : ["src", "tools"])
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                if (IsBuildOutput(path)) continue;
                var file = Path.GetRelativePath(Root, path);
                var number = 0;
                foreach (var line in File.ReadLines(path))
                {
                    number++;
                    var code = WithoutComment(line);
                    if (code.Length > 0) yield return (file, number, code);
                }
            }
        }
    }

    /// <summary>Asset files under assets/ with this extension.</summary>
    public static IEnumerable<string> Assets(string extension) =>
        Directory.EnumerateFiles(Path.Combine(Root, "assets"), "*" + extension, SearchOption.AllDirectories);

    /// <summary>The string literals of a line with where each ends: plain literals only, escapes kept as
    /// written.</summary>
    public static IEnumerable<Match> Literals(string line) => Literal().Matches(line);

    static bool IsBuildOutput(string path) =>
        path.Contains("/bin/", StringComparison.Ordinal) || path.Contains("/obj/", StringComparison.Ordinal);

    /// <summary>The line up to a "//" that is not inside a literal; a line of a block comment is dropped.</summary>
    static string WithoutComment(string line)
    {
        var trimmed = line.TrimStart();
        if (trimmed.StartsWith("//", StringComparison.Ordinal) || trimmed.StartsWith('*')
            || trimmed.StartsWith("/*", StringComparison.Ordinal)) return "";
        var inside = false;
        for (var i = 0; i < line.Length - 1; i++)
        {
            if (line[i] == '\\' && inside) { i++; continue; }
            if (line[i] == '"') inside = !inside;
            else if (!inside && line[i] == '/' && line[i + 1] == '/') return line[..i];
        }
        return line;
    }

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mardelune.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("(?<![\\\\@$])\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex Literal();
}
