/*
 * Gives a humanoid actor a wolf-human head made in code. Apply first has ReplaceHead strip the
 * head triangles from the actor's skinned meshes, then hangs one root on the actor, scaled by its
 * VisualHeight, and places the parts in that root's space. There, +Y is up, +Z is the side the
 * face is on, and a length of 1 is the actor's full height. Round and boxy parts go through
 * WorldArt.Shape and share primitive meshes, while Spike and Ear build new meshes on each call.
 * Palette picks colours by rarity and gets its materials from WorldArt's cache.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using HeroDef = Mardelune.Core.Simulation.HeroDef;
using Material = Mardelune.Platform.Rendering.Materials.Material;

namespace Mardelune.Game.Arena.Toolkit;

/// <summary>
/// The wolf-human look for heroes that wear a generic humanoid model: the model's own head is cut away and a
/// stylised head with ears, a ruff and accessories by rarity is built from primitives and small meshes. Every
/// place is a share of the model's height, so the decoration scales with the hero.
/// </summary>
public static class WolfDesign
{
    /// <summary>
    /// The cut goes with the face sphere, which is centred at 0.882 and 0.238 tall, so its
    /// underside is at 0.763, just above the cut; move one and the other has to follow.
    /// </summary>
    public const float HeadCut = 0.76f;

    /// <summary>Replaces the actor's head and builds the decoration under one root on the actor.</summary>
    public static void Apply(IEffectActor actor, HeroDef hero)
    {
        ReplaceHead(actor);
        var root = new SceneObject("Wolf-human • " + hero.name, actor.Object);
        // This scale turns the shares below into actor units: at a VisualHeight of 2, an eye at
        // 0.9 sits 1.8 above the actor's origin.
        root.Transform.LocalScale = new Vector3(actor.VisualHeight);
        var m = new Palette(hero.rarity);
        Face(root, hero);
        Sphere("Silver hair", root, new(0, 0.976f, -0.025f), new(0.23f, 0.13f, 0.2f), m.Fur);
        // k % 3 - 1 cycles through -1, 0 and 1, so the tips end at 0.924, 0.957 or 0.99: an uneven
        // outline that is the same on each build.
        for (var k = 0; k < 13; k++)
        {
            var t = 2 * MathF.PI * k / 13;
            var from = new Vector3(0.074f * MathF.Cos(t), 0.957f, 0.06f * MathF.Sin(t) - 0.02f);
            Spike(root, from, from + new Vector3(0.065f * MathF.Cos(t), 0.033f * (k % 3 - 1), 0.07f * MathF.Sin(t)),
                0.039f, m.Fur);
        }
        for (var k = 0; k < 5; k++)
            Spike(root, new(0.04f * k - 0.083f, 1.005f, 0.044f), new(0.037f * k - 0.065f, 0.916f + 0.029f * (k % 2), 0.109f),
                0.032f, m.Fur);
        Ear(root, -1, m.Fur, m.EarInside);
        Ear(root, 1, m.Fur, m.EarInside);
        for (var k = 0; k < 12; k++)
        {
            var t = 2 * MathF.PI * k / 12;
            Spike(root, new(0.15f * MathF.Cos(t), 0.705f, 0.095f * MathF.Sin(t)),
                new(0.24f * MathF.Cos(t), 0.625f, 0.145f * MathF.Sin(t)), 0.06f, m.Fur);
        }
        foreach (var s in Sides)
        {
            foreach (var y in new[] { 0.839f, 0.816f })
                Cube("Cheek rune", root, new(s * 0.073f, y, 0.079f), new(0.009f, 0.035f, 0.008f), m.Glow,
                    Rotations.Euler(0, s * 20, s * 38));
        }
        foreach (var s in Sides)
            Spike(root, new(s * 0.031f, 0.811f, 0.087f), new(s * 0.026f, 0.791f, 0.09f), 0.008f, m.Fang);
        // Accessories go by exact rarity. Any other value adds none here and gets Palette's
        // default colours, so a new rarity needs a look at both.
        switch (hero.rarity)
        {
            case 0:
                foreach (var s in Sides) Claws(root, s, m.Armour, m.Glow);
                break;
            case 1:
                Staff(root, m.Fur, m.Glow);
                break;
            case 2:
                foreach (var s in Sides)
                {
                    Sphere("Storm pauldron", root, new(s * 0.2f, 0.665f, 0), new(0.2f, 0.13f, 0.2f), m.Armour);
                    for (var j = 0; j < 3; j++)
                        Spike(root, new(s * 0.2f, 0.7f, 0.06f * j - 0.06f), new(s * 0.31f, 0.76f, 0.06f * j - 0.06f),
                            0.026f, m.Glow);
                }
                break;
            case 3:
                WorldArt.Ring(root, new(0, 1.015f, 0), 0.135f, 0.012f, m.Glow, 24);
                for (var k = 0; k < 5; k++)
                {
                    var f = 72 * k * MathF.PI / 180;
                    Spike(root, new(0.13f * MathF.Cos(f), 1.01f, 0.13f * MathF.Sin(f)),
                        new(0.145f * MathF.Cos(f), 1.105f, 0.145f * MathF.Sin(f)), 0.022f, m.Glow);
                }
                foreach (var s in Sides) Claws(root, s, m.Armour, m.Glow);
                break;
        }
    }

    /// <summary>Drops, for this actor only, every body triangle lying wholly at or above the head cut.</summary>
    public static void ReplaceHead(IEffectActor actor)
    {
        if (actor.Body is not { } body) return;
        // The cut is in the actor object's local units, the same space the decoration root is
        // scaled in, so both agree on where 0.76 lies.
        var cut = HeadCut * actor.VisualHeight;
        var toActor = actor.Object.Transform.WorldToLocal;
        foreach (var skinned in body.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            // A body that lives on the GPU alone cannot be cut; it keeps its own head.
            if (skinned.Mesh is not { Readable: true } shared) continue;
            // Heights must come from the current pose, not the shared mesh's unposed vertices. The
            // lookup relies on baking keeping the vertex order, since the shared mesh's indices
            // are used on the posed vertices.
            var baked = new Mesh("Posed body");
            skinned.BakeMesh(baked);
            var posed = baked.Vertices;
            // The cut goes into a copy, so other users of the shared mesh keep their heads. Only
            // index lists change; the vertices stay, and skinning data still matches them.
            var copy = shared.Copy();
            var toWorld = skinned.Transform.LocalToWorld * toActor;
            for (var sub = 0; sub < copy.SubMeshCount; sub++)
            {
                var indices = copy.GetIndices(sub);
                var kept = new List<int>(indices.Length);
                for (var i = 0; i + 2 < indices.Length; i += 3)
                {
                    if (!Below(posed, indices, i, toWorld, cut)) continue;
                    kept.Add(indices[i]);
                    kept.Add(indices[i + 1]);
                    kept.Add(indices[i + 2]);
                }
                // Written back even when nothing was kept, so the submesh count stays the same.
                copy.SetIndices([.. kept], sub);
            }
            skinned.Mesh = copy;
            baked.Destroy();
        }
    }

    public static void Face(SceneObject root, HeroDef hero)
    {
        // This second Palette gets the same live materials as the one in Apply, because
        // WorldArt.Mat caches them by colour, metallic and emission.
        var m = new Palette(hero.rarity);
        Sphere("Human face", root, new(0, 0.882f, 0), new(0.19f, 0.238f, 0.17f), m.Skin);
        // The eye is built in layers, each reaching further forward than the last so that it is
        // not hidden: the fronts lie at z 0.0825 for the white, 0.0875 for the iris, 0.09 for the
        // pupil and 0.094 for the glint.
        foreach (var s in Sides) Sphere("Almond eye", root, new(s * 0.041f, 0.9f, 0.077f), new(0.056f, 0.028f, 0.011f), m.EyeWhite);
        foreach (var s in Sides) Sphere("Amber iris", root, new(s * 0.04f, 0.9f, 0.084f), new(0.022f, 0.026f, 0.007f), m.Iris);
        foreach (var s in Sides) Sphere("Pupil", root, new(s * 0.04f, 0.9f, 0.088f), new(0.009f, 0.019f, 0.004f), m.Dark);
        // The -0.004 is not multiplied by s, so both glints sit on the same side of their pupils,
        // as if from one light.
        foreach (var s in Sides)
            Sphere("Eye glint", root, new(s * 0.04f - 0.004f, 0.906f, 0.091f), new(0.006f), m.EyeWhite);
        foreach (var s in Sides)
            Cube("Brow", root, new(s * 0.041f, 0.928f, 0.076f), new(0.054f, 0.009f, 0.007f), m.Dark,
                Rotations.Euler(0, 0, s * 12));
        Spike(root, new(0, 0.875f, 0.078f), new(0, 0.859f, 0.099f), 0.015f, m.Skin);
        Sphere("Mouth", root, new(0, 0.828f, 0.063f), new(0.055f, 0.009f, 0.01f), m.Mouth);
    }

    public static void Ear(SceneObject parent, int side, Material outer,
        Material inner)
    {
        var at = new Vector3(side * 0.083f, 0.97f, -0.015f);
        Spike(parent, at, new(side * 0.138f, 1.16f, -0.015f), 0.061f, outer);
        var mesh = new Mesh("Wolf ear interior")
        {
            Vertices = [new(-0.033f, 0.01f, 0.033f), new(0.033f, 0.01f, 0.033f), new(side * 0.045f, 0.147f, 0.016f)],
        };
        // Listed in both windings, so back-face culling does not hide the single triangle from
        // either side.
        mesh.SetIndices([0, 1, 2, 2, 1, 0]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var o = new SceneObject("Wolf ear interior", parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = inner });
    }

    /// <summary>Three claw blades at a hand; the glove is not drawn.</summary>
    public static void Claws(SceneObject root, int side, Material glove,
        Material blade)
    {
        _ = glove;
        // Each blade drops 0.14 and reaches 0.075 forward; the next one starts 0.025 further on.
        for (var i = 0; i < 3; i++)
            Spike(root, new(side * 0.24f, 0.42f, 0.025f + 0.025f * i), new(side * 0.245f, 0.28f, 0.1f + 0.025f * i),
                0.008f, blade);
    }

    public static void Staff(SceneObject root, Material wood,
        Material moon)
    {
        WorldArt.Shape("Moon staff", PrimitiveKind.Cylinder, root, new(0.3f, 0.5f, 0.08f), new(0.025f, 0.45f, 0.025f), wood);
        var ring = WorldArt.Ring(root, new(0.3f, 0.995f, 0.08f), 0.105f, 0.017f, moon, 32);
        ring.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        WorldArt.Crystal(root, new(0.3f, 0.99f, 0.08f), 0.11f, moon);
    }

    /// <summary>An open six-sided pyramid from <paramref name="start"/> to <paramref name="end"/>: fur, hair,
    /// horn and claw are all made of it.</summary>
    public static SceneObject Spike(SceneObject parent, Vector3 start, Vector3 end, float radius,
        Material material)
    {
        var o = new SceneObject("Fur / hair sculpt", parent);
        o.Transform.LocalPosition = start;
        var along = end - start;
        var length = along.Length();
        // With almost no length there is no direction to turn to, so the rotation is left alone.
        if (length > 1e-6f) o.Transform.LocalRotation = Rotations.FromTo(Vector3.UnitY, along);
        // Each of the six sides has three corners of its own instead of shared ones, so
        // RecalculateNormals gives flat facets.
        var vertices = new Vector3[18];
        for (var k = 0; k < 6; k++)
        {
            var (a, b) = (k * MathF.PI / 3, (k + 1) * MathF.PI / 3);
            vertices[3 * k] = new(radius * MathF.Cos(a), 0, radius * MathF.Sin(a));
            vertices[3 * k + 1] = new(0, length, 0);
            vertices[3 * k + 2] = new(radius * MathF.Cos(b), 0, radius * MathF.Sin(b));
        }
        var mesh = new Mesh("Fur / hair sculpt") { Vertices = vertices };
        mesh.SetIndices([.. Enumerable.Range(0, 18)]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    static readonly int[] Sides = [-1, 1];

    /// <summary>
    /// True when at least one corner is under the cut, so triangles that straddle it stay whole.
    /// With a cut at 1.52, corner heights of 1.5, 1.6 and 1.6 keep the triangle, while 1.52, 1.6
    /// and 1.7 drop it. An index past the posed vertices counts as not below.
    /// </summary>
    static bool Below(Vector3[] posed, int[] indices, int i, Matrix4x4 toActor, float cut)
    {
        for (var c = 0; c < 3; c++)
        {
            var index = indices[i + c];
            if (index < posed.Length && Vector3.Transform(posed[index], toActor).Y < cut) return true;
        }
        return false;
    }

    static void Sphere(string name, SceneObject root, Vector3 at, Vector3 size,
        Material material) =>
        WorldArt.Shape(name, PrimitiveKind.Sphere, root, at, size, material);

    static void Cube(string name, SceneObject root, Vector3 at, Vector3 size,
        Material material, Quaternion turn) =>
        WorldArt.Shape(name, PrimitiveKind.Cube, root, at, size, material).Transform.LocalRotation = turn;

    /// <summary>The decoration's materials for a rarity.</summary>
    sealed class Palette(int rarity)
    {
        public Material Fur { get; } =
            Mat(rarity switch { 1 => "e4edf0", 2 => "525d70", 3 => "b8c2d3", _ => "a5abb2" });

        public Material Armour { get; } = Mat("364254");

        public Material EarInside { get; } = Mat("bf9ba4");

        public Material Glow { get; } = Mat(rarity == 3 ? "b097ee" : "69c6f3", 0.8f);

        public Material Skin { get; } = Mat(rarity == 2 ? "c79b83" : "ebc4aa");

        public Material EyeWhite { get; } = Mat("faf5e9");

        public Material Iris { get; } =
            Mat(rarity switch { 1 => "77bbdd", 3 => "a89aed", _ => "e4b952" }, 0.1f);

        public Material Dark { get; } = Mat("27313f");

        public Material Mouth { get; } = Mat("925e60");

        public Material Fang { get; } = WorldArt.Mat(Vector4.One);

        /// <summary>
        /// The result is shared by whoever asks for the same values, so changing a material's
        /// properties would show on other heroes too.
        /// </summary>
        static Material Mat(string hex, float emission = 0) =>
            WorldArt.Mat(WorldArt.Hex(hex), 0, emission);
    }
}
