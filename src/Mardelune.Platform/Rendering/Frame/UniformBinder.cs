/*
 * Fills in the uniforms of a shader program before a draw or a fullscreen pass. Apply walks the
 * program's uniform list, Resolve finds the value for each id in the layered sources, and Upload
 * sends it in the form that the uniform's declared type asks for. Samplers go through BindTexture
 * and fall back to a built-in texture when nothing usable is set. View and Draw are shared,
 * mutable sets that the rendering code fills beforehand, so their values hold until they are
 * overwritten.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;
using Silk.NET.OpenGL;
using Texture = Mardelune.Platform.Rendering.Textures.Texture;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Uploads a program's uniforms. A value comes from the draw itself, else the renderer's slot and whole overrides,
/// else the material (with its shader's defaults), else the view, else the globals. Colours are linearised here.
/// </summary>
internal sealed class UniformBinder(GlDevice device, BuiltInTextures textures, RenderQuality quality)
{
    /// <summary>
    /// Room for 64 matrices of 16 floats, reused between uploads to avoid allocating; a larger
    /// count would make the copy in UploadMatrices throw.
    /// </summary>
    private readonly float[] scratch = new float[16 * 64];

    /// <summary>Values of the current view: matrices, lights, fog, shadows.</summary>
    public PropertySet View { get; } = new();

    /// <summary>Values of the current draw: model matrix, bones.</summary>
    public PropertySet Draw { get; } = new();

    /// <summary>
    /// The program must already be current, since the GL uniform calls act on the one in use. A
    /// uniform other than a sampler that no source knows is skipped and keeps its last uploaded
    /// value.
    /// </summary>
    public void Apply(ShaderProgram program, Material? material, PropertyBlock? block, PropertyBlock? slot)
    {
        var gl = device.Gl;
        foreach (var u in program.Uniforms)
        {
            if (Resolve(u.Id, material, block, slot, out var value)) Upload(gl, u, value);
            else if (u.IsSampler) BindTexture(gl, u, DefaultTexture(u, material));
        }
    }

    private bool Resolve(int id, Material? material, PropertyBlock? block, PropertyBlock? slot, out ShaderValue value)
    {
        // The first hit wins, so the order of these lines is the precedence: an id set in both
        // slot and material takes the slot's value.
        if (Draw.TryGet(id, out value)) return true;
        if (slot is not null && slot.TryGet(id, out value)) return true;
        if (block is not null && block.TryGet(id, out value)) return true;
        if (material is not null && material.TryGetValue(id, out value)) return true;
        if (View.TryGet(id, out value)) return true;
        return ShaderGlobals.Values.TryGet(id, out value);
    }

    /// <summary>
    /// Without a material, or when its shader lacks the property, ByName receives null.
    /// </summary>
    private Texture DefaultTexture(ShaderUniform u, Material? material) => u.Type switch
    {
        UniformType.Sampler2DShadow => textures.NoShadow,
        UniformType.SamplerCube => textures.BlackCube,
        _ => textures.ByName(material?.Shader.FindProperty(u.Id)?.TextureDefault),
    };

    private void Upload(GL gl, ShaderUniform u, in ShaderValue value)
    {
        // Only values marked as colours are converted; plain vectors pass unchanged, and so do the
        // elements of arrays.
        var v = value.Kind == ShaderValueKind.Color ? ColorSpace.ToLinear(value.Vector) : value.Vector;
        switch (u.Type)
        {
            case UniformType.Float:
                gl.Uniform1(u.Location, v.X);
                break;
            case UniformType.Int or UniformType.Bool:
                // The cast drops the fraction, so 1.9 uploads as 1 and 0.9 as 0, which a bool
                // reads as false.
                gl.Uniform1(u.Location, (int)v.X);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(u.Location, v.X, v.Y);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(u.Location, v.X, v.Y, v.Z);
                break;
            case UniformType.FloatVec4 when u.Size > 1 || value.Array is not null:
                // A single vector given to an array uniform is sent as a span of one and sets only
                // the first element.
                UploadVectors(gl, u, value.Array is { } array ? array : MemoryMarshal.CreateReadOnlySpan(ref v, 1));
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(u.Location, v.X, v.Y, v.Z, v.W);
                break;
            case UniformType.FloatMat4 when value.Array is not null:
                UploadMatrices(gl, u, value.Array);
                break;
            case UniformType.FloatMat4:
                var m = value.Matrix;
                // No transpose is needed: GL reads the row-vector layout in memory as columns,
                // which gives the same transform for column vectors.
                gl.UniformMatrix4(u.Location, 1, false, MemoryMarshal.Cast<Matrix4x4, float>(
                    MemoryMarshal.CreateReadOnlySpan(ref m, 1)));
                break;
            default:
                // A texture that is no longer alive is replaced by the default for the sampler's
                // type; with a null material, the shader's own named default is not consulted.
                if (u.IsSampler) BindTexture(gl, u, value.Texture is { IsAlive: true } t ? t : DefaultTexture(u, null));
                break;
        }
    }

    private void UploadVectors(GL gl, ShaderUniform u, ReadOnlySpan<Vector4> array)
    {
        // Clamped to both sides: 5 vectors for a uniform of size 8 set the first 5 and leave the
        // other 3 as they were.
        var count = Math.Min(u.Size, array.Length);
        var floats = MemoryMarshal.Cast<Vector4, float>(array[..count]);
        gl.Uniform4(u.Location, (uint)count, floats);
    }

    private void UploadMatrices(GL gl, ShaderUniform u, Vector4[] rows)
    {
        // Four vectors make one matrix, and leftover rows are dropped: 10 rows give 2 matrices.
        var count = Math.Min(u.Size, rows.Length / 4);
        MemoryMarshal.Cast<Vector4, float>(rows.AsSpan(0, count * 4)).CopyTo(scratch);
        gl.UniformMatrix4(u.Location, (uint)count, false, scratch.AsSpan(0, count * 16));
    }

    private void BindTexture(GL gl, ShaderUniform u, Texture texture)
    {
        // A cube given to a flat sampler, or a flat texture to a cube sampler, reads as the sampler's default.
        var cube = u.Type == UniformType.SamplerCube;
        if ((texture is Cubemap) != cube) texture = DefaultTexture(u, null);
        // The unit has to be selected first, because BindTexture acts on whichever unit is active.
        gl.ActiveTexture(TextureUnit.Texture0 + u.Unit);
        gl.BindTexture(cube ? TextureTarget.TextureCubeMap : TextureTarget.Texture2D,
            TextureHandles.Of(device, texture, quality.Anisotropy));
    }
}
