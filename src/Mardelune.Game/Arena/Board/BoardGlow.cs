/*
 * Keeps one material for each of three glow shapes, made on first use and made again once the kept
 * one is no longer alive. They share a shader and differ in shape number, blending and render
 * queue. The ground shade also has stored parameters: ApplyShade pushes them to a live material
 * and the GroundShade getter to a new one, so either may come first.
 */
using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Board;

/// <summary>The three soft glow materials of the board: free cell plate, hero light spot, ground shade.</summary>
public static class BoardGlow
{
    public const string ShaderName = "Effects/BoardGlow";
    static Material? cellPlateMaterial, lightSpotMaterial, groundShadeMaterial;
    static Vector4 groundShade;
    static float groundShadeInner;

    public static Material CellPlate => Cached(ref cellPlateMaterial, 0);

    public static Material LightSpot => Cached(ref lightSpotMaterial, 1);

    public static Material GroundShade
    {
        get
        {
            // Must be read before Cached fills the slot; afterwards the material would look alive
            // and a new one would miss its shade.
            var fresh = groundShadeMaterial is not { IsAlive: true };
            var m = Cached(ref groundShadeMaterial, 2);
            if (fresh) PushShade(m);
            return m;
        }
    }

    public static Vector4 Shade => groundShade;

    public static float ShadeInner => groundShadeInner;

    public static Material Create(int kind)
    {
        var m = new Material(ArenaShaders.Find(ShaderName), kind switch
        {
            0 => "Free cell plate",
            1 => "Hero light spot",
            _ => "Hero ground shade",
        })
        { Transient = true };
        m.SetFloat("_Shape", kind);
        m.SetFloat("_SrcBlend", (float)BlendFactor.One);
        // The light spot adds to what is behind it; the others first dim that by their alpha, so
        // alpha 0.4 keeps 60 percent.
        m.SetFloat("_DstBlend", (float)(kind == 1 ? BlendFactor.One : BlendFactor.OneMinusSrcAlpha));
        m.SetFloat("_ZWrite", 0);
        m.RenderQueue = kind == 2 ? 2979 : 2980;
        return m;
    }

    public static void ApplyShade(float contact, float contactRadius, float area, float areaRadius, float areaInner)
    {
        groundShade = new Vector4(Math.Clamp(contact, 0, 1), Math.Clamp(contactRadius, 0, 1), Math.Clamp(area, 0, 1),
            Math.Clamp(areaRadius, 0, 1));
        // Stops at 0.8, so an areaInner of 1 is stored as 0.8.
        groundShadeInner = Math.Clamp(areaInner, 0, 0.8f);
        if (groundShadeMaterial is { IsAlive: true }) PushShade(groundShadeMaterial);
    }

    /// <summary>Forgets the stored ground shade shape (tests and a new process state).</summary>
    public static void Reset()
    {
        // Clears only the stored values; a live material keeps its last shade until the next push.
        groundShade = Vector4.Zero;
        groundShadeInner = 0;
    }

    internal static void PushShade(Material m)
    {
        m.SetVector("_Shade", groundShade);
        m.SetFloat("_ShadeInner", groundShadeInner);
    }

    static Material Cached(ref Material? slot, int kind)
    {
        if (slot is not { IsAlive: true }) slot = Create(kind);
        return slot;
    }
}
