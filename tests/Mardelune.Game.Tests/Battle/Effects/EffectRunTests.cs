using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>Every effect runs to its end, also when its caster or target goes midway, keeps its vertices finite,
/// leaves nothing behind and allocates nothing per frame while it plays.</summary>
[Collection(GlCollection.Name)]
public sealed class EffectRunTests
{
    public enum Loss { None, Caster, Target }

    const double Frame = 1.0 / 60, Midway = 0.2, Longest = 8;

    public static TheoryData<string, Loss> Runs()
    {
        var data = new TheoryData<string, Loss>();
        foreach (var c in EffectCases.All)
            foreach (var loss in Enum.GetValues<Loss>()) data.Add(c.Name, loss);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Runs_to_its_end_and_leaves_nothing(string name, Loss loss)
    {
        using var stage = new EffectStage();
        var effect = EffectCases.Named(name);
        var visual = effect.Start(stage);
        var ended = stage.Engine.StepUntil(() =>
        {
            AssertFinite(stage);
            if (stage.Engine.Time.Time >= Midway && stage.Engine.Time.Time < Midway + Frame) Lose(stage, loss, effect, visual);
            return stage.Leftovers().Count == 0;
        }, Longest);
        Assert.True(ended, name + " still shows " + string.Join(", ", stage.Leftovers().Select(o => o.Name)));
        EffectsState.Reset();
        stage.Engine.Step();
        Assert.DoesNotContain(stage.Scene.Roots, r => r.Name != "Main camera" && !IsUnit(r));
    }

    /// <summary>The frames of the start, the release, the impact and the end may build things once; the frames
    /// between allocate nothing.</summary>
    [Theory]
    [MemberData(nameof(EffectCases.Names), MemberType = typeof(EffectCases))]
    public void Allocates_nothing_per_frame_while_playing(string name)
    {
        const int OneOffFrames = 4;
        using var stage = new EffectStage();
        var effect = EffectCases.Named(name);
        stage.Engine.Step(10);
        var idle = Enumerable.Range(0, 10).Max(_ => Allocated(stage));
        var visual = effect.Start(stage);
        var frames = 0;
        var busy = new List<long>();
        while (stage.Leftovers().Count > 0 && frames++ < Longest * 60)
        {
            var bytes = Allocated(stage);
            if (bytes > idle) busy.Add(bytes - idle);
            if (frames == 30) effect.Stop?.Invoke(stage, visual);
        }
        Assert.True(frames > 5, name + " ended at once");
        Assert.True(busy.Count <= OneOffFrames, $"{name} allocated in {busy.Count} of {frames} frames: {string.Join(", ", busy)}");
    }

    static long Allocated(EffectStage stage)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Engine.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static void Lose(EffectStage stage, Loss loss, EffectCase effect, object visual)
    {
        if (loss == Loss.Caster) stage.Hero.Object.Destroy();
        if (loss == Loss.Target) stage.Enemy.Object.Destroy();
        effect.Stop?.Invoke(stage, (Component)visual);
    }

    static bool IsUnit(SceneObject root) => root.Components.Any(c => c is PacedAttack);

    static void AssertFinite(EffectStage stage)
    {
        foreach (var r in stage.EffectRenderers())
        {
            foreach (var v in r.Mesh!.Vertices) Assert.True(float.IsFinite(v.X + v.Y + v.Z), r.Object.Name + " vertex");
            foreach (var c in r.Mesh.Colors!) Assert.True(float.IsFinite(c.X + c.Y + c.Z + c.W), r.Object.Name + " colour");
        }
    }
}
