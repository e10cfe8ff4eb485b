/*
 * Assembles a portal under one root object from generated meshes, materials and particle systems.
 * Build places and turns the root, adds the stones, crystals and ground glow, then hands the root
 * to Pulse. Pulse adds the opening, cracks, haze and motes, and attaches the ArenaPortal component
 * that Build returns. Pulse needs only a root and a height, so it can also serve a root without
 * the stone arch. Several children take their names from ArenaReactions constants, so those names
 * must stay in step with that class.
 */
using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Portal;

/// <summary>
/// The enemies' portal set piece: a ruined stone arch with a violet opening, crystals at its feet, glowing
/// cracks and a light pool on the ground, a low haze and motes that burst on every beat of the pulse.
/// </summary>
public static class PortalArt
{
    public static readonly Vector4 Violet = WorldArt.Hex("bf52ff");

    /// <summary>
    /// The position is set in the parent's space, but the turn, in radians about the vertical axis,
    /// is set as the root's world rotation. Every piece is then laid out in the root's own space.
    /// </summary>
    public static ArenaPortal Build(SceneObject parent, Vector3 at, float turn)
    {
        var root = new SceneObject("Vorn portal", parent);
        root.Transform.LocalPosition = at;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        Arch(root);
        Crystals(root);
        var light = GridWorldArt.BoardGlowMaterial(1);
        var glow = Ground(root, ArenaReactions.GroundLightName, 3.2f, light, 0.03f);
        // Ground first receives the plain glow material, then the renderer is switched to a violet
        // copy at alpha 0.45.
        glow.GetComponent<MeshRenderer>()!.Material = Tinted(light, Violet with { W = 0.45f });
        return Pulse(root, 1.1f);
    }

