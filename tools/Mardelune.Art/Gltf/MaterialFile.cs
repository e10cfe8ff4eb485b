using System.Numerics;
using Mardelune.Art.Model;
using SharpGLTF.Schema2;

namespace Mardelune.Art.Gltf;

/// <summary>A material of its own as binary glTF: its first material is the one loaded, and a small white swatch
/// wears it so that any glTF viewer previews it and an artist can replace the file with a real one.</summary>
public static class MaterialFile
{
    public static byte[] Write(MaterialLook look)
    {
        var model = ModelRoot.CreateModel();
        var material = model.CreateMaterial(look.Name);
        material.InitializePBRMetallicRoughness();
        if (material.FindChannel("BaseColor") is { } baseColor) baseColor.Color = Linear(look.BaseColor);
        material.FindChannel("MetallicRoughness")?.SetFactor("MetallicFactor", look.Metallic);
        material.FindChannel("MetallicRoughness")?.SetFactor("RoughnessFactor", look.Roughness);
        if (look.Emission != Vector3.Zero && material.FindChannel("Emissive") is { } glow)
            glow.Color = Linear(new Vector4(look.Emission, 1));
        var swatch = new FigureMesh("Swatch", skinned: false, node: "Swatch");
        swatch.Mesh.Quad(new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0.5f, 1, 0), new Vector3(-0.5f, 1, 0),
            Vector3.One);
        var scene = model.UseScene(look.Name);
        scene.CreateNode("Swatch").Mesh = MeshData.Create(model, swatch, material, Matrix4x4.Identity, skinned: false);
        return model.WriteGLB().ToArray();
    }

    // glTF factors are linear; our colours are painted in sRGB.
    static Vector4 Linear(Vector4 c) => new(ToLinear(c.X), ToLinear(c.Y), ToLinear(c.Z), c.W);

    static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}

/// <summary>What a material file holds: a base colour that multiplies the painted vertex colours (sRGB), how
/// metallic and rough the surface is, and a glow of its own (sRGB, none when zero).</summary>
public sealed record MaterialLook(string Name, Vector4 BaseColor, float Metallic, float Roughness, Vector3 Emission);
