/*
 * Turns sorted draw items into GL draws. Draw picks the program variant, sets state through the
 * device's cache, gathers the per-draw uniforms, has the binder apply them with the material and
 * overrides, and then issues the mesh. DrawDepth shares the same helpers but takes no material,
 * lights or reflections and leaves blend, depth and cull state as it finds them. BeginPass comes
 * before the first Draw of a pass.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>Issues the draw calls of sorted items: state, program, uniforms, buffers.</summary>
internal sealed class MeshDrawer(GlDevice device, ProgramCache programs, UniformBinder binder, RenderStats stats,
    ReflectionSetup reflections)
{
    private static readonly int BonesId = ShaderProperty.Id("mrd_Bones");
    private static readonly int ReceiveId = ShaderProperty.Id("mrd_ReceiveShadows");
    /// <summary>
    /// These two feed only the change counters in stats; repeated GL calls are skipped by
    /// GlStateCache.
    /// </summary>
    private uint lastProgram;
    private Materials.Material? lastMaterial;

    /// <summary>A new pass begins: the next draw counts as a change of program and material.</summary>
    public void BeginPass()
    {
        lastProgram = 0;
        lastMaterial = null;
    }

    public void Draw(DrawItem item, LightSetup lights)
    {
        var r = item.Renderable;
        var material = item.Material;
        var program = programs.For(material.Shader, material, Defines(r.BonePalette is not null, item.Pass));
        if (program.Handle != lastProgram) stats.ProgramChanges++;
        if (material != lastMaterial) stats.MaterialChanges++;
        (lastProgram, lastMaterial) = (program.Handle, material);
        device.State.UseProgram(program.Handle);
        device.State.SetBlend(material.SrcBlend, material.DstBlend);
        device.State.SetDepth(material.Shader.State.ZTest, material.ZWrite);
        device.State.SetCull(material.Cull);
        // Must come before the lights, reflections and shadow flag, since it clears binder.Draw,
        // which they then fill.
        SetPerDraw(r);
        lights.WriteFor(binder.Draw, r);
        reflections.WriteFor(binder.Draw, r);
        binder.Draw.SetFloat(ReceiveId, r.ReceiveShadows ? 1 : 0);
        // A sub-mesh past the end of the array has no slot override: with two slots, sub-mesh 2
        // gets null.
        var slot = r.SlotOverrides is { } slots && item.SubMesh < slots.Length ? slots[item.SubMesh] : null;
        binder.Apply(program, material, r.Overrides, slot);
        DrawMesh(r.Mesh!, item.SubMesh);
        if (item.SubMesh < r.Mesh!.SubMeshCount) stats.Drawn?.Add((r, material, r.Mesh.IndexCount(item.SubMesh) / 3));
    }

    /// <summary>Depth-only draw from the sun with the shadow caster program.</summary>
    public void DrawDepth(Renderable r, int subMesh, Shader caster)
    {
        // Without a material, only the skinning define and global keywords can choose the caster's
        // variant.
        var program = programs.For(caster, null, Defines(r.BonePalette is not null, null));
        device.State.UseProgram(program.Handle);
        SetPerDraw(r);
        binder.Apply(program, null, null, null);
        DrawMesh(r.Mesh!, subMesh);
    }

    private static readonly string[] NoDefines = [], Skinned = ["SKINNED"];
    private readonly Dictionary<string, (string[] Plain, string[] Skinned)> passDefines = [];

    /// <summary>The renderer's own defines of a draw, the same array each time: skinning and the extra pass.</summary>
    private string[] Defines(bool skinned, string? pass)
    {
        if (pass is null) return skinned ? Skinned : NoDefines;
        if (!passDefines.TryGetValue(pass, out var sets))
        {
            var define = "PASS_" + pass;
            // A pass named Glow gives PASS_Glow, or SKINNED and PASS_Glow with a bone palette.
            passDefines[pass] = sets = ([define], ["SKINNED", define]);
        }
        return skinned ? sets.Skinned : sets.Plain;
    }

    private void SetPerDraw(Renderable r)
    {
        binder.Draw.Clear();
        binder.Draw.SetMatrix("mrd_Model", r.World);
        // Each matrix is viewed as four Vector4 rows without copying, so 20 bones give 80 array
        // entries.
        if (r.BonePalette is { } palette)
            binder.Draw.SetVectorArray(BonesId, MemoryMarshal.Cast<Matrix4x4, Vector4>(palette.AsSpan()));
    }

    private void DrawMesh(Mesh mesh, int subMesh)
    {
        // Without buffers for this device nothing is drawn or counted here, though Draw has
        // already counted its program and material changes.
        if (MeshBuffers.For(device, mesh) is not { } buffers) return;
        buffers.Bind(device);
        buffers.Draw(device, subMesh);
        stats.DrawCalls++;
        // Three indices make a triangle, so 36 indices add 12; the check keeps IndexCount within
        // the mesh's sub-meshes.
        if (subMesh < mesh.SubMeshCount) stats.Triangles += mesh.IndexCount(subMesh) / 3;
    }
}
