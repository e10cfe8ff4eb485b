/*
 * Exercises the 3D chest's stage without a window: which model stands on it, how long it is kept,
 * and how a pose moves the lid and lights the inside. The constructor replaces the stage's static
 * loader with one that builds small models and records the names asked for. Rare and epic carry
 * the facts that describe their working parts, common and improved carry none, and other names
 * give no model. The last test switches back to the real loader to check the shipped chests
 * against the same facts.
 */
using System.Numerics;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

/// <summary>The 3D chest's stage and working parts in a windowless scene, with models built by the test.</summary>
[Collection(KitCollection.Name)]
public sealed class ChestStageTests : KitFixture
{
    /// <summary>
    /// The extras name the parts by their scene objects and give the hinge axis and the opening
    /// angle in degrees. Models built without them have no working parts.
    /// </summary>
    const string Facts = """
        {"ChestModel": {"lid": "lid", "opening": "opening", "glow": "glow", "interior": ["Interior"],
         "interiorSlots": [0], "hingeAxis": [1, 0, 0], "openAngle": -108}}
        """;

    /// <summary>
    /// Names in the order the loader was asked for them; a repeated name means that the model was
    /// loaded again.
    /// </summary>
    readonly List<string> looked = [];

    public ChestStageTests()
    {
        ChestStage.LoadModel = name =>
        {
            looked.Add(name);
            return name switch
            {
                "Chests3D/rare" or "Chests3D/epic" => Chest(name, Facts),
                "Chests3D/common" or "Chests3D/improved" => Chest(name, null),
                _ => null,
            };
        };
    }

    /// <summary>
    /// The glow object gets no light here, so a light found on it later was added when the stage
    /// set the model up. The opening sits 0.6 above the origin, where the stage looks for the
    /// chest's mouth.
    /// </summary>
    static ModelAsset Chest(string name, string? extras)
    {
        var template = new SceneObject(name);
        new SceneObject("lid", template);
        new SceneObject("opening", template).Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        new SceneObject("glow", template);
        new SceneObject("Interior", template).AddComponent<MeshRenderer>();
        return new ModelAsset(template, [], [], []) { Extras = extras };
    }

    /// <summary>
    /// Without an instance or a parent the list is empty, so Assert.Single then fails on the count
    /// and not on a null.
    /// </summary>
    static IReadOnlyList<SceneObject> OnTurntable(ChestStage stage) =>
        stage.Instance?.Parent?.Children ?? [];

    /// <summary>
    /// The pairs cover models without parts, models with them, and a change from one kind to the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("common", "improved")]
    [InlineData("rare", "epic")]
    [InlineData("common", "rare")]
    public void Only_one_chest_stands_on_the_turntable_however_often_the_quality_changes(string a, string b)
    {
        var stage = ChestStage.Get()!;
        stage.Show(a);
        var first = stage.Instance;
        stage.Show(a);
        // Showing the quality that already stands there must keep the instance and not build it
        // again.
        Assert.Same(first, stage.Instance);
        // The run ends on a, so the quality is a once more, yet the first instance must have been
        // destroyed on the way.
        foreach (var quality in new[] { b, a, b, a }) stage.Show(quality);
        Assert.Single(OnTurntable(stage));
        Assert.Equal(a, stage.quality);
        Assert.True(first!.IsDestroyed);
        Assert.All(stage.Instance!.SelfAndDescendants(), o => Assert.Equal(ChestStage.Layer, o.Layer));
    }

    /// <summary>
    /// A miss is remembered like a hit: four questions about two qualities reach the loader twice.
    /// A sprite whose model is missing then stays flat and gets no stage.
    /// </summary>
    [Fact]
    public void Each_quality_is_looked_up_once_and_a_missing_model_keeps_the_flat_chest()
    {
        Assert.False(ChestStage.Has("legendary"));
        Assert.False(ChestStage.Has("legendary"));
        Assert.True(ChestStage.Has("rare"));
        Assert.True(ChestStage.Has("rare"));
        Assert.Equal(["Chests3D/legendary", "Chests3D/rare"], looked);

        var sprite = new ChestSprite { quality = "legendary" };
        Assert.False(sprite.UseModel(true));
        Assert.False(sprite.HasClass("is-model"));
        Assert.Null(sprite.Stage);

        sprite.quality = "rare";
        Assert.True(sprite.UseModel(true));
        Assert.True(sprite.HasClass("is-model"));
        Assert.True(sprite.Stage!.Shown);
        sprite.UseModel(false);
        Assert.False(ChestStage.Get()!.Shown);
        // Turning the model off hides the stage but keeps the chest on it.
        Assert.NotNull(ChestStage.Get()!.Instance);
    }

