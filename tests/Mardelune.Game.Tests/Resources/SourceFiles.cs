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

    /// <summary>
    /// The Russian texts that lines give back, with a sample value wherever a part is computed:
    /// "Нужно " + cost + " золота" reads "Нужно 7 золота". Literals not joined by "+" are texts of their own
    /// (the two sides of a condition, two fields of a reply).
    /// </summary>
    public static IEnumerable<(string Where, string Sample)> RussianTexts(
        IEnumerable<(string File, int Line, string Text)> lines)
    {
        foreach (var (file, line, text) in lines)
        {
            if (!Cyrillic().IsMatch(text)) continue;
            var literals = Returned(text);
            var sample = new System.Text.StringBuilder();
            for (var i = 0; i < literals.Count; i++)
            {
                var gap = i == 0 ? "" : text[(literals[i - 1].Index + literals[i - 1].Length)..literals[i].Index];
                if (i > 0 && !gap.Contains('+'))
                {
                    if (Cyrillic().IsMatch(sample.ToString())) yield return ($"{file}:{line}", sample.ToString());
                    sample.Clear();
                }
                else if (gap.Trim().Trim('+').Trim().Length > 0) sample.Append('7');
                sample.Append(literals[i].Groups[1].Value);
            }
            if (literals.Count > 0 && FollowedByPlus(text, literals[^1])) sample.Append('7');
            if (Cyrillic().IsMatch(sample.ToString())) yield return ($"{file}:{line}", sample.ToString());
        }
    }

    public static bool FollowedByPlus(string line, Match literal) =>
        line[(literal.Index + literal.Length)..].TrimStart().StartsWith('+');

    /// <summary>The literals of the value a line returns or defines, not those of its condition.</summary>
    static List<Match> Returned(string line)
    {
        var all = Literals(line).ToList();
        if (all.FirstOrDefault(m => Cyrillic().IsMatch(m.Value)) is not { } first) return [];
        var head = line[..first.Index];
        var start = new[] { head.LastIndexOf("return ", StringComparison.Ordinal), head.LastIndexOf("=>",
            StringComparison.Ordinal), head.LastIndexOf("= ", StringComparison.Ordinal) }.Max();
        return [.. all.Where(m => m.Index > start)];
    }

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

    [GeneratedRegex(@"[\u0400-\u04FF]")]
    private static partial Regex Cyrillic();

    [GeneratedRegex("(?<![\\\\@$])\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex Literal();
}
