/*
 * Looks up the renderer's built-in shaders by name when constructed, so a missing resource fails
 * there and not in the middle of a frame.
 */
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Platform.Rendering.Post;

/// <summary>The renderer's own full-screen shaders.</summary>
internal sealed class PostShaders(ShaderLibrary library)
{
    public Shader Blit { get; } = Required(library, "Hidden/Blit");

    public Shader Prefilter { get; } = Required(library, "Hidden/BloomPrefilter");

    public Shader Down { get; } = Required(library, "Hidden/BloomDown");

    public Shader Up { get; } = Required(library, "Hidden/BloomUp");

    public Shader Composite { get; } = Required(library, "Hidden/Composite");

    public Shader ShadowCaster { get; } = Required(library, "Hidden/ShadowCaster");

    /// <summary>
    /// Find gives null only when the text is absent. A shader whose source cannot be read comes
    /// back as the library's fallback and does not throw here.
    /// </summary>
    private static Shader Required(ShaderLibrary library, string name) =>
        library.Find(name) ?? throw new InvalidOperationException(
            $"The renderer's shader \"{name}\" is missing: the game's Shaders resources are not installed.");
}
