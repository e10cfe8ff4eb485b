/*
 * Checks how an AnimationPlayer moves its actor as a headless engine is stepped by hand. Each test
 * adds a player to a fresh actor, gives it one-second clips from the Slide helper, and reads the
 * result from state weights and the actor's local X.
 */
using System.Numerics;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Platform.Tests.Animation;

public sealed class AnimationPlayerTests
{
    /// <summary>
    /// The empty channel path targets the actor itself. X runs linearly from 0 to toX over one
    /// second, so X divided by toX gives the clip time.
    /// </summary>
    private static AnimationClip Slide(string name, float toX, WrapMode wrap = WrapMode.Loop) =>
        new(name, [new ClipChannel("", ChannelTarget.Position, [0, 1], [Vector4.Zero, new Vector4(toX, 0, 0, 0)])])
        {
            Wrap = wrap,
        };

    [Fact]
    public void A_cross_fade_blends_on_scaled_time_and_stops_the_old_state_when_done()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var actor = engine.Scene.Create("Actor");
        var player = actor.AddComponent<AnimationPlayer>();
        player.AddClip(Slide("Left", -1, WrapMode.Clamp));
        player.AddClip(Slide("Right", 1, WrapMode.Clamp), "Run");
        player.Play("Left");
        engine.StepSeconds(1);
        Assert.True(player.CrossFade("Run", 0.5f));
        engine.StepSeconds(0.25);
        Assert.InRange(player["Left"]!.Weight, 0.4f, 0.6f);
        Assert.InRange(player["Run"]!.Weight, 0.4f, 0.6f);
        engine.StepSeconds(0.5);
        Assert.False(player.IsPlaying("Left"));
        Assert.Equal(1f, player["Run"]!.Weight);
        // Run has played for 0.25 + 0.5 = 0.75 s, past the 0.5 s fade, so X is 0.75 with nothing
        // left of Left's -1.
        Assert.Equal(0.75f, actor.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_once_clip_ends_on_its_last_pose_and_a_paused_clock_holds_the_pose()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var actor = engine.Scene.Create("Actor");
        var player = actor.AddComponent<AnimationPlayer>();
        player.DefaultClip = Slide("Hop", 2, WrapMode.Once);
        engine.Step();
        Assert.True(player.IsPlaying("Hop"));
        var started = actor.Transform.LocalPosition.X;
        engine.Time.TimeScale = 0;
        engine.StepSeconds(0.5);
        Assert.Equal(started, actor.Transform.LocalPosition.X);
        engine.Time.TimeScale = 1;
        // One and a half seconds outlast the one-second clip, so it must stop at X = 2.
        engine.StepSeconds(1.5);
        Assert.False(player.IsPlayingAny);
        Assert.Equal(2f, actor.Transform.LocalPosition.X, 2);
    }
}
