/*
 * Checks each hero's generated model against the names and timings that the battle presenters and
 * effects use. The tables give a hero's clips, nodes and release moments, and the theories load
 * the matching file through GeneratedModels. Timings come from named events stored as JSON in a
 * clip's extras, which Event reads and ReleaseEvent narrows to the release. The remaining tests
 * cover single heroes whose swing times, shape keys or weapons have rules of their own.
 */
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using Xunit;

namespace Mardelune.Game.Tests.Art;

public class HeroModelTests
{
    /// <summary>
    /// Bones that all heroes share; each must exist as a node and also be a joint of the hero's
    /// skin.
    /// </summary>
    static readonly string[] RigBones =
    [
        "Hips", "UpperChest", "Neck", "Head", "headfront", "head_end", "LeftHand", "RightHand", "LeftHand_End",
        "RightHand_End", "RightUpperArm", "LeftUpperLeg", "LeftLowerLeg", "LeftFoot", "RightUpperLeg",
        "RightLowerLeg", "RightFoot",
    ];

    // Clip names each hero's presenter plays, and the nodes it looks for.
    public static TheoryData<string, string[], string[]> Heroes => new()
    {
        { "bran", ["Idle", "Walk", "Attack"], [] },
        { "mira", ["Idle", "Walking", "Attack"], ["socket", "grip", "flask"] },
        { "aldren", ["Idle", "Walk", "Attack"], ["Hammer"] },
        { "solara", ["Idle", "Walk", "Attack"], [] },
        { "lira", ["Idle", "Walking", "Archery_Shot"], ["arrow"] },
        { "taire", ["Idle", "Walking", "Archery_Shot"], ["arrow"] },
        { "elion", ["Idle", "Walk", "Attack"], [] },
        { "aelira", ["Idle", "Walk", "Attack"], ["Aelira_Staff"] },
        { "morr", ["Morr_Idle", "Morr_Walk", "Morr_Shoot", "Crossbow_Idle", "Crossbow_Fire"],
            ["muzzle", "Crossbow_LoadedBolt"] },
        { "vespa", ["Vespa_Idle", "Vespa_Walk", "Vespa_Attack_PlagueBurst"], ["staff"] },
        { "nox", ["Idle", "Walk", "Attack"], [] },
        { "azar", ["Idle", "Walk", "Attack"], ["Sword"] },
        { "fang", ["Idle", "Walk", "Attack"], ["Claw_L", "Claw_R"] },
        { "runa", ["Idle", "Walk", "Attack"], [] },
        { "gar", ["Idle", "Walk", "Attack"], [] },
        { "skoll", ["Idle", "Walk", "Attack"], [] },
    };

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Hero_has_the_rig_clips_and_nodes_its_presenter_needs(string id, string[] clips, string[] nodes)
    {
        var model = GeneratedModels.Get($"Models/Heroes/{id}.glb");
        var names = model.LogicalNodes.Select(n => n.Name).ToHashSet();
        Assert.All(RigBones.Concat(nodes), n => Assert.Contains(n, names));
        // Both sides are sorted, so clip order is free, but a clip missing from the table or from
        // the model fails.
        Assert.Equal(clips.Order(), model.LogicalAnimations.Select(a => a.Name).Order());
        var head = model.LogicalNodes.Single(n => n.Name == "Head");
        // The marker must be a direct child of the head and lie on its +z side, which gives the
        // facing direction.
        Assert.Contains(head.VisualChildren, c => c.Name == "headfront" && c.LocalMatrix.Translation.Z > 0);
        var skin = Assert.Single(model.LogicalSkins);
        // Being a node is not enough, as only joints of the skin can move the body. The skin may
        // hold further joints.
        Assert.Equal(RigBones.Length, RigBones.Count(b => Enumerable.Range(0, skin.JointsCount)
            .Any(j => skin.GetJoint(j).Joint.Name == b)));
        Assert.InRange(GeneratedModels.Triangles(model), 600, 1500);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_clip_holds_finite_keys_inside_its_length(string id, string[] clips, string[] nodes)
    {
        // The theory shares its table with the test above, so this parameter must be accepted
        // although it plays no part here.
        _ = nodes;
        var model = GeneratedModels.Get($"Models/Heroes/{id}.glb");
        foreach (var clip in clips)
        {
            var animation = model.LogicalAnimations.Single(a => a.Name == clip);
            Assert.True(animation.Duration > 0.1f, clip);
            foreach (var node in model.LogicalNodes)
            {
                // One moment inside the clip is sampled for each node, 37 percent of the way
                // through. A length turns NaN or infinite when a component is, so it covers the
                // whole vector.
                var t = node.GetLocalTransform(animation, animation.Duration * 0.37f);
                Assert.True(float.IsFinite(t.Translation.Length()) && float.IsFinite(t.Rotation.Length()),
                    $"{clip} {node.Name}");
                // A rotation must stay a unit quaternion, or it would distort what it turns.
                Assert.InRange(t.Rotation.Length(), 0.99f, 1.01f);
            }
        }
    }

    // Release moments: share of the attack clip, or fixed seconds where the presenter reads them.
    public static TheoryData<string, string, float?, float?> Releases => new()
    {
        { "bran", "Attack", 0.42f, null }, { "aldren", "Attack", 0.9f, null }, { "solara", "Attack", 0.45f, null },
        { "elion", "Attack", 0.4f, null }, { "aelira", "Attack", 0.45f, null }, { "nox", "Attack", 0.56f, null },
        { "runa", "Attack", 0.49f, null }, { "gar", "Attack", 0.26f, null }, { "skoll", "Attack", 0.25f, null },
        { "lira", "Archery_Shot", null, 3.2083f }, { "taire", "Archery_Shot", null, 3.2083f },
        { "morr", "Morr_Shoot", null, 0.3f }, { "vespa", "Vespa_Attack_PlagueBurst", null, 0.875f },
        { "mira", "Attack", null, 1.4583f },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Attack_releases_at_its_named_moment(string id, string clip, float? share, float? seconds)
    {
        var model = GeneratedModels.Get($"Models/Heroes/{id}.glb");
        var animation = model.LogicalAnimations.Single(a => a.Name == clip);
        var release = ReleaseEvent(animation);
        // The event time is in seconds, so it is divided by the clip length and compared to two
        // decimals: a release at 0.84 s in a 2 s clip is a share of 0.42.
        if (share is { } s) Assert.Equal(s, release / animation.Duration, 2);
        if (seconds is { } t) Assert.Equal(t, release, 3);
        // The release time is stored a second time, on the scene's only root node, and must agree
        // with the clip's event; rewriting one without the other fails here.
        var recorded = model.DefaultScene.VisualChildren.Single().Extras?["HeroAttackRelease"]?["releaseTime"];
        Assert.Equal(release, recorded!.GetValue<float>(), 3);
    }

    [Fact]
    public void Authored_swing_windows_match_the_effects_that_follow_them()
    {
        var azar = Clip("azar", "Attack");
        Assert.InRange(azar.Duration, 2f, 2.01f);
        // The release must fall within this window of seconds, wherever the clip places it
        // exactly.
        Assert.InRange(ReleaseEvent(azar), 0.5f, 1.541667f);
        var aldren = Clip("aldren", "Attack");
        // The start of the swing is tied to the release, 0.52 s before it, so moving one event
        // means moving the other.
        Assert.Equal(ReleaseEvent(aldren) - 0.52f, Event(aldren, "swing_start"), 3);
        var fang = Clip("fang", "Attack");
        // The times are written as frames over 24: the left swipe at 14 / 24 = 0.583 s and the
        // right at 29 / 24 = 1.208 s. The clip must run on past 33 / 24 = 1.375 s.
        Assert.Equal(14 / 24f, Event(fang, "swipe_left"), 3);
        Assert.Equal(29 / 24f, Event(fang, "swipe_right"), 3);
        Assert.True(fang.Duration > 33 / 24f);
        var skoll = Clip("skoll", "Attack");
        Assert.Equal(1 / 6f, Event(skoll, "swipe_right"), 3);
        Assert.True(skoll.Duration >= 1f);
    }

    [Fact]
    public void Shape_keys_are_named_and_driven()
    {
        var mira = GeneratedModels.Get("Models/Heroes/mira.glb");
        Assert.Contains("Flask_Grip", TargetNames(mira));
        // A named shape key stays still unless a channel animates the weights, so both are
        // checked.
        Assert.Contains(mira.LogicalAnimations.Single(a => a.Name == "Attack").Channels,
            c => c.TargetNodePath == PropertyPath.weights);
        var solara = GeneratedModels.Get("Models/Heroes/solara.glb");
        // The order is part of the rule, because a name's position in the list is the index of its
        // shape.
        Assert.Equal(["Robe_Back_R", "Robe_Side_R", "Robe_Back_L", "Robe_Side_L"], TargetNames(solara));
    }

    [Fact]
    public void Aldren_hammer_is_skinned_and_azar_sword_is_rigid()
    {
        var hammer = GeneratedModels.Get("Models/Heroes/aldren.glb").LogicalNodes.Single(n => n.Name == "Hammer");
        // A skinned hammer follows joints, whereas the sword has only its parent node to move it
        // and so must hang from the right hand.
        Assert.NotNull(hammer.Skin);
        var sword = GeneratedModels.Get("Models/Heroes/azar.glb").LogicalNodes.Single(n => n.Name == "Sword");
        Assert.Null(sword.Skin);
        Assert.NotNull(sword.Mesh);
        Assert.Equal("RightHand", sword.VisualParent.Name);
    }

    static Animation Clip(string id, string name) =>
        GeneratedModels.Get($"Models/Heroes/{id}.glb").LogicalAnimations.Single(a => a.Name == name);

    static float ReleaseEvent(Animation a) => Event(a, "release");

    /// <summary>
    /// Returns the event's time in seconds. Single throws when the name is missing or repeated, so
    /// a clip must carry each requested event exactly once.
    /// </summary>
    static float Event(Animation a, string name) =>
        ((JsonArray)a.Extras!["events"]!).Single(e => e!["name"]!.GetValue<string>() == name)!["time"]!
            .GetValue<float>();

    /// <summary>
    /// Joins the names of all meshes in file order; meshes without shape key names are passed over.
    /// </summary>
    static List<string> TargetNames(ModelRoot model) => model.LogicalMeshes
        .Select(m => m.Extras?["targetNames"] as JsonArray).Where(a => a is not null)
        .SelectMany(a => a!.Select(n => n!.GetValue<string>())).ToList();

}