    /// <summary>What beats with the pulse: the opening at <paramref name="centre"/> height, cracks, haze and
    /// motes, and the portal behaviour that faces the opening to the camera.</summary>
    public static ArenaPortal Pulse(SceneObject root, float centre)
    {
        var opening = new SceneObject("Portal opening", root);
        opening.Transform.LocalPosition = new Vector3(0, centre, 0);
        var quad = new MeshBuilder();
        // A quad of one unit by one unit facing negative Z; the portal's size is passed
        // separately, as width and height on ArenaPortal.
        quad.AddQuad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), -Vector3.UnitZ);
        var openingMaterial = new Material(ArenaShaders.Find("Arena/Portal"), "Portal opening");
        opening.AddComponent(new MeshRenderer { Mesh = quad.ToMesh("Portal opening"), Material = openingMaterial, CastShadows = false });
        Ground(root, ArenaReactions.CracksName, 2.6f, new Material(ArenaShaders.Find("Arena/Cracks"), "Vorn cracks"), 0.015f);
        Haze(root);
        Motes(root);
        // The height follows the centre: Build's 1.1 gives 1.21, while the width stays 0.95.
        return root.AddComponent(new ArenaPortal { opening = opening, width = 0.95f, height = centre * 1.1f });
    }

    /// <summary>
    /// Colours a copy, so the source material keeps its own colour for whatever else uses it.
    /// </summary>
    static Material Tinted(Material source, Vector4 colour)
    {
        var m = new Material(source) { Name = "Vorn light" };
        m.SetColor("_BaseColor", colour);
        return m;
    }

    /// <summary>
    /// Gathers all the stones in one LowPoly mesh, so the whole arch needs a single object and
    /// renderer.
    /// </summary>
    static void Arch(SceneObject root)
    {
        var m = new LowPoly();
        var stone = C("6f6a73");
        var dark = C("4b4752");
        for (var side = -1; side <= 1; side += 2)
        {
            // Four blocks per pillar, centred from 0.22 up to 1.48 in steps of 0.42. Each is 0.02
            // narrower than the one below, from 0.34 to 0.28, and the two stone colours alternate.
            for (var k = 0; k < 4; k++)
                m.Box(new Vector3(side * 0.68f, 0.22f + k * 0.42f, 0), new Vector3(0.34f - k * 0.02f, 0.4f, 0.38f),
                    k % 2 == 0 ? stone : dark, null, 0.04f);
        }
        // The broken lintel: three blocks, the last one fallen askew at the foot.
        m.Box(new Vector3(-0.3f, 1.86f, 0), new Vector3(0.62f, 0.28f, 0.4f), stone, null, 0.04f);
        m.Box(new Vector3(0.32f, 1.8f, 0), new Vector3(0.5f, 0.24f, 0.36f), dark, null, 0.04f);
        // Only the two boxes above bridge the pillars; these two blobs lie near the ground,
        // outside the pillars on either side.
        m.Blob(new Vector3(1.05f, 0.12f, -0.35f), new Vector3(0.2f, 0.14f, 0.18f), dark, 7);
        m.Blob(new Vector3(-1.0f, 0.1f, -0.45f), new Vector3(0.16f, 0.1f, 0.14f), stone, 3);
        var o = new SceneObject("Portal arch", root);
        // The class name is required here: the private Tinted method of this class hides the
        // statically imported one.
        o.AddComponent(new MeshRenderer { Mesh = m.ToMesh("Portal arch"), Material = ArenaPalette.Tinted("Portal arch") });
    }

    /// <summary>
    /// Bakes five leaning crystals into one mesh, each a stretched copy of the same octahedron.
    /// </summary>
    static void Crystals(SceneObject root)
    {
        var shape = ArtMeshes.Octahedron();
        (Vector3 At, float Size, float Lean)[] crystals =
        [
            (new(-0.95f, 0, -0.25f), 0.55f, 0.25f), (new(-1.2f, 0, 0.05f), 0.35f, -0.3f), (new(0.98f, 0, -0.15f), 0.48f, -0.2f),
            (new(1.25f, 0, -0.5f), 0.3f, 0.35f), (new(0.2f, 0, -0.75f), 0.22f, 0.1f),
        ];
        var b = new MeshBuilder();
        foreach (var (at, size, lean) in crystals)
        {
            // Vectors multiply from the left, so scale acts first, then lean, then position;
            // leaning before the uneven scale would skew the shape. Size 0.55 gives scales of
            // 0.385, 0.55 and 0.385 and a centre 0.1925 above the foot point.
            var turn = Matrix4x4.CreateScale(size * 0.7f, size, size * 0.7f) * Matrix4x4.CreateRotationZ(lean)
                * Matrix4x4.CreateTranslation(at + new Vector3(0, size * 0.35f, 0));
            var v = shape.Vertices;
            var idx = shape.GetIndices();
            for (var i = 0; i < idx.Length; i += 3)
            {
                var p = Vector3.Transform(v[idx[i]], turn);
                var q = Vector3.Transform(v[idx[i + 1]], turn);
                var r = Vector3.Transform(v[idx[i + 2]], turn);
                // The normal comes from the transformed corners, so it is right despite the uneven
                // scale. Each triangle gets three vertices of its own, which keeps the facets flat
                // instead of smoothing across edges.
                var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
                b.AddTriangle(b.AddVertex(p, n, Vector2.Zero), b.AddVertex(q, n, Vector2.Zero), b.AddVertex(r, n, Vector2.Zero));
            }
        }
        var o = new SceneObject(ArenaReactions.CrystalsName, root);
        o.AddComponent(new MeshRenderer
        {
            Mesh = b.ToMesh(ArenaReactions.CrystalsName),
            Material = new Material(ArenaShaders.Find("Arena/Crystal"), "Vorn crystals"),
        });
    }

    /// <summary>
    /// Lays a square, upward-facing quad of the given side length slightly in front of the arch.
    /// The lift keeps layers apart: cracks at 0.015 lie below the glow at 0.03, so the two do not
    /// flicker through each other.
    /// </summary>
    static SceneObject Ground(SceneObject root, string name, float size, Material material, float lift)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = new Vector3(0, lift, -0.3f);
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(size / 2, 0, 0), new Vector3(0, 0, size / 2), Vector3.UnitY);
        o.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = material, CastShadows = false, ReceiveShadows = false });
        return o;
    }

    /// <summary>
    /// A slow, wide mist near the ground. At 5 particles a second living at most 3.5 seconds, about
    /// 18 are alive at once, well under the cap of 40; each fades in and out, so none pops.
    /// </summary>
    static void Haze(SceneObject root)
    {
        var o = new SceneObject(ArenaReactions.HazeName, root);
        o.Transform.LocalPosition = new Vector3(0, 0.2f, -0.2f);
        var m = new Material(ArenaShaders.Find(ParticleSystem.ShaderName), "Haze");
        m.SetColor("_BaseColor", new Vector4(0.6f, 0.3f, 0.85f, 0.35f));
        m.SetFloat("_DstBlend", 1);
        o.AddComponent(new ParticleSystem
        {
            Material = m,
            Settings = new ParticleSettings
            {
                Rate = 5,
                MaxParticles = 40,
                Lifetime = new(2.5f, 3.5f),
                Speed = new(0.05f, 0.15f),
                Size = new(0.7f, 1.2f),
                Shape = EmitterShape.Box,
                BoxSize = new Vector3(1.8f, 0.2f, 0.8f),
                ColorOverLife = new Gradient([(0, Vector3.One)], [(0, 0), (0.4f, 0.5f), (1, 0)]),
                Seed = 11,
            },
        });
    }

    /// <summary>
    /// Small sparks pushed upwards by a constant force. The steady rate keeps only about 7 alive (3
    /// a second for at most 2.2 seconds), so most of the cap of 80 is headroom for extra emission.
    /// </summary>
    static void Motes(SceneObject root)
    {
        var o = new SceneObject(ArenaReactions.MotesName, root);
        o.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var m = new Material(ArenaShaders.Find(ParticleSystem.ShaderName), "Violet motes");
        // Red and blue exceed 1, which makes the motes brighter than plain white in those
        // channels.
        m.SetColor("_BaseColor", new Vector4(2.2f, 1.0f, 3.0f, 1));
        m.SetFloat("_DstBlend", 1);
        o.AddComponent(new ParticleSystem
        {
            Material = m,
            Settings = new ParticleSettings
            {
                Rate = 3,
                MaxParticles = 80,
                Lifetime = new(1.2f, 2.2f),
                Speed = new(0.3f, 0.9f),
                Size = new(0.04f, 0.08f),
                Shape = EmitterShape.Sphere,
                Radius = 0.6f,
                Force = new Vector3(0, 0.25f, 0),
                ColorOverLife = new Gradient([(0, Vector3.One)], [(0, 0), (0.15f, 1), (1, 0)]),
                Seed = 5,
            },
        });
    }
}