    /// <summary>
    /// The stage and its memory of models belong to the engine, so after a new one starts "rare"
    /// goes through the loader a second time, and further calls to Get return the new stage.
    /// </summary>
    [Fact]
    public void A_new_engine_builds_its_own_stage_and_reads_the_models_again()
    {
        var first = ChestStage.Get()!;
        Assert.True(ChestStage.Has("rare"));
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var second = ChestStage.Get()!;
        Assert.NotSame(first, second);
        Assert.True(ChestStage.Has("rare"));
        Assert.Equal(["Chests3D/rare", "Chests3D/rare"], looked);
        Assert.Same(second, ChestStage.Get());
    }

    /// <summary>
    /// Posing a chest without parts must be harmless: the lid keeps its rotation, and the opening
    /// falls back to a fixed point a little above the middle.
    /// </summary>
    [Fact]
    public void A_model_without_working_parts_shows_but_keeps_its_lid_and_aims_at_the_middle()
    {
        var stage = ChestStage.Get()!;
        stage.Show("common");
        Assert.Null(stage.model);
        stage.Pose(1, SKColors.Gold, 10);
        Assert.Equal(Quaternion.Identity, stage.Instance!.FindDeep("lid")!.Transform.LocalRotation);
        Assert.Equal(new SKPoint(0.5f, 0.45f), stage.OpeningViewport);

        stage.Show("rare");
        var mouth = stage.OpeningViewport;
        // Here the point comes from the model's opening as the camera sees it, so it is held to a
        // broad range and not to an exact place.
        Assert.InRange(mouth.X, 0.3f, 0.7f);
        Assert.InRange(mouth.Y, 0.2f, 0.8f);
    }

    /// <summary>
    /// Poses the lid closed, fully open and a quarter open, and compares the rotation, the glow and
    /// the inside's emission with worked values.
    /// </summary>
    [Fact]
    public void Opening_the_model_tips_the_lid_about_its_hinge_and_lights_the_inside()
    {
        var stage = ChestStage.Get()!;
        stage.Show("rare");
        var model = stage.model!;
        var lid = model.lid!;
        var light = new SKColor(255, 204, 92);

        stage.Pose(0, light, 0);
        Assert.False(model.glow!.Enabled);
        Assert.Equal(new Vector4(0, 0, 0, 1), Emission(model));

        stage.Pose(1, light, 0);
        // The front edge of the lid rises as it turns back by 108 degrees about +x.
        var front = Vector3.Transform(new Vector3(0, 0, 0.5f), lid.LocalRotation);
        Assert.True(front.Y > 0.45f);
        // Reads the angle from the quaternion's W, which is the cosine of half of it. W and -W
        // stand for the same rotation, so the sign is dropped, and the clamp keeps rounding from
        // pushing Acos out of its range.
        Assert.Equal(108, 2 * MathF.Acos(Math.Clamp(MathF.Abs(lid.LocalRotation.W), 0, 1)) * 180 / MathF.PI, 2);
        Assert.True(model.glow.Enabled);
        Assert.Equal(3.2f, model.glow.Intensity, 3);
        // The light's colour as fractions of 255. The glow is that colour moved 35% towards white,
        // while the inside emits a tenth of it plus half of the wood's colour.
        var l = new Vector4(1, 0.8f, 92 / 255f, 1);
        AssertClose(l + (Vector4.One - l) * 0.35f, model.glow.Color);
        AssertClose(l * 0.1f + ChestModel.InteriorWood * 0.5f, Emission(model));

        stage.Pose(0.25f, light, 0);
        // A quarter open already gives 40% of the full glow, 1.28 of 3.2, so the light does not
        // simply follow the opening.
        Assert.Equal(3.2f * 0.4f, model.glow.Intensity, 3);
        // The emission reaches the inside through the override block on material slot 0, the slot
        // named in the facts.
        Assert.Same(model.block, model.interiorRenderers[0].GetOverrides(0));
    }

    [Theory]
    [InlineData("common")]
    [InlineData("legendary")]
    public void The_shipped_chests_come_with_their_working_parts(string quality)
    {
        // Puts the real loader back in place of the constructor's, before the stage is first asked
        // for.
        ChestStage.LoadModel = ChestStage.FromResources;
        var stage = ChestStage.Get()!;
        stage.Show(quality);
        var model = stage.model!;
        Assert.Equal("lid", model.lid!.Object.Name);
        Assert.Equal("opening", model.opening!.Object.Name);
        Assert.Same(model.glow, stage.Instance!.FindDeep("glow")!.GetComponent<Light>());
        Assert.Equal(["Interior"], model.interiorRenderers.Select(r => r.Object.Name));
        Assert.Equal([0], model.interiorSlots!);
        Assert.Equal(-108, model.openAngle);
    }

    /// <summary>
    /// Single also fails when the block holds the emission twice or not at all.
    /// </summary>
    static Vector4 Emission(ChestModel model) =>
        model.block!.Values.Single(v => v.Key == ShaderProperty.Id(ChestModel.EmissionProperty)).Value.Vector;

    /// <summary>
    /// Compares by distance, since the blended colours carry float rounding that exact equality
    /// would reject.
    /// </summary>
    static void AssertClose(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
