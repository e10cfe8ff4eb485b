namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>
/// A named shader: its expanded source, the state it asks for, the keywords it compiles variants for and the
/// properties it reads. Needs no GL context; programs are compiled by the renderer on first use.
/// </summary>
public sealed class Shader
{
    private readonly Dictionary<int, ShaderPropertyInfo> properties;

    public Shader(ShaderSource source)
    {
        Source = source;
        var (state, keywords, declared, passes) = ShaderPragmas.Read(source);
        State = state;
        Keywords = keywords;
        Passes = passes;
        properties = declared.ToDictionary(p => p.Id);
    }

    public string Name => Source.Name;

    /// <summary>The library that loaded this shader, told when the driver refuses it.</summary>
    internal ShaderLibrary? Owner { get; set; }

    public ShaderSource Source { get; }

    public ShaderRenderState State { get; }

    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Extra passes drawn after the main one, each switchable per material.</summary>
    public IReadOnlyList<string> Passes { get; }

    public IEnumerable<ShaderPropertyInfo> Properties => properties.Values;

    /// <summary>Set when the driver refused this shader; draws then use the fallback.</summary>
    public ShaderCompileException? CompileError { get; internal set; }

    public bool HasProperty(int id) => properties.ContainsKey(id);

    public bool HasProperty(string name) => HasProperty(ShaderProperty.Id(name));

    public ShaderPropertyInfo? FindProperty(int id) => properties.GetValueOrDefault(id);

    public override string ToString() => Name;
}
