using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Templates;

/// <summary>The materials arena art is painted with: matte white lit by vertex tint, or a plain colour.</summary>
public static class ArenaPalette
{
    /// <summary>A matte lit material whose colour comes from the mesh's vertex tint.</summary>
    public static Material Tinted(string name)
    {
        var m = new Material(ArenaShaders.Lit, name);
        m.SetColor("_BaseColor", Vector4.One);
        m.SetFloat("_Smoothness", 0.28f);
        return m;
    }

    public static Material Glow(Vector4 color, float emission) => WorldArt.Mat(color, 0, emission);

    public static Vector4 C(string hex) => WorldArt.Hex(hex);
}
