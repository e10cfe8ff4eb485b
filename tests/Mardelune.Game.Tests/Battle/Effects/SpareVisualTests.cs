/*
 * Compares ultimate visuals built ahead with ones built at the cast. Ready puts a hidden visual
 * into the static FxSpares of its type, and the effect's start takes it out again if it fits. Film
 * plays one effect on a fresh stage and writes each frame's drawn layers as text, so two runs can
 * be compared frame by frame. The other tests cover spares that do not fit the cast.
 */
using System.Text;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>An ultimate visual built ahead, hidden, is the one the cast then shows, and it draws frame for frame
/// what a visual built at the cast draws.</summary>
[Collection(GlCollection.Name)]
public sealed class SpareVisualTests
{
    const int Frames = 70;

    /// <summary>
    /// Each key is also the name Film looks up in EffectCases. The tide is readied for two allies,
    /// the number its cast shows further down, because a spare for another number would not be
    /// taken.
    /// </summary>
    static readonly Dictionary<string, (Action Ready, Func<int> Count)> Spares = new()
    {
        ["taire-frost-fan"] = (TaireFanVisual.Ready, () => FxSpares<TaireFanVisual>.Count),
        ["runa-moon"] = (RunaMoonVisual.Ready, () => FxSpares<RunaMoonVisual>.Count),
        ["morr-grave-shot"] = (MorrGraveShotVisual.Ready, () => FxSpares<MorrGraveShotVisual>.Count),
        ["aelira-tide"] = (() => AeliraTideVisual.Ready(2), () => FxSpares<AeliraTideVisual>.Count),
    };

    public static TheoryData<string> Names() => [.. Spares.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_spare_is_shown_by_the_cast_and_draws_as_a_new_one(string name)
    {
        var built = Film(name, ahead: false);
        var spare = Film(name, ahead: true);
        Assert.Equal(built.Count, spare.Count);
        for (var i = 0; i < built.Count; i++) Assert.True(built[i] == spare[i], $"{name} differs at frame {i}");
    }

    [Fact]
    public void The_plain_grave_shot_never_takes_the_full_ones_spare()
    {
        using var stage = new EffectStage("Models/Heroes/morr");
        MorrGraveShotVisual.Ready();
        var plain = EffectCases.Named("morr-plain-shot").Start(stage);
        // The count stays at 1 because the plain shot was built anew and left the full one's spare
        // in place.
        Assert.Equal(1, FxSpares<MorrGraveShotVisual>.Count);
        Assert.True(((MorrGraveShotVisual)plain).Plain);
        EffectsState.Reset();
        Assert.Equal(0, FxSpares<MorrGraveShotVisual>.Count);
    }

    [Fact]
    public void A_tide_built_for_another_number_of_allies_is_not_shown()
    {
        using var stage = new EffectStage("Models/Heroes/aelira");
        Assert.True(AeliraTideVisual.Ready(1));
        Assert.False(AeliraTideVisual.Ready(1), "one spare a number of allies");
        // The cast needs a tide for two allies, so it builds its own and drops the spare made for
        // one.
        var tide = (AeliraTideVisual)EffectCases.Named("aelira-tide").Start(stage);
        Assert.Equal((2, 2), (tide.Allies, tide.Streams));
        Assert.Equal(0, FxSpares<AeliraTideVisual>.Count);
        // The dropped spare is looked for only after a step, which gives the engine time to remove
        // it from the scene's roots.
        stage.Engine.Step();
        Assert.DoesNotContain(stage.Engine.Scene.Roots, r => r.Name == "Aelira tide" && r != tide.Object);
    }

    static List<string> Film(string name, bool ahead)
    {
        var effect = EffectCases.Named(name);
        using var stage = new EffectStage("Models/Heroes/" + effect.Hero);
        var (ready, count) = Spares[name];
        if (ahead)
        {
            ready();
            Assert.Equal(1, count());
            // A waiting spare must add nothing to the picture.
            Assert.Empty(Drawn(stage));
        }
        var visual = (FxVisual)effect.Start(stage);
        // Zero after a run with a spare proves that the cast took it and did not build another.
        Assert.Equal(0, count());
        Assert.True(visual.Object.ActiveInHierarchy);
        // The shown visual has to be the last root, where a newly created one would stand. Drawn
        // lists layers in the order the scene finds them, so another place could change the text.
        Assert.Same(visual.Object, stage.Engine.Scene.Roots[^1]);
        var frames = new List<string>();
        for (var i = 0; i < Frames; i++)
        {
            stage.Engine.Step();
            frames.Add(Drawn(stage));
        }
        return frames;
    }

    // What the effect layers show: each drawn layer's name, vertices and colours.
    static string Drawn(EffectStage stage)
    {
        var text = new StringBuilder();
        foreach (var r in stage.Engine.Scene.FindComponents<MeshRenderer>())
        {
            // Only layers with one of the three effect materials count, which leaves the models
            // out of the comparison.
            if (r.Material != UltFx.Material && r.Material != UltFx.OverMaterial && r.Material != UltFx.AboveMaterial) continue;
            text.Append(r.Object.Name).Append(':');
            foreach (var v in r.Mesh!.Vertices) text.Append(v.X).Append(',').Append(v.Y).Append(',').Append(v.Z).Append(';');
            // Of each colour only the alpha goes into the text.
            foreach (var c in r.Mesh.Colors!) text.Append(c.W).Append(';');
            text.Append('\n');
        }
        return text.ToString();
    }
}
