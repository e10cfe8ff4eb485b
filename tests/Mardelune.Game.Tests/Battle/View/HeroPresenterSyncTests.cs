using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Game.Tests.Arena;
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
        if (id == "mira") Assert.Equal(0.06f, view.miraThrow!.LastFlight!.Destination.Y, 3);
        if (id is "taire" or "lira") Assert.False(view.taireShot!.ArrowShown);
        Assert.True(stage.Engine.StepUntil(() => !view.Swinging, 6));
    }
}
