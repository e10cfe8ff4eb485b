using Mardelune.Platform.Scenes;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>Stands in for the match reporting a timed buff every frame: its stacks and the seconds left, counting
/// down to nothing; <see cref="End"/> takes the buff away at once.</summary>
sealed class BuffFeed(Action<int, float> sample, int stacks, float seconds) : Component
{
    float left = seconds;

    /// <summary>Before the effects' late pass.</summary>
    public override int ExecutionOrder => -10_000;

    /// <summary>The feed stands for the match itself on an object of its own, which goes with it.</summary>
    public bool OwnsObject { get; init; }

    public void End() => left = 0;

    protected override void Update()
    {
        left = MathF.Max(0, left - Time.DeltaTime);
        sample(left > 0 ? stacks : 0, left);
        if (left > 0) return;
        if (OwnsObject) Object.Destroy();
        else Destroy();
    }
}
