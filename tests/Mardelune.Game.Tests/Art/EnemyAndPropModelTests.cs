/*
 * Reads generated creature, chest, prop and skin models back through GeneratedModels and checks
 * what the game relies on: clip and node names, joint order, triangle budgets and poses. The
 * colour test differs, building one figure itself to compare the painted values with the written
 * ones. The last test sweeps all models for rules they share, such as finite positions and unique
 * node names. Names and Joints supply the lists that the other tests compare.
 */
using System.Numerics;
using SharpGLTF.Schema2;
using Xunit;

namespace Mardelune.Game.Tests.Art;

public class EnemyAndPropModelTests
{
    /// <summary>
    /// Each creature is paired with the most triangles it may have; the lower bound of 100 is
    /// common to them all.
    /// </summary>
    public static TheoryData<string, int> Creatures => new()
    {
        { "GloomySlime", 400 }, { "NightfangBat", 400 }, { "Wolf", 600 }, { "Skeleton", 800 },
        { "GoblinWizard", 1200 }, { "GoblinThief", 1500 }, { "IronfangOrc", 1200 }, { "Demon", 1500 },
        { "Warrior", 1500 },
    };

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Creature_has_idle_walk_and_a_distinct_attack(string name, int maxTriangles)
    {
        var model = GeneratedModels.Get($"Models/{name}.glb");
        var clips = model.LogicalAnimations.Select(a => a.Name).ToList();
        Assert.Contains("Idle", clips);
        Assert.Contains("Walk", clips);
        Assert.Contains("Attack", clips);
        Assert.InRange(GeneratedModels.Triangles(model), 100, maxTriangles);
        var attack = model.LogicalAnimations.Single(a => a.Name == "Attack");
        var idle = model.LogicalAnimations.Single(a => a.Name == "Idle");
        // Both clips are sampled at the same second, so the difference comes from the pose and not
        // from the time. One node turned enough suffices: a length of 0.05 between unit
        // quaternions is a turn of about 0.1 radians, or 6 degrees.
        var moved = model.LogicalNodes.Any(n =>
            (n.GetLocalTransform(attack, attack.Duration * 0.45f).Rotation
                - n.GetLocalTransform(idle, attack.Duration * 0.45f).Rotation).Length() > 0.05f);
        Assert.True(moved, "the attack pose must differ from the idle pose");
    }

    [Fact]
    public void Skeleton_minion_has_head_and_head_end()
    {
        var names = Names(GeneratedModels.Get("Models/Skeleton.glb"));
        Assert.Contains("Head", names);
        Assert.Contains("Head_end", names);
    }

    [Fact]
    public void Treasurer_shares_the_thief_rig_with_sack_and_key_joints()
    {
        var thief = Joints(GeneratedModels.Get("Models/GoblinThief.glb"));
        var treasurer = Joints(GeneratedModels.Get("Models/Treasurer/GoblinTreasurer.glb"));
        // The lists are compared in order, because vertices refer to joints by index; the same
        // bones in another order would deform the body wrongly.
        Assert.Equal(thief, treasurer);
        Assert.Contains("Bone_004", treasurer);
        Assert.Contains("Bone_001", treasurer);
    }

    /// <summary>The battle straps the sack props to the treasurer and empties them step by step; a sack sewn onto
    /// the body would stay full behind them. The thief keeps his own.</summary>
    [Theory]
    [InlineData("Models/GoblinThief.glb", true)]
    [InlineData("Models/Treasurer/GoblinTreasurer.glb", false)]
    public void Only_the_thief_has_a_sack_and_keys_of_his_own(string path, bool carries)
    {
        var model = GeneratedModels.Get(path);
        var joints = Joints(model);
        // JOINTS_0 stores indices into the skin's joint list, so looking them up there gives the
        // bone names. The first of each vertex's four slots is read, and primitives without the
        // attribute add nothing.
        var worn = model.LogicalMeshes.SelectMany(m => m.Primitives)
            .SelectMany(p => p.GetVertexAccessor("JOINTS_0")?.AsVector4Array() ?? (IEnumerable<Vector4>)[])
            .Select(j => joints[(int)j.X]).ToHashSet();
        Assert.Equal(carries, worn.Contains("Bone_004"));
        Assert.Equal(carries, worn.Contains("Bone_001"));
    }

    [Fact]
    public void Treasurer_props_hold_four_sacks_and_the_keys()
    {
        var meshes = GeneratedModels.Get("Models/Treasurer/TreasurerProps.glb").LogicalNodes
            .Where(n => n.Mesh is not null).Select(n => n.Name).Order();
        // The names are sorted first, so node order is free, but a missing or additional mesh node
        // fails.
        Assert.Equal(["Keys", "Sack_0", "Sack_1", "Sack_2", "Sack_3"], meshes);
    }

