/*
 * Swaps the materials on actor models for cached copies that can be tinted or use the hero shader,
 * leaving the sources untouched. Prepare walks a model's renderers and asks CopyOf for each
 * matching slot; Retint later updates the cached copies in place, so models need not be prepared
 * again. The cache, the looked-up shaders and the renderer list are static, shared by all actors.
 */
using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Readability;

/// <summary>The hero and enemy material copies, one per source material, side and shader choice.</summary>
public static class HeroMaterialCopies
{
    public const string HeroShaderName = "Mardelune/Hero Two Sided";
    /// <summary>
    /// The key is source, enemy flag and hero shader flag. Tint is not part of it, so a tint change
    /// must go through Retint.
    /// </summary>
    static readonly Dictionary<(Material, bool, bool), (Material Source, Material Copy, bool Enemy)> copies = [];

    // Looked up once for each shader library (a new graphics device brings a new one).
    static ShaderLibrary? lookedUpIn;
    static Shader? heroShader;
    static Shader? litShader;

    public static int Count => copies.Count;

    public static void Prepare(SceneObject body, bool enemy, bool wantShader, Vector4 tint)
    {
        LookUpShaders();
        var (hero, lit) = (heroShader, litShader);
        var useShader = wantShader && hero is not null;
        // With no hero shader and a neutral tint a copy would change nothing. With a real tint,
        // work goes on with tinted copies that keep their shader.
        if (wantShader && hero is null && tint == Vector4.One) return;
        foreach (var r in body.GetComponentsInChildren(renderers, includeInactive: true))
        {
            if (r is not (MeshRenderer or SkinnedMeshRenderer) || r.Materials.Length == 0) continue;
            var slots = r.Materials;
            var changed = false;
            for (var i = 0; i < slots.Length; i++)
            {
                // Only materials on the lit or hero shader are replaced; others stay as they are.
                if (slots[i] is not { } m || (m.Shader != lit && m.Shader != hero)) continue;
                slots[i] = CopyOf(m, enemy, useShader, hero, tint);
                changed = true;
            }
            if (changed) r.Materials = slots;
        }
        renderers.Clear();
    }

    // Kept between calls, which every spawn makes.
    static readonly List<Renderer> renderers = [];

    static Material CopyOf(Material m, bool enemy, bool useShader, Shader? hero, Vector4 tint)
    {
        var key = (m, enemy, useShader);
        // A cached copy returns with its present tint, and one that is no longer alive is built
        // anew.
        if (copies.TryGetValue(key, out var known) && known.Copy.IsAlive) return known.Copy;
        var copy = new Material(m) { Transient = true };
        if (useShader)
        {
            copy.Name = m.Name + " (hero shader)";
            // Carries the source's queue across the shader change, so the copy keeps its place in
            // the drawing order.
            var queue = m.RenderQueue;
            copy.Shader = hero!;
            copy.RenderQueue = queue;
            copy.SetFloat("_ClearCoatMask", 1);
            // Tells the two sides apart in the shader: 1 for enemies, 0 for heroes.
            copy.SetFloat("_ClearCoatSmoothness", enemy ? 1 : 0);
        }
        else copy.Name = m.Name + " (warm)";
        Tint(m, copy, enemy ? Vector4.One : tint);
        copies[key] = (m, copy, enemy);
        return copy;
    }

    /// <summary>Keeps the heroes' copies in step with the warm tint; enemy copies stay untinted.</summary>
    public static void Retint(Vector4 warm)
    {
        foreach (var (source, copy, enemy) in copies.Values)
            if (source.IsAlive && copy.IsAlive) Tint(source, copy, enemy ? Vector4.One : warm);
    }

    /// <summary>
    /// Starts from the source's colour each time, so repeated retints do not build up: red 0.5 with
    /// tint 1.16 is 0.58 however often it runs. Alpha is kept.
    /// </summary>
    public static void Tint(Material source, Material copy, Vector4 tint)
    {
        foreach (var name in new[] { "_BaseColor", "_Color" })
        {
            if (!source.HasProperty(name) || !copy.HasProperty(name)) continue;
            var c = source.GetColor(name);
            copy.SetColor(name, new Vector4(c.X * tint.X, c.Y * tint.Y, c.Z * tint.Z, c.W));
        }
    }

    static void LookUpShaders()
    {
        var library = ArenaShaders.Library;
        if (library == lookedUpIn) return;
        lookedUpIn = library;
        heroShader = library.Find(HeroShaderName);
        litShader = library.Lit;
    }

    /// <summary>
    /// Forgets the copies without destroying them, and makes the next Prepare look the shaders up
    /// again.
    /// </summary>
    public static void Clear()
    {
        copies.Clear();
        lookedUpIn = null;
        heroShader = litShader = null;
    }
}
