/*
 * Drives the zone's view by hand. Sample passes it the match time, stepping the engine lets its
 * own clock run on, and Finish tells it that the zone has left the match. The tests then read its
 * clock, visibility and events, all against a zone that lasts from second 1 to second 3.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>An abyss zone opens when the match starts it, raises its landing only when seen on time, runs its own
/// clock between samples within bounds, and bursts only when it leaves the match at its end.</summary>
[Collection(GlCollection.Name)]
public sealed class AbyssZoneTests
{
    /// <summary>
    /// Each call builds a new zone with the same values, so the view can't depend on getting the
    /// same object twice.
    /// </summary>
    static GroundZone Zone() => new()
    {
        uid = 2,
        abyss = true,
        starts = 1,
        expires = 3,
        interval = 0.3f,
        distance = 4.3f,
        startLength = 0.8f,
        endLength = 2.4f,
    };

    /// <summary>
    /// First seen at 0.9, before the start, the zone lands once at 1.0. First seen at 1.5, half a
    /// second late, it opens without a landing.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.0f, 1)]
    [InlineData(1.5f, 1.5f, 0)]
    public void It_opens_at_its_start_and_lands_only_when_seen_on_time(float first, float open, int landings)
    {
        using var stage = new EffectStage("Models/Heroes/skoll");
        var view = UltFx.Object("Zone").AddComponent(new AbyssVisual());
        var landed = 0;
        // Attached before the first sample, so an early landing would be counted too.
        view.Landed += () => landed++;
        view.Sample(Zone(), stage.Road, first);
        Assert.Equal(first >= 1, view.Visible);
        view.Sample(Zone(), stage.Road, open);
        view.Sample(Zone(), stage.Road, open + 0.1f);
        Assert.True(view.Visible);
        Assert.Equal(landings, landed);
    }

    [Fact]
    public void Between_samples_the_clock_coasts_a_tenth_at_most_and_a_stale_sample_resets_it()
    {
        using var stage = new EffectStage("Models/Heroes/skoll");
        var view = UltFx.Object("Zone").AddComponent(new AbyssVisual());
        view.Sample(Zone(), stage.Road, 1.2f);
        stage.Engine.StepSeconds(0.5);
        // Half a second has passed, yet the clock stops at 1.2 + 0.1.
        Assert.Equal(1.3f, view.Clock, 4);
        view.Sample(Zone(), stage.Road, 1.25f);
        // A report only 0.05 behind does not turn the clock back.
        Assert.Equal(1.3f, view.Clock, 4);
        stage.Engine.StepSeconds(1);
        view.Sample(Zone(), stage.Road, 0.5f);
        // A report this far behind is taken over as it is.
        Assert.Equal(0.5f, view.Clock, 4);
    }

    /// <summary>
    /// The zone expires at 3: last seen 0.4 s before that it is removed, 0.1 s before it bursts.
    /// </summary>
    [Theory]
    [InlineData(2.6f, false)]
    [InlineData(2.9f, true)]
    public void Leaving_the_match_early_removes_it_and_at_its_end_it_bursts(float last, bool bursts)
    {
        using var stage = new EffectStage("Models/Heroes/skoll");
        var view = UltFx.Object("Zone").AddComponent(new AbyssVisual());
        var blasts = 0;
        view.Blasted += () => blasts++;
        view.Sample(Zone(), stage.Road, 1);
        view.Sample(Zone(), stage.Road, last);
        view.Finish();
        stage.Engine.Step();
        Assert.Equal(bursts ? 1 : 0, blasts);
        Assert.Equal(!bursts, view.IsDestroyed);
        if (!bursts) return;
        // Stops 0.1 s short of the burst's full length, where it must still show; the next 0.15 s
        // carries it past the end.
        stage.Engine.StepSeconds(AbyssVisual.FlashSeconds + AbyssVisual.ScorchSeconds - 0.1);
        Assert.True(view.Blasting && view.Visible);
        stage.Engine.StepSeconds(0.15);
        Assert.True(view.IsDestroyed);
    }
}
