using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>Every effect of the filmstrip table runs to its end, also when its caster or target goes midway,
/// keeps its vertices finite, leaves nothing behind and allocates nothing per frame while it plays.</summary>
[Collection(GlCollection.Name)]
public sealed class EffectRunTests
{
    public enum Loss { None, Caster, Target }

    const double Frame = 1.0 / 60, Midway = 0.25, Longest = 8;
    const int OneOffFrames = 6;

    public static TheoryData<string, Loss> Runs()
    {
        var data = new TheoryData<string, Loss>();
        foreach (var c in EffectCases.All)
            foreach (var loss in Enum.GetValues<Loss>()) data.Add(c.Name, loss);
        return data;
    }

    /// <summary>The effects whose every frame is their own; the others drive view types measured elsewhere.</summary>
    public static TheoryData<string> Names() => [.. EffectCases.All.Where(c => c.Borrowed is null).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Runs))]
    public void Runs_to_its_end_and_leaves_nothing(string name, Loss loss)
    {
        using var stage = new EffectStage("Models/Heroes/" + EffectCases.Named(name).Hero);
        var effect = EffectCases.Named(name);
        var startedAt = stage.Engine.Time.Time;
        var visual = effect.Start(stage);
        var ended = stage.Engine.StepUntil(() =>
        {
            AssertFinite(stage);
            var t = stage.Engine.Time.Time - startedAt;
            if (t >= Midway && t < Midway + Frame) Lose(stage, loss, effect, visual);
            return stage.Leftovers().Count == 0;
        }, Longest);
        Assert.True(ended, name + " still shows " + string.Join(", ", stage.Leftovers().Select(o => o.Name)));
        EffectsState.Reset();
        stage.Engine.Step();
        Assert.Empty(stage.Leftovers());
        Assert.DoesNotContain(stage.Engine.Scene.Roots, r => r.Components.OfType<FxVisual>().Any());
    }

    /// <summary>The frames of the start, the release, the impact and the end may build things once; the frames
    /// between allocate nothing. The models stand still, as their own posing is not the effect's.</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Allocates_nothing_per_frame_while_playing(string name)
    {
        var effect = EffectCases.Named(name);
        using var stage = new EffectStage("Models/Heroes/" + effect.Hero);
        foreach (var player in stage.Engine.Scene.FindComponents<AnimationPlayer>()) player.Enabled = false;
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
        Assert.True(busy.Count <= OneOffFrames + effect.Events, $"{name} allocated in {busy.Count} of {frames} frames: {string.Join(", ", busy)}");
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
        effect.Stop?.Invoke(stage, visual);
    }

    static void AssertFinite(EffectStage stage)
    {
        foreach (var r in stage.Engine.Scene.FindComponents<MeshRenderer>())
        {
            if (r.Material != UltFx.Material && r.Material != UltFx.OverMaterial && r.Material != UltFx.AboveMaterial) continue;
            foreach (var v in r.Mesh!.Vertices) Assert.True(float.IsFinite(v.X + v.Y + v.Z), r.Object.Name + " vertex");
            foreach (var c in r.Mesh.Colors!) Assert.True(float.IsFinite(c.X + c.Y + c.Z + c.W), r.Object.Name + " colour");
        }
    }
}
