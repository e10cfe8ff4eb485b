/*
 * Holds a table from prop id to builder and the builders themselves. Create looks an id up and
 * runs its builder, so each call models fresh meshes and materials. Solid parts are gathered into
 * one tinted mesh, in many props through Piece, while glowing parts, water and lights become child
 * objects with their own materials. Models are built upwards from about y = 0, so a prop's origin
 * is its foot.
 */
using System.Numerics;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>The props the maps place, modelled in code as chunky low-poly pieces.</summary>
public static class PropArt
{
    /// <summary>
    /// Fire colours the flame core and the light it throws; FireBody colours the outer flame.
    /// </summary>
    static readonly Vector4 Fire = C("ff8c33"), FireBody = C("ff5c0d"), Violet = C("bf52ff");

    /// <summary>
    /// The entries hold builders, not objects, so nothing is modelled until one is called. Create
    /// takes the first match and throws when the id is not listed, so a new prop needs its entry
    /// here.
    /// </summary>
    public static readonly (string Id, Func<SceneObject> Build)[] All =
    [
        ("haystack", Haystack), ("rock_pile", RockPile), ("wheat", Wheat), ("bonfire", Bonfire),
        ("portal", Portal), ("debris", Debris), ("house", House), ("fountain", Fountain),
        ("street_fire", StreetFire), ("drift_crystal", DriftCrystal), ("tree", Tree), ("stream", StreamArt.Build),
    ];

    /// <summary>
    /// Scales brightness and sets alpha to 1, whatever alpha came in.
    /// </summary>
    static Vector4 Tone(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, 1);

    public static string Name(string id) => "Arenas/Props/" + id;

    /// <summary>A new, undressed copy of a prop's model.</summary>
    public static SceneObject Create(string id) => All.First(p => p.Id == id).Build();

    /// <summary>
    /// Puts the mesh on the returned object itself, so callers can hang flames, water or lights
    /// beneath it as children.
    /// </summary>
    static SceneObject Piece(string name, Action<LowPoly> model)
    {
        var o = new SceneObject(name);
        var mesh = new LowPoly();
        model(mesh);
        o.AddComponent(new MeshRenderer { Mesh = mesh.ToMesh(name), Material = Tinted(name) });
        return o;
    }

    static SceneObject Haystack() => Piece("Haystack", m =>
    {
        m.Cone(Vector3.Zero, 0.52f, 0.55f, 9, C("d9a94a"), 0.4f);
        // The upper cone starts at 0.55, the lower one's height, with radius 0.4, the same as the
        // lower one's last argument, so the two meet without a step.
        m.Cone(new Vector3(0, 0.55f, 0), 0.4f, 0.42f, 9, C("e8bd5c"));
        m.Box(new Vector3(0, 0.35f, -0.5f), new Vector3(0.9f, 0.05f, 0.04f), C("9a6a34"));
    });

    static SceneObject RockPile() => Piece("Rock pile", m =>
    {
        var stone = C("7d8582");
        for (var k = 0; k < 7; k++)
        {
            var x = -0.9f + k * 0.3f;
            // The centre height follows the size at 0.45 of it, so large and small rocks alike sit
            // on the ground.
            var s = 0.28f + 0.18f * Noise.Hash01(k, 4);
            m.Blob(new Vector3(x, s * 0.45f, (Noise.Hash01(k, 8) - 0.5f) * 0.5f), new Vector3(s * 1.2f, s, s),
                Tone(stone, 0.85f + 0.2f * Noise.Hash01(k, 2)), k, 0.3f);
        }
    });

    static SceneObject Wheat() => Piece("Wheat", m =>
    {
        for (var i = 0; i < 12; i++)
            for (var j = 0; j < 5; j++)
            {
                // Twelve columns 0.19 apart run from -1.05 to 1.04, each stalk shifted by at most
                // 0.04 so the rows look less regular. The hash calls take i and j in different
                // ways, which keeps shift, colour and height from following one another.
                var x = -1.05f + i * 0.19f + (Noise.Hash01(i, j) - 0.5f) * 0.08f;
                var z = -0.45f + j * 0.22f;
                var c = Vector4.Lerp(C("ffbd61"), C("ff8038"), Noise.Hash01(i + 9, j));
                m.Cone(new Vector3(x, 0, z), 0.07f, 0.5f + 0.2f * Noise.Hash01(j, i), 4, Tone(c, 0.85f));
            }
    });

