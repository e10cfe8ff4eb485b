namespace Mardelune.Platform.Elements.Documents;

/// <summary>A layout document that cannot be read, with the file and line at fault.</summary>
public sealed class LayoutException(string source, int line, string problem)
    : Exception(source + ":" + line + ": " + problem)
{
    public string File { get; } = source;

    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
