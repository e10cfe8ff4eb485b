/*
 * Adds jets and a splash emitter to a fountain object and fits its existing water surface to the
 * basin. Dress builds the parts and their materials, then hands them to an ArenaFountain
 * component, which picks among the quality variants from then on. Arcs shapes the jets with the
 * same reach that sets the splash radius, so water and droplets meet. Call Dress once per
 * fountain, because each call adds new children and another component.
 */
using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Fountain;

/// <summary>
/// Dresses a fountain: rippling water in three qualities, arcs of falling water from the upper bowl and
/// splashes where they land.
/// </summary>
public static class FountainArt
{
    public static ArenaFountain Dress(SceneObject fountain, float bowlY = 0.66f, float basinY = 0.23f, float reach = 0.31f)
    {
        // Only direct children are searched. If none has this name, water stays null,
        // ArenaFountain skips it, and the jets and splash still appear.
        var pool = fountain.Children.FirstOrDefault(c => c.Name == "Fountain water");
        if (pool is not null)
        {
            // The water fills the basin to its brim.
            pool.Transform.LocalPosition = new Vector3(0, basinY - 0.004f, 0);
            pool.Transform.LocalScale = new Vector3(0.66f, 0.01f, 0.66f);
        }
        var water = pool?.GetComponent<MeshRenderer>();
        var jets = new SceneObject("Fountain jets", fountain);
        // No material is given here; the first ArenaFountain.Apply assigns one from jetLevels.
        var jetRenderer = jets.AddComponent(new MeshRenderer { Mesh = Arcs(bowlY, basinY, reach), CastShadows = false });
        var splash = new SceneObject("Fountain splash", fountain);
        splash.Transform.LocalPosition = new Vector3(0, basinY + 0.02f, 0);
        var m = new Material(ArenaShaders.Find(ParticleSystem.ShaderName), "Fountain splash");
        m.SetColor("_BaseColor", new Vector4(0.85f, 0.95f, 1, 0.7f));
        // Apply later sets the rate and the particle limit from splashRate and splashMax, so a
        // lasting change to either belongs in those fields.
        var particles = splash.AddComponent(new ParticleSystem
        {
            Material = m,
            Settings = new ParticleSettings
            {
                Rate = 26,
                MaxParticles = 24,
                Lifetime = new(0.35f, 0.6f),
                Speed = new(0.4f, 0.8f),
                Size = new(0.03f, 0.06f),
                Shape = EmitterShape.Cone,
                Angle = 35,
                Radius = reach,
                Gravity = 2.5f,
                Seed = 3,
                ColorOverLife = new Gradient([(0, Vector3.One)], [(0, 0.9f), (1, 0)]),
            },
        });
        return fountain.AddComponent(new ArenaFountain
        {
            water = water,
            waterLevels = [Level("Arena/FountainWater", 0), Level("Arena/FountainWater", 1), Level("Arena/FountainWater", 2)],
            jets = jetRenderer,
            jetLevels = [Level("Arena/FountainJets", 0), Level("Arena/FountainJets", 1), Level("Arena/FountainJets", 2)],
            splash = particles,
        });
    }

    static Material Level(string shader, int detail)
    {
        // The variants of a shader differ only in _Detail, which equals their index in the level
        // array.
        var m = new Material(ArenaShaders.Find(shader), $"{shader} {detail}");
        m.SetFloat("_Detail", detail);
        return m;
    }

    /// <summary>Six ribbons of water curving from the bowl's rim down to the basin; v runs along the fall.</summary>
    static Mesh Arcs(float top, float bottom, float reach)
    {
        // Six ribbons of nine vertex pairs give 108 vertices and 96 triangles.
        var b = new MeshBuilder();
        const int steps = 8;
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Horizontal and at right angles to the outward direction; used on both sides of the
            // centre line, it makes a ribbon 0.07 wide.
            var side = new Vector3(-outward.Z, 0, outward.X) * 0.035f;
            int? last0 = null, last1 = null;
            for (var i = 0; i <= steps; i++)
            {
                var t = i / (float)steps;
                var r = 0.26f + (reach - 0.26f) * t;
                // The radius grows evenly while the drop grows with t squared, giving the curve of
                // thrown water. With the defaults, halfway along the radius is 0.285 and the
                // height 0.5525.
                var y = top - (top - bottom) * t * t;
                var p = outward * r + new Vector3(0, y, 0);
                var v0 = b.AddVertex(p - side, outward, new Vector2(0, t));
                var v1 = b.AddVertex(p + side, outward, new Vector2(1, t));
                // The first pair has nothing to join; each later pair closes a segment with two
                // triangles.
                if (last0 is { } p0 && last1 is { } p1)
                {
                    b.AddTriangle(p0, v0, v1);
                    b.AddTriangle(p0, v1, p1);
                }
                (last0, last1) = (v0, v1);
            }
        }
        return b.ToMesh("Fountain jets");
    }
}
