namespace Mardelune.Services.Localization.Hub;

/// <summary>A Russian text as the rules or the server produce it, and the key that translates it.</summary>
public sealed class SourceEntry
{
    /// <summary>The text exactly; for a pattern, with the placeholders "{0}", "{1}" ...</summary>
    public string source = "";

    public string key = "";

    /// <summary>The placeholders of <see cref="source"/> match variable parts.</summary>
    public bool errorPattern;

    /// <summary>Placeholders whose captured text is itself a source text to translate.</summary>
    public List<int> translateArguments = [];
}
