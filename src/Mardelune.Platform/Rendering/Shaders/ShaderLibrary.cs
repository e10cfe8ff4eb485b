namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>
/// Shaders by name, read from the GLSL resources under "Shaders/". A missing shader gives null, so that the
/// caller can fall back to <see cref="Unlit"/>; a shader whose file cannot be read gives a clear error.
/// </summary>
public sealed class ShaderLibrary
{
    public const string LitName = "Standard/Lit";
    public const string UnlitName = "Standard/Unlit";

    private readonly Func<string, string?> loadText;
    private readonly Lock gate = new();
    private readonly Dictionary<string, Shader?> shaders = new(StringComparer.Ordinal);

    /// <param name="loadText">Returns a text resource by name (such as "Shaders/Standard/Lit"), or null.</param>
    public ShaderLibrary(Func<string, string?> loadText)
    {
        this.loadText = loadText;
        Fallback = new Shader(ShaderSource.Expand("Hidden/Fallback", "built-in fallback", FallbackSource.Text,
            _ => null));
    }

    /// <summary>Built into the code, so it is there even when the resources are not.</summary>
    public Shader Fallback { get; }

    public Shader Lit => Find(LitName) ?? Fallback;

    public Shader Unlit => Find(UnlitName) ?? Fallback;

    /// <summary>Raised with a readable message when a shader cannot be used.</summary>
    public event Action<string>? Problem;

    /// <summary>Safe from any thread: workers make materials while the window draws.</summary>
    public Shader? Find(string name)
    {
        lock (gate)
        {
            if (shaders.TryGetValue(name, out var known)) return known;
            var shader = Load(name);
            shaders[name] = shader;
            return shader;
        }
    }

    internal void Report(string message) => Problem?.Invoke(message);

    private Shader? Load(string name)
    {
        var text = loadText("Shaders/" + name);
        if (text is null) return null;
        try
        {
            return new Shader(ShaderSource.Expand(name, $"Shaders/{name}.glsl", text,
                include => loadText("Shaders/" + include)))
            { Owner = this };
        }
        catch (Exception e) when (e is ShaderCompileException or FormatException or ArgumentException)
        {
            Report(e.Message);
            return Fallback;
        }
    }
}
