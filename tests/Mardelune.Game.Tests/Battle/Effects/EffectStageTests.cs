using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Animation;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>The stage the effect filmstrips and the effect tests play on.</summary>
[Collection(GlCollection.Name)]
public sealed class EffectStageTests
{
    [Fact]
    public void A_hero_plays_its_attack_also_after_a_battle_view_readied_its_model()
    {
        const string hero = "Models/Heroes/skoll";
        // A battle view drawn before readies the model for battle in the one copy that the shots' resources keep.
        ActorModels.Resources = ShotResources.Index;
        try
        {
            Assert.NotNull(ActorModels.LoadResource(hero));
        }
        finally
        {
            ActorModels.Resources = null;
        }
        using var stage = new EffectStage(hero);
        var player = stage.Hero.Body!.GetComponent<AnimationPlayer>()!;
        var attack = player.States.First(s => s.Name.Contains("ttack", StringComparison.Ordinal));
        EffectStage.Attack(stage.Hero);
        stage.Engine.StepSeconds(0.3);
        Assert.True(attack.Time > 0.2f, $"the attack clip stands at {attack.Time:0.00} s after 0.3 s");
    }
}
