using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Game.Arena.Toolkit;

/// <summary>The shaders of arena art, found by name in the game's shader library.</summary>
public static class ArenaShaders
{
    public static ShaderLibrary Library => RenderResources.Shaders;

    public static Shader Lit => Library.Lit;

    public static Shader Unlit => Library.Unlit;

    /// <summary>A named shader, or the unlit one when it is missing.</summary>
    public static Shader Find(string name) => Library.Find(name) ?? Library.Unlit;
}
