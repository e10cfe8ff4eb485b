using Mardelune.Platform.Assets;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Compose;

/// <summary>
/// Teaches a resource index to load textures (.png, .jpg), models (.glb) and materials (the first of a .glb), and
/// keeps the shader library read from the same index. Needs no GL context, so the windowless host loads models and
/// materials too.
/// </summary>
public static class RenderResources
{
    private static readonly Lock gate = new();
    private static ShaderLibrary? shaders;
    private static ResourceIndex? registered;

    static RenderResources() => PlatformState.RegisterReset(() =>
    {
        lock (gate) (shaders, registered) = (null, null);
    });

    /// <summary>The shaders of the registered index; built-in fallbacks only before one is registered.</summary>
    public static ShaderLibrary Shaders
    {
        get
        {
            lock (gate) return shaders ??= new ShaderLibrary(_ => null);
        }
    }

    /// <summary>
    /// Points the shaders and loaders at an index. Registering the index that is registered already keeps its
    /// library, so that what workers made from it before the window opened draws with the window's shaders.
    /// </summary>
    public static ShaderLibrary Register(ResourceIndex index)
    {
        lock (gate)
        {
            if (registered == index && shaders is not null) return shaders;
            var library = new ShaderLibrary(name => index.LoadText(name)?.Text);
            library.Problem += message => Diagnostics.PlatformLog.Error("Render", message);
            (shaders, registered) = (library, index);
            index.RegisterLoader(file => Texture2D.Decode(file.ReadAllBytes(), file.Name), ".png", ".jpg", ".webp");
            var importer = new GltfImporter(library);
            index.RegisterLoader(file => importer.Import(file.ReadAllBytes(), file.Name), ".glb");
            // A material resource is the first material of a glTF file: a swatch that any glTF tool can make.
            index.RegisterLoader<Material>(
                file => importer.Import(file.ReadAllBytes(), file.Name).Materials.FirstOrDefault(), ".glb");
            return library;
        }
    }
}