    [Theory]
    [InlineData("common")]
    [InlineData("improved")]
    [InlineData("rare")]
    [InlineData("epic")]
    [InlineData("legendary")]
    public void Chest_lifts_its_lid_and_shows_its_inside(string quality)
    {
        var model = GeneratedModels.Get($"Chests3D/{quality}.glb");
        var names = Names(model);
        Assert.Contains("opening", names);
        Assert.Contains("glow", names);
        Assert.Contains("Interior", names);
        var lid = model.LogicalNodes.Single(n => n.Name == "lid");
        // The lid must rest unrotated, so that the rotation sampled from the clip is the whole
        // opening movement.
        Assert.Equal(Quaternion.Identity, lid.LocalTransform.Rotation);
        var open = model.LogicalAnimations.Single(a => a.Name == "Open");
        // The lid's front edge rises as it opens about +x.
        var front = new Vector3(0, 0, 0.5f);
        // Sampled at the end of the clip. A point 0.5 in front of the hinge rises by 0.5 *
        // sin(angle), so passing 0.3 takes a turn of more than about 37 degrees.
        var lifted = Vector3.Transform(front, lid.GetLocalTransform(open, open.Duration).Rotation);
        Assert.True(lifted.Y > 0.3f);
        Assert.Contains(model.LogicalAnimations, a => a.Name == "Shake");
    }

    [Theory]
    [InlineData("bran_winter", "bran")]
    [InlineData("lira_autumn_song", "lira")]
    [InlineData("fang_silver_mane", "fang")]
    [InlineData("azar_ashen_king", "azar")]
    public void Skin_keeps_its_hero_rig_and_clips(string skin, string hero)
    {
        var a = GeneratedModels.Get($"Models/Skins/{skin}.glb");
        var b = GeneratedModels.Get($"Models/Heroes/{hero}.glb");
        // Joints and clips must match in order as well as by name, so that a skin can stand in for
        // its hero.
        Assert.Equal(Joints(b), Joints(a));
        Assert.Equal(b.LogicalAnimations.Select(x => x.Name), a.LogicalAnimations.Select(x => x.Name));
    }

    [Fact]
    public void Painted_colours_are_written_linear_so_the_game_shows_them_as_painted()
    {
        var figure = Mardelune.Art.Enemies.Slime.Build();
        var model = ModelRoot.ParseGLB(Mardelune.Art.Gltf.GlbWriter.Write(figure));
        // Painted and written colours are paired by index, so the writer must keep the vertex
        // order.
        var painted = figure.Meshes[0].Mesh.Colors;
        var written = model.LogicalMeshes.Single(m => m.Name == figure.Meshes[0].Name).Primitives[0]
            .GetVertexAccessor("COLOR_0").AsColorArray();
        // Every 97th vertex is sampled.
        for (var i = 0; i < painted.Count; i += 97)
        {
            var shown = Mardelune.Platform.Rendering.Materials.ColorSpace.ToSrgb(written[i]);
            // The distance spans all four channels, and 0.002 is about half a step of an 8-bit
            // colour (1 / 255 = 0.0039).
            Assert.True(Vector4.Distance(painted[i], shown) < 2e-3f, $"vertex {i}: {painted[i]} shows as {shown}");
        }
    }

    [Fact]
    public void Every_model_is_finite_and_faces_forward()
    {
        foreach (var (path, model) in GeneratedModels.All)
        {
            var positions = model.LogicalMeshes.SelectMany(m => m.Primitives)
                .SelectMany(p => p.GetVertexAccessor("POSITION").AsVector3Array()).ToList();
            Assert.True(positions.Count > 0, path);
            var names = model.LogicalNodes.Select(n => n.Name).ToList();
            // Nodes are looked up by name, and a repeated name would make such a lookup ambiguous.
            Assert.True(names.Count == names.Distinct().Count(), $"{path} repeats a node name");
            // Animated nodes must keep translation, rotation and scale, never a matrix.
            Assert.All(model.LogicalNodes, n => Assert.True(n.LocalTransform.IsSRT, $"{path} {n.Name}"));
            // One sum covers three checks: a NaN or infinite coordinate makes the sum NaN or
            // infinite as well.
            Assert.All(positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), path));
            // Skinned bodies are modelled in place: standing on the ground, facing +z.
            var body = model.LogicalNodes.FirstOrDefault(n => n.Skin is not null && n.Mesh is not null);
            // Props and other models without a skinned mesh have no body to stand or face
            // anywhere, so they leave the loop here.
            if (body is null) continue;
            // These are raw vertex positions with no node transform applied, so the body must be
            // modelled at its final height.
            var points = body.Mesh.Primitives.SelectMany(p => p.GetVertexAccessor("POSITION").AsVector3Array())
                .ToList();
            Assert.True(points.Min(p => p.Y) is > -0.05f and < 0.1f, $"{path} does not stand on the ground");
            var front = model.LogicalNodes.FirstOrDefault(n => n.Name == "headfront");
            // The marker in front of the face must lie on the +z side in world space; models
            // without it skip this check.
            if (front is not null) Assert.True(front.WorldMatrix.Translation.Z > 0, path);
        }
    }

    static List<string> Names(ModelRoot model) => model.LogicalNodes.Select(n => n.Name).ToList();

    static List<string> Joints(ModelRoot model)
    {
        // Needs a model with at least one skin, as First throws otherwise. The result is ordered
        // by joint index, so a vertex's joint number can be used to look up its bone.
        var skin = model.LogicalSkins.First();
        return Enumerable.Range(0, skin.JointsCount).Select(i => skin.GetJoint(i).Joint.Name).ToList();
    }
}
