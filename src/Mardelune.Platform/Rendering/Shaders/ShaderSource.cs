using System.Text;
using System.Text.RegularExpressions;

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>
/// One GLSL file with its includes expanded. Each file gets a source number in "#line" directives, so that a
/// driver's error points back at the file and line the author wrote.
/// </summary>
public sealed partial class ShaderSource
{
    private ShaderSource(string name, string text, IReadOnlyList<string> files)
    {
        Name = name;
        Text = text;
        Files = files;
    }

    public string Name { get; }

    /// <summary>The expanded text, without a version line.</summary>
    public string Text { get; }

    /// <summary>File names by source number; 0 is the shader's own file.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <param name="name">The shader's name, such as "Effects/UltimateFx".</param>
    /// <param name="fileName">The file the text came from, used in messages.</param>
    /// <param name="loadInclude">Returns the text of an include by its name, or null when there is none.</param>
    public static ShaderSource Expand(string name, string fileName, string text, Func<string, string?> loadInclude)
    {
        var files = new List<string> { fileName };
        var output = new StringBuilder();
        var included = new HashSet<string>(StringComparer.Ordinal);
        Append(text, 0);
        return new ShaderSource(name, output.ToString(), files);

        void Append(string source, int fileIndex)
        {
            output.Append("#line 1 ").Append(fileIndex).Append('\n');
            var lines = source.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var match = IncludeLine().Match(lines[i]);
                if (!match.Success)
                {
                    output.Append(lines[i]).Append('\n');
                    continue;
                }
                var includeName = match.Groups[1].Value;
                if (included.Add(includeName))
                {
                    var includeText = loadInclude(includeName) ?? throw new ShaderCompileException(
                        name, files[fileIndex], i + 1, $"include \"{includeName}\" was not found", "");
                    files.Add(includeName + ".glsl");
                    Append(includeText, files.Count - 1);
                }
                output.Append("#line ").Append(i + 2).Append(' ').Append(fileIndex).Append('\n');
            }
        }
    }

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*\z""")]
    private static partial Regex IncludeLine();
}
