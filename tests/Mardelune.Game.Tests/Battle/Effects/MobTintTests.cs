/*
 * Checks the colour that MobTint writes into the material overrides of an enemy's renderers. Abyss
 * and frost are levels that blend, the flash covers both while it is on, and the overrides go once
 * nothing is left to show. UltHitFlash is the timed part: it switches the flash on, counts down in
 * engine steps and then removes itself.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>An enemy's model recoloured by the tints and the hit flash, on the stage's skeleton.</summary>
[Collection(GlCollection.Name)]
public sealed class MobTintTests
{
    static readonly Vector4 Icy = new(0.5f, 0.8f, 1, 1);

    [Fact]
    public void Tints_compound_a_flash_overrides_them_and_nothing_stays_when_all_end()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var tint = MobTint.Of(stage.Enemy)!;
        Assert.Same(tint, MobTint.Of(stage.Enemy));
        tint.SetAbyss(1.5f);
        tint.SetFrost(-0.3f, Icy);
        // Levels are held between 0 and 1, so 1.5 becomes 1 and -0.3 becomes 0.
        Assert.Equal((1f, 0f), (tint.Abyss, tint.Frost));
        tint.SetFrost(1, Icy);
        var (renderer, slot) = FirstTinted(stage);
        var frosted = Shown(renderer, slot);
        Assert.True(frosted.X < frosted.Z, "the abyss violet and the frost blue both show");
        tint.SetFlash(true);
        Assert.Equal(MobTint.FlashColor, Shown(renderer, slot));
        tint.SetFlash(false);
        // The levels are kept under the flash, so the very same blend returns without being set
        // again.
        Assert.Equal(frosted, Shown(renderer, slot));
        tint.SetAbyss(0);
        tint.SetFrost(0, Icy);
        Assert.False(tint.Written);
        Assert.DoesNotContain(Renderers(stage), r => Enumerable.Range(0, r.Materials.Length).Any(r.HasOverrides));
    }

    [Fact]
    public void A_second_flash_restarts_the_countdown_with_its_own_length()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        UltHitFlash.Flash(stage.Enemy, 0.5f);
        // The shorter second flash replaces the first. If the longer time won, the enemy would
        // still be flashing after 0.15 s.
        UltHitFlash.Flash(stage.Enemy, 0.1f);
        Assert.True(MobTint.Of(stage.Enemy)!.Flashing);
        stage.Engine.StepSeconds(0.15);
        Assert.False(MobTint.Of(stage.Enemy)!.Flashing);
        Assert.Null(stage.Enemy.Object.GetComponent<UltHitFlash>());
    }

    [Fact]
    public void A_flash_on_a_gone_body_adds_nothing()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        // Only the body goes, while the enemy's own object stays and could still take a component.
        stage.Enemy.Body!.DestroyImmediate();
        UltHitFlash.Flash(stage.Enemy, 0.5f);
        Assert.Null(stage.Enemy.Object.GetComponent<UltHitFlash>());
        Assert.Null(MobTint.Of(stage.Enemy));
    }

    static List<Renderer> Renderers(EffectStage stage) => stage.Enemy.Body!.GetComponentsInChildren<Renderer>(true);

    /// <summary>
    /// Finds the first slot with overrides, and throws when there is none, so a missing tint fails
    /// here and not in a later comparison.
    /// </summary>
    static (Renderer, int) FirstTinted(EffectStage stage)
    {
        foreach (var r in Renderers(stage))
            for (var s = 0; s < r.Materials.Length; s++)
                if (r.HasOverrides(s)) return (r, s);
        throw new InvalidOperationException("no slot was tinted");
    }

    /// <summary>
    /// The slot must have overrides. If they lack the base colour, the result is the zero vector.
    /// </summary>
    static Vector4 Shown(Renderer r, int slot) =>
        r.GetOverrides(slot)!.TryGet(MobTint.BaseColorId, out var v) ? v.Vector : default;
}
