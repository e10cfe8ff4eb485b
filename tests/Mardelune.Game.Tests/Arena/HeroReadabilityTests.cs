/*
 * Checks how HeroReadability turns its settings into shader globals, ground shades and material
 * copies. The tests set Current to the settings wanted, then call ApplyGlobals or ApplyRim, and
 * read the outcome from ShaderGlobals, BoardGlow or the renderers. Current, the copies and the
 * globals are static, so the tests that change them reset both HeroReadability and ShaderGlobals
 * at the end.
 */
using System.Numerics;
using Mardelune.Core.Json;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class HeroReadabilityTests(GlWindow gl)
{
    [Fact]
    public void Ground_shades_and_the_grade_follow_shadows_and_post_processing()
    {
        using var stage = new ArenaStage();
        HeroReadability.Reset();
        HeroReadability.Current = new HeroReadability();
        // Without shadows there is no ground shade and its size is 0. Shadows alone give 0.95, and
        // post-processing widens it to 1.7 and turns on the grade of 0.12.
        foreach (var (shadows, post, on, size, grade) in new[]
        {
            (false, false, false, 0f, 0f), (true, false, true, 0.95f, 0f), (true, true, true, 1.7f, 0.12f),
        })
        {
            SceneLighting.ApplyQuality(2, shadows);
            SceneLighting.PostProcessingActive = post;
            HeroReadability.ApplyGlobals();
            Assert.Equal((on, size), (HeroReadability.GroundShadeOn, HeroReadability.GroundShadeSize));
            // The fallback of -1 tells a missing global from one published as 0, which the first
            // two rows require.
            Assert.Equal(grade, ShaderGlobals.Values.TryGet(ShaderProperty.Id(HeroReadability.HeroGrade), out var g)
                ? g.Vector.X : -1, 4);
        }
        // Reads what the last row left behind, with shadows and post-processing both on; 0.95 /
        // 1.7 is about 0.559.
        Assert.Equal(new Vector4(0.5f, 0.95f / 1.7f, 0.25f, 1), BoardGlow.Shade, new Near());
        // All three values are out of range. The defender scale is raised to 0.5, the rim power to
        // 0.5 in the vector's last part, and the negative strength becomes 0, which blacks out the
        // rim's colour.
        HeroReadability.Current = new HeroReadability { defenderScale = 0.3f, heroRimPower = 0.1f, heroRimStrength = -1 };
        Assert.Equal(0.5f, HeroReadability.DefenderScale);
        HeroReadability.ApplyGlobals();
        ShaderGlobals.Values.TryGet(ShaderProperty.Id(HeroReadability.RimHero), out var rim);
        Assert.Equal(new Vector4(0, 0, 0, 0.5f), rim.Vector);
        HeroReadability.Reset();
        ShaderGlobals.Reset();
    }

    [Fact]
    public void Heroes_sharing_a_material_share_one_copy_and_enemies_get_their_own()
    {
        // The game's shaders, the hero shader among them, come with the window.
        gl.Run(() => { });
        using var stage = new ArenaStage();
        // Copies made by other tests would spoil the count of 2 below, so they are dropped first.
        HeroReadability.Reset();
        HeroReadability.Current = new HeroReadability { enemyRimStrength = 0.5f, heroWarmth = 1 };
        var shared = WorldArt.Mat(new Vector4(0.4f, 0.5f, 0.6f, 1));
        SceneObject Body(string name)
        {
            var o = stage.Scene.Create(name);
            o.AddComponent(new MeshRenderer { Mesh = MeshShapes.Cube(), Material = shared });
            return o;
        }
        var (a, b, enemy) = (Body("Hero A"), Body("Hero B"), Body("Enemy"));
        // ApplyRim replaces the renderer's material with a copy. The second hero finds the copy
        // made for the first, as both start from the same material, while the enemy flag leads to
        // a separate one.
        HeroReadability.ApplyRim(a, false);
        HeroReadability.ApplyRim(b, false);
        HeroReadability.ApplyRim(enemy, true);
        var heroCopy = a.GetComponent<MeshRenderer>()!.Material!;
        Assert.Same(heroCopy, b.GetComponent<MeshRenderer>()!.Material);
        Assert.NotSame(heroCopy, enemy.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(2, HeroMaterialCopies.Count);
        Assert.Equal(HeroMaterialCopies.HeroShaderName, heroCopy.Shader.Name);
        // Full warmth multiplies the red channel by 1.16, so 0.4 becomes 0.464.
        Assert.Equal(0.4f * 1.16f, heroCopy.GetColor("_BaseColor").X, 4);
        Assert.Equal(1, enemy.GetComponent<MeshRenderer>()!.Material!.GetFloat("_ClearCoatSmoothness"));
        HeroReadability.Reset();
        ShaderGlobals.Reset();
    }

    [Fact]
    public void The_shipped_settings_read_back_by_field_name()
    {
        // Reads the settings file copied beside the tests, so retuning one of these three values
        // there means changing it here too.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "HeroReadability.json"));
        var s = FieldJson.Read<HeroReadability>(text)!;
        Assert.Equal(0.55f, s.heroRimStrength);
        Assert.Equal(new Vector4(0.851f, 0.922f, 1, 1), s.heroRimColour);
        Assert.Equal(1.12f, s.heroSaturation);
    }

    /// <summary>
    /// Allows a distance of 0.001 between vectors; the constant hash keeps nearly equal ones from
    /// hashing apart.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 0.001f;

        public int GetHashCode(Vector4 v) => 0;
    }
}
