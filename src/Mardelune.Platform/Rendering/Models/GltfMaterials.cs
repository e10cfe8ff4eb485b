/*
 * Maps a glTF material's channels onto the properties and keywords of a new lit material. A
 * channel the source lacks leaves the matching property as the new Material has it. Colours are
 * converted from linear to sRGB on the way, while the metallic and roughness factors are plain
 * numbers and are not.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;
using SharpGLTF.Schema2;
using ColorSpace = Mardelune.Platform.Rendering.Materials.ColorSpace;
using Material = Mardelune.Platform.Rendering.Materials.Material;
using RenderQueue = Mardelune.Platform.Rendering.Materials.RenderQueue;

namespace Mardelune.Platform.Rendering.Models;

/// <summary>glTF metallic-roughness materials as lit materials. glTF factors are linear; ours are sRGB.</summary>
internal static class GltfMaterials
{
    public static Material Convert(SharpGLTF.Schema2.Material source, ShaderLibrary shaders)
    {
        var material = new Material(shaders.Lit, source.Name ?? $"Material{source.LogicalIndex}");
        var baseColor = source.FindChannel("BaseColor");
        if (baseColor is { } b)
        {
            material.SetColor("_BaseColor", ColorSpace.ToSrgb(b.Color));
            // The texture is set only if the image has bytes and they decode, otherwise the base
            // colour stands alone.
            if (b.Texture?.PrimaryImage?.Content is { IsEmpty: false } image &&
                Texture2D.Decode(image.Content.Span, material.Name) is { } texture)
                material.SetTexture("_BaseMap", texture);
        }
        if (source.FindChannel("MetallicRoughness") is { } mr)
        {
            material.SetFloat("_Metallic", mr.GetFactor("MetallicFactor"));
            // Smoothness is the opposite of roughness, so a roughness of 0.3 becomes 0.7.
            material.SetFloat("_Smoothness", 1 - mr.GetFactor("RoughnessFactor"));
        }
        // A black emission adds no light, so the keyword stays off for it.
        if (source.FindChannel("Emissive") is { } e && e.Color is var emission
            && emission.X + emission.Y + emission.Z > 0)
        {
            material.SetColor("_EmissionColor", ColorSpace.ToSrgb(new Vector4(emission.X, emission.Y, emission.Z, 1)));
            material.EnableKeyword("_EMISSION");
        }
        if (source.DoubleSided) material.SetFloat("_Cull", 0);
        if (source.Alpha == AlphaMode.BLEND)
        {
            material.SetFloat("_SrcBlend", 5);
            material.SetFloat("_DstBlend", 10);
            material.SetFloat("_ZWrite", 0);
            material.RenderQueue = RenderQueue.Transparent;
        }
        return material;
    }
}