    static SceneObject Bonfire()
    {
        var o = Piece("Bonfire", m =>
        {
            for (var k = 0; k < 6; k++)
            {
                var a = k * MathF.PI / 3;
                // Six stones stand 60 degrees apart. The factor 0.42 scales the whole vector, so
                // it sets the ring's radius and also lowers the centres from 0.06 to about 0.025.
                m.Blob(new Vector3(MathF.Cos(a), 0.06f, MathF.Sin(a)) * 0.42f, new Vector3(0.12f), C("6b6f6c"), k);
            }
            m.Box(new Vector3(0, 0.06f, 0), new Vector3(0.6f, 0.1f, 0.12f), C("5a3b22"));
            // The second log lies across the first and 0.04 higher, so it seems to rest on it and
            // their tops do not share a plane.
            m.Box(new Vector3(0, 0.1f, 0), new Vector3(0.12f, 0.1f, 0.6f), C("4d321d"));
        });
        Flames(o, 0.35f);
        return o;
    }

    static SceneObject StreetFire()
    {
        var o = Piece("Street fire", m =>
        {
            m.Box(new Vector3(-0.2f, 0.12f, 0.1f), new Vector3(0.5f, 0.24f, 0.35f), C("4e4a48"), C("5c5552"), 0.04f);
            m.Box(new Vector3(0.25f, 0.08f, -0.15f), new Vector3(0.4f, 0.16f, 0.3f), C("3d3634"), null, 0.03f);
        });
        Flames(o, 0.45f);
        return o;
    }

