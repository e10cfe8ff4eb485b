/*
 * Drives hero views two ways: through a simulated match on a battle stage, and by setting up a
 * view directly from a model. In the match tests, state is written to the stage first, Sync turns
 * it into views held in App.actors under their uid, and engine steps then let the animations run.
 * An attack takes the same route: an Effect added to the player's list reaches the presenter at
 * the next Sync. The remaining tests measure how costume ornaments are marked and how they count
 * towards a model's scale and bounds.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

/// <summary>The generated archer, crossbow, staff and flask models in a battle: each gets its own presenter,
/// with the weapon objects it drives, and a match attack makes it loose its projectile.</summary>
[Collection(GlCollection.Name)]
public sealed class HeroPresenterSyncTests
{
    [Theory]
    [InlineData("taire")]
    [InlineData("lira")]
    [InlineData("morr")]
    [InlineData("vespa")]
    [InlineData("mira")]
    public void A_hero_with_a_weapon_of_its_own_shoots_through_its_presenter(string id)
    {
        // The order matters: the first Sync creates the view for uid 1, so it can be looked up
        // before any effect exists. The effect added afterwards names the hero as source and the
        // road enemy, uid 10, as target, and the second Sync starts the swing without an engine
        // step in between.
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Field(1, id, 0);
        stage.Road(10, 0, 2, 2);
        stage.Sync();
        stage.Engine.Step(1);
        var view = stage.App.actors[1];
        Assert.Null(view.heroAnimation);
        stage.Player.effects.Add(new Effect { uid = 50, source = 1, target = 10, kind = "attack", to = new(2, 2) });
        stage.Sync();
        Assert.True(view.Swinging);

        // Each presenter shows its release differently, so the check is chosen by hero and polled
        // after steps. For morr it looks for a live bolt in the scene, which disappears again when
        // its flight ends, while taire, lira and mira have counters that stay above zero.
        Func<bool> loosed = id switch
        {
            "taire" or "lira" => () => view.taireShot!.Launches > 0,
            "morr" => () => stage.Engine.Scene.FindComponents<MorrBoltFlight>().Count > 0,
            "vespa" => () => view.plagueVisual!.Released,
            _ => () => view.miraThrow!.ReleasedCount > 0,
        };
        switch (id)
        {
            case "taire" or "lira":
                Assert.NotNull(view.taireShot!.arrow);
                Assert.True(view.taireShot.ArrowShown);
                // The pattern is false both when the component is missing and when its flag is
                // off, so one line covers both archers: lira needs the component with the flag
                // set, and taire passes with either of the other two states.
                Assert.Equal(id == "lira", view.Model!.GetComponent<LiraHeadPoseCorrection>() is { anatomicalGaze: true });
                break;
            case "morr":
                Assert.NotNull(view.shotVisual!.muzzle);
                Assert.NotNull(view.shotVisual.boltPrefab);
                Assert.NotNull(view.shotVisual.weapon?["Crossbow_Fire"]);
                break;
            case "vespa":
                Assert.NotNull(view.plagueVisual!.staff);
                break;
            default:
                Assert.NotNull(view.miraThrow!.releaseSocket);
                Assert.NotNull(view.miraThrow.body);
                Assert.NotNull(view.miraThrow.PredictTarget);
                break;
        }
        Assert.True(stage.Engine.StepUntil(loosed, 6), id + " never let go of its shot");
        // The height 0.06 is the one MiraThrowVisual.PredictLanding gives its landing points, so
        // the flask comes down at that height rather than at the enemy's body.
        if (id == "mira") Assert.Equal(0.06f, view.miraThrow!.LastFlight!.Destination.Y, 3);
        if (id is "taire" or "lira") Assert.False(view.taireShot!.ArrowShown);
        Assert.True(stage.Engine.StepUntil(() => !view.Swinging, 6));
    }

    /// <summary>
    /// Of the three effects, "hit" and "double" each add an impact and "attack" adds none, which
    /// gives the count of 2 straight after the Sync.
    /// </summary>
    [Fact]
    public void Fang_s_model_carries_his_claws_which_mark_his_hits_and_replace_the_plain_bolt()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Field(1, "fang", 0);
        stage.Road(10, 0, 2, 2);
        stage.Sync();
        stage.Engine.Step(1);
        var view = stage.App.actors[1];
        var claws = view.fangClaws!;
        Assert.NotNull(claws.leftHand);
        Assert.NotNull(claws.rightHand);
        Assert.Same(view.heroAnimation, claws.animationVisual);
        stage.Player.effects.Add(new Effect { uid = 50, source = 1, target = 10, kind = "attack", to = new(2, 2) });
        stage.Player.effects.Add(new Effect { uid = 51, source = 1, target = 10, kind = "hit", to = new(2, 2) });
        stage.Player.effects.Add(new Effect { uid = 52, source = 1, target = 10, kind = "double", to = new(2, 2) });
        stage.Sync();
        Assert.Equal(2, claws.ImpactCount);
        stage.Engine.StepSeconds(1.5);
        Assert.Empty(stage.Engine.Scene.FindComponents<Mardelune.Game.Battle.View.Combat.MagicEffect>());
        Assert.Same(claws, Mardelune.Game.Battle.Effects.Attacks.FangClawVisual.Of(view));
    }

    [Fact]
    public void The_robed_hero_carries_her_baked_robe_and_keeps_its_keys_in_range_while_she_works()
    {
        using var stage = new BattleStage();
        stage.Field(1, "solara", 0);
        stage.Sync();
        // The robe's arrays are flat grids: envelope holds one value for each azimuth and height
        // cell, and push holds four for each of those cells. Changing either cell count without
        // resizing both arrays breaks this relation.
        var robe = stage.App.actors[1].Model!.GetComponent<SolaraRobeCorrection>()!;
        Assert.All(robe.legPoints, p => Assert.NotNull(p));
        Assert.Equal(robe.azimuthCount * robe.heightCount, robe.envelope.Length);
        Assert.Equal(4 * robe.envelope.Length, robe.push.Length);
        // Behind the hips, down the robe, every cell knows the robe.
        Assert.True(robe.Sample(robe.envelope, 0, 0, 0.1f) > 0.1f);
        // Attack is called on the view itself, so no match effect or target is needed. One second
        // of the motion then runs before the weights are checked against the range from 0 to
        // maxWeight.
        stage.App.actors[1].Attack(new System.Numerics.Vector3(0, 0, 5), 1, true);
        stage.Engine.StepSeconds(1);
        Assert.All(robe.Weights, w => Assert.InRange(w, 0, robe.maxWeight));
    }

    [Fact]
    public void A_skin_s_costume_pieces_are_marked_as_ornaments()
    {
        using var stage = new BattleStage();
        Assert.NotEmpty(Build(stage, "Skins/bran_white_fox").Model!.GetComponentsInChildren<SkinOrnament>(true));
        Assert.Empty(Build(stage, "Heroes/bran").Model!.GetComponentsInChildren<SkinOrnament>(true));
    }

    [Fact]
    public void An_ornament_leaves_the_hero_s_size_alone_and_the_box_grows_to_hold_it()
    {
        // The body cube spans heights 0 to 1 and the plume 1 to 2. Scaling to 1.8 measures the
        // body alone, giving 1.8 / 1 = 1.8; counting the plume would give 0.9. The visual bounds
        // do include the plume, so their top lies at 2 * 1.8 = 3.6.
        using var stage = new BattleStage();
        // A one-unit body with a plume reaching a unit above it.
        var template = new SceneObject("plumed");
        var cube = MeshShapes.Cube();
        new SceneObject("Body", template).AddComponent(new MeshRenderer { Mesh = cube }).Transform.LocalPosition =
            new Vector3(0, 0.5f, 0);
        var plume = new SceneObject("Plume", template);
        plume.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        plume.AddComponent(new MeshRenderer { Mesh = cube });
        plume.AddComponent<SkinOrnament>();
        var view = stage.Engine.Scene.Create("view").AddComponent<ActorView>();
        view.Setup(new ModelAsset(template, [cube], [], []), 1.8f, false);
        Assert.Equal(1.8f, view.body.Transform.LocalScale.Y, 3);
        Assert.Equal(3.6f, view.visualBounds.Center.Y + view.visualBounds.Extents.Y, 3);
    }

    static ActorView Build(BattleStage stage, string model)
    {
        var view = stage.Engine.Scene.Create(model).AddComponent<ActorView>();
        view.Setup(model, 1.8f, false);
        return view;
    }
}
