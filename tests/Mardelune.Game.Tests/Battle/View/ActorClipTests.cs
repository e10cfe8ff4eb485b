/*
 * Checks which clips an actor uses for idle, walk and attack, and how an attack clip is fitted to
 * a minion's interval. The first test needs only clip names; the second builds an actor with a
 * real animation player and reads back the speed that Swing sets.
 */
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Animation;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class ActorClipTests
{
    static List<AnimationState> States(params string[] names) =>
        [.. names.Select(n => new AnimationState(n, new AnimationClip(n, [], 1)))];

    /// <summary>
    /// In the third row Idle_Attack loses both roles to clearer names, and walk falls back to idle.
    /// With nothing clearer, as in the fourth, it fills all three.
    /// </summary>
    [Theory]
    [InlineData("Armature|Idle,Armature|Walk,Armature|Attack_1", "Armature|Idle", "Armature|Walk", "Armature|Attack_1")]
    [InlineData("Pose", "Pose", "Pose", "Pose")]
    [InlineData("Idle_Attack,Punch,Fly_Idle", "Fly_Idle", "Fly_Idle", "Punch")]
    [InlineData("Idle_Attack,Stand", "Idle_Attack", "Idle_Attack", "Idle_Attack")]
    [InlineData("Hover,Flying,Shoot,Attack", "Hover", "Flying", "Shoot")]
    public void Clips_are_picked_by_their_names(string names, string idle, string walk, string attack) =>
        Assert.Equal(new ActorClips(idle, walk, attack), ActorClips.Pick(States(names.Split(','))));

    /// <summary>
    /// A 1 s clip at interval 0.2 is sped up to last 0.3 s; at interval 2 it keeps its speed. The
    /// 0.01 s clip also keeps it, but 0.05 is returned.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, 1 / 0.3f, 0.3f)]
    [InlineData(2f, 1, 1, 1)]
    [InlineData(0.2f, 0.01f, 1, 0.05f)]
    public void A_minion_swing_is_fitted_to_its_interval(float interval, float clip, float speed, float length)
    {
        using var stage = new BattleStage();
        var o = stage.Engine.Scene.Create("Minion");
        var player = o.AddComponent(new AnimationPlayer());
        player.AddClip(new AnimationClip("Idle", [], 1));
        player.AddClip(new AnimationClip("Attack", [], clip));
        var view = o.AddComponent<ActorView>();
        (view.animationPlayer, view.idle, view.walk, view.attack) = (player, "Idle", "Idle", "Attack");

        Assert.Equal(length, view.Swing(interval), 4);
        Assert.Equal(speed, player["Attack"]!.Speed, 4);
        // An attack that shares the idle clip is no swing, so the length is 0.
        view.attack = "Idle";
        Assert.Equal(0, view.Swing(interval));
    }
}
