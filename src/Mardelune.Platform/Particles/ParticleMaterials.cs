using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Platform.Particles;

/// <summary>The materials particles, trails and lines draw with when given none.</summary>
internal static class ParticleMaterials
{
    public static Material Spot(ShaderLibrary shaders, string name) =>
        new(shaders.Find(ParticleSystem.ShaderName) ?? shaders.Unlit, name);

    /// <summary>The particle shader without its round falloff, so ribbons keep their full width.</summary>
    public static Material Strip(ShaderLibrary shaders, string name)
    {
        var material = Spot(shaders, name);
        material.SetFloat("_Soft", 0);
        return material;
    }
}