    /// <summary>Glowing flame cones and the warm light they throw on the board.</summary>
    static void Flames(SceneObject parent, float size)
    {
        var flame = new LowPoly();
        // White vertices leave the colour to the glow material. For size 0.35 this cone is 0.525
        // high and the core about 0.37, so the brighter core stays low inside the outer flame.
        flame.Cone(new Vector3(0, 0.08f, 0), size * 0.55f, size * 1.5f, 6, Vector4.One);
        var tongues = new SceneObject("Flame", parent);
        tongues.AddComponent(new MeshRenderer { Mesh = flame.ToMesh("Flame"), Material = Glow(FireBody, 2.2f), CastShadows = false });
        var core = new LowPoly();
        core.Cone(new Vector3(0.04f, 0.08f, -0.03f), size * 0.3f, size * 1.05f, 5, Vector4.One);
        var inner = new SceneObject("Flame core", parent);
        inner.AddComponent(new MeshRenderer { Mesh = core.ToMesh("Flame core"), Material = Glow(Fire, 3.2f), CastShadows = false });
        var light = new SceneObject("Fire light", parent);
        // The light's height, strength and range do not follow size, so both fires light the board
        // alike.
        light.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = Fire, Intensity = 2.2f, Range = 3.6f });
    }

    static SceneObject Portal()
    {
        var o = Piece("Portal", m =>
        {
            m.Box(new Vector3(0, 0.06f, 0), new Vector3(1.1f, 0.12f, 0.5f), C("4a4f58"), C("59606a"), 0.05f);
            // The posts run from 0.05 to 1.35, so their feet are sunk into the base, whose top is
            // at 0.12, and no gap shows.
            m.Box(new Vector3(-0.5f, 0.7f, 0), new Vector3(0.22f, 1.3f, 0.3f), C("555b66"), C("646b77"), 0.05f);
            m.Box(new Vector3(0.5f, 0.7f, 0), new Vector3(0.22f, 1.3f, 0.3f), C("555b66"), C("646b77"), 0.05f);
        });
        var ring = WorldArt.Ring(o, new Vector3(0, 0.9f, 0), 0.48f, 0.06f, Glow(Violet, 2.4f), 32);
        ring.Name = "Vorn light";
        // A quarter turn about x stands the ring upright, facing along z like the opening.
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // A sphere flattened to 0.08 in z serves as the glowing disc; it casts no shadow, being
        // light rather than a solid.
        var disc = WorldArt.Shape("Opening", PrimitiveKind.Sphere, o, new Vector3(0, 0.9f, 0),
            new Vector3(0.85f, 0.85f, 0.08f), Glow(C("5a1f8a"), 1.6f));
        disc.GetComponent<MeshRenderer>()!.CastShadows = false;
        for (var k = 0; k < 4; k++)
        {
            // Crystals stand at x = -0.75, -0.25, 0.25 and 0.75, by turns in front of and behind
            // the gate; those behind are larger, 0.28 against 0.22.
            var c = WorldArt.Crystal(o, new Vector3(-0.75f + k * 0.5f, 0.12f, -0.35f + (k % 2) * 0.7f),
                0.22f + 0.06f * (k % 2), Glow(Violet, 1.4f));
            c.Name = "Vorn crystals";
        }
        var light = new SceneObject("Portal light", o);
        // Set 0.4 in front of the opening, so the light falls on the gate's front as well as on
        // the ground.
        light.Transform.LocalPosition = new Vector3(0, 0.9f, -0.4f);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = Violet, Intensity = 1.6f, Range = 3 });
        return o;
    }

    static SceneObject Debris() => Piece("Debris", m =>
    {
        for (var k = 0; k < 8; k++)
        {
            var x = -0.95f + k * 0.27f;
            var h = 0.1f + 0.25f * Noise.Hash01(k, 3);
            // Each block is centred at half its height, so it stands on y = 0 however tall it is.
            // Blocks are 0.3 wide at steps of 0.27 and overlap slightly in x.
            m.Box(new Vector3(x, h / 2, (Noise.Hash01(k, 5) - 0.5f) * 0.6f), new Vector3(0.3f, h, 0.26f),
                C("6f6a66"), C("8a837c"), 0.03f);
        }
        m.Box(new Vector3(0.2f, 0.18f, 0.1f), new Vector3(0.9f, 0.06f, 0.08f), C("5a3b22"));
    });

    static SceneObject House() => Piece("House", m =>
    {
        m.Box(new Vector3(0, 0.45f, 0), new Vector3(1.05f, 0.9f, 0.95f), C("b9a58a"), C("c4b193"));
        // A four-sided cone is a pyramid, and the turn of 45 degrees lines its edges up with the
        // walls' corners. Its half side is 0.86 × 0.707, about 0.61, so the eaves overhang the
        // 0.525 half width.
        m.Cone(new Vector3(0, 0.9f, 0), 0.86f, 0.65f, 4, C("8a3f2e"), 0, MathF.PI / 4);
        // The front wall is at z = -0.475. The door and window reach -0.49, so they stand 0.015
        // proud of it and are not hidden in the wall.
        m.Box(new Vector3(0, 0.22f, -0.48f), new Vector3(0.26f, 0.44f, 0.02f), C("4a3020"));
        m.Box(new Vector3(0.3f, 0.6f, -0.48f), new Vector3(0.2f, 0.18f, 0.02f), C("ffb25a"));
        m.Box(new Vector3(0.3f, 1.2f, 0.2f), new Vector3(0.16f, 0.5f, 0.16f), C("6d625a"));
    });

    static SceneObject Fountain()
    {
        var o = Piece("Fountain", m =>
        {
            m.Cone(Vector3.Zero, 0.58f, 0.22f, 10, C("a7a49a"), 0.55f);
            m.Cone(new Vector3(0, 0.22f, 0), 0.12f, 0.45f, 6, C("b5b2a8"), 0.1f);
            // The dish starts at 0.62 while the column ends at 0.67, so they overlap and no gap
            // shows.
            m.Cone(new Vector3(0, 0.62f, 0), 0.28f, 0.08f, 8, C("bdbab0"), 0.3f);
        });
        // The water lies at 0.19, just below the basin's 0.22 rim. It is a separate object because
        // it needs its own material.
        var water = WorldArt.Shape("Fountain water", PrimitiveKind.Cylinder, o, new Vector3(0, 0.19f, 0),
            new Vector3(0.98f, 0.01f, 0.98f), WorldArt.Mat(C("3f8ea3"), 0.3f, 0.25f));
        water.GetComponent<MeshRenderer>()!.CastShadows = false;
        return o;
    }

    static SceneObject DriftCrystal()
    {
        var o = new SceneObject("Drift crystal");
        var c = WorldArt.Crystal(o, new Vector3(0, 0.7f, 0), 0.45f, Glow(Violet, 1.8f));
        // Drift sits on the crystal child, so the stone, which is drawn by the parent, keeps
        // still.
        c.AddComponent(new Drift { spin = new Vector3(0, 40, 0), bob = 0.08f });
        var pedestal = new LowPoly();
        pedestal.Blob(new Vector3(0, 0.1f, 0), new Vector3(0.35f, 0.18f, 0.3f), C("6e7670"), 3, 0.25f);
        o.AddComponent(new MeshRenderer { Mesh = pedestal.ToMesh("Crystal stone"), Material = Tinted("Crystal stone") });
        return o;
    }

    /// <summary>A forest tree modelled large: the board places it at a fifth of its size.</summary>
    static SceneObject Tree()
    {
        var o = new SceneObject("Board tree");
        var look = ArenaLooks.Forest;
        var mesh = new LowPoly();
        // The with expression changes the leaves on a copy, so the shared forest look keeps its
        // own colours.
        Landscape.Tree(mesh, Vector3.Zero, look with { Leaves = [C("4f7a3f")] }, 4);
        var body = new SceneObject("Tree", o);
        // The scale is on the child, which leaves the root's scale free for whoever places the
        // tree. At a fifth, 5.2 comes to 1.04.
        body.Transform.LocalScale = new Vector3(5.2f);
        body.AddComponent(new MeshRenderer { Mesh = mesh.ToMesh("Board tree"), Material = Tinted("Board tree") });
        return o;
    }
}
