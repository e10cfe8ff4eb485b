/*
 * Checks the arena's heartbeat in a boss wave, the slow boss mood and the decor that follows the
 * pulse. The beat tests drive ArenaReactions by hand: a captured variable serves as its clock,
 * WaveStarted opens the wave, and Tick gets the seconds left until the boss and queues beats,
 * which Play then works through. The mood test ticks the static ArenaBossMood with its own time
 * steps, and the decor test calls ApplyOverrides with a chosen pulse.
 */
using Mardelune.Game.Arena.Mood;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Shares the process-wide boss mood with the shots, so it runs in their collection.</summary>
[Collection(GlCollection.Name)]
public sealed class PulseTests
{
    [Fact]
    public void A_boss_wave_beats_regularly_skips_what_would_crowd_the_finale_and_ends_with_a_double_beat()
    {
        using var stage = new DecorStage(quality: 2);
        var now = 0f;
        var reactions = stage.Arena.Object.AddComponent(new ArenaReactions
        {
            settings = new ArenaReactionsSettings(),
            clock = () => now,
        });
        ArenaReactions.WaveStarted(true);
        var seen = new List<Beat>();
        for (; now < 20; now += 0.01f)
        {
            ArenaReactions.Tick(true, 20 - now);
            // Beats are collected before Play runs, so one that Play takes off the queue has
            // already been seen.
            foreach (var b in reactions.Queue) if (!seen.Contains(b)) seen.Add(b);
            reactions.Play();
        }
        // Regular beats come every 4 s from 0.1. The one due at 16.1 is left out because it would
        // crowd the final beat, which starts 2.24 s before the boss at 20.
        float[] expected = [0.1f, 4.1f, 8.1f, 12.1f, 17.76f];
        Assert.Equal(expected.Length, seen.Count);
        Assert.All(expected.Zip(seen), p => Assert.Equal(p.First, p.Second.time, 0.02f));
        Assert.Equal([false, false, true, true, true], seen.Select(b => b.doubled));
        // Step 5 marks the final beat and is not a count: the next test reaches it after a single
        // regular beat.
        Assert.Equal(5, reactions.LastStep);
        Assert.Equal(1.3f, seen[^1].amp);
    }

    [Fact]
    public void A_final_beat_is_squeezed_to_fit_or_dropped_below_its_slowest_speed()
    {
        // With 1.5 s free the final beat gets 1.35 s of its usual 2.14, a scale of about 0.63, and
        // is kept. With 1.4 s free the same margin would leave 1.25 s, about 0.58, and it is
        // dropped.
        foreach (var (endsBefore, played) in new[] { (1.5f, true), (1.4f, false) })
        {
            using var stage = new DecorStage(quality: 2);
            var now = 0f;
            // The attack is stretched to set the end of the beat: for 1.5 it is 7.45, and 0.1 +
            // 7.45 + 0.95 = 8.5.
            var reactions = stage.Arena.Object.AddComponent(new ArenaReactions
            {
                settings = new ArenaReactionsSettings { beatInterval = 0, beatAttack = 10 - endsBefore - 0.1f - 0.95f },
                clock = () => now,
            });
            ArenaReactions.WaveStarted(true); // one single beat at 0.1 that ends `endsBefore` before the boss at 10
            now = 10 - 2.24f;
            // Play is not called here, so it is Tick that queues the final beat and sets LastStep.
            ArenaReactions.Tick(true, 2.24f);
            Assert.Equal(played, reactions.LastStep == 5);
            if (played) Assert.Equal(1.35f / 2.14f, reactions.Queue[^1].scale, 2);
        }
    }

    [Fact]
    public void Boss_mood_eases_in_over_ten_seconds_and_a_restart_ends_it_at_once()
    {
        using var stage = new DecorStage(quality: 2);
        stage.Arena.Object.AddComponent(new ArenaReactions { settings = new ArenaReactionsSettings { bossMood = true } });
        ArenaBossMood.Reset();
        // 50 ticks of 0.1 s are 5 of the 10 s, hence 0.5; the 60 below bring it to 11 s, where the
        // amount stays at 1.
        for (var i = 0; i < 50; i++) ArenaBossMood.Tick(true, 0.1f);
        Assert.Equal(0.5f, ArenaBossMood.Amount, 3);
        Assert.True(ArenaBossMood.BossAlive);
        for (var i = 0; i < 60; i++) ArenaBossMood.Tick(true, 0.1f);
        Assert.Equal(1, ArenaBossMood.Amount, 3);
        ArenaBossMood.Restart();
        Assert.Equal(0, ArenaBossMood.Amount);
        Assert.False(ArenaBossMood.BossAlive);
        ArenaBossMood.Reset();
    }

    [Fact]
    public void The_named_decor_glows_and_tints_with_the_pulse_and_lets_go_when_it_ends()
    {
        using var stage = new DecorStage(quality: 2);
        var scene = stage.Engine.Scene;
        // Decor is found by its prefixed object name, and the boosts start from the value in its
        // material, so each piece gets a material of its own.
        Mardelune.Platform.Rendering.Components.MeshRenderer Decor(string id, string property, System.Numerics.Vector4 value)
        {
            var pile = scene.Create(Mardelune.Game.Arena.Props.PaintedDecorations.DecorPrefix + id, stage.Arena.Object)
                .AddComponent(new Mardelune.Game.Arena.Painted.PaintedPile());
            var material = new Mardelune.Platform.Rendering.Materials.Material(
                new Mardelune.Platform.Rendering.Shaders.ShaderLibrary(_ => null).Fallback, id);
            material.SetVector(property, value);
            return scene.Create("Quad", pile.Object).AddComponent(new Mardelune.Platform.Rendering.Components.MeshRenderer { Material = material });
        }
        var glow = Decor("lantern", "_GlowStrength", new(2, 0, 0, 0));
        var tint = Decor("moss", "_Tint", new(0.5f, 0.4f, 0.2f, 0.8f));
        var reactions = stage.Arena.Object.AddComponent(new ArenaReactions());
        var settings = new ArenaReactionsSettings { glowDecor = "lantern", glowDecorBoost = 1, tintDecor = "moss", tintDecorBoost = 2 };

        // At pulse 0.5 the glow is 2 * (1 + 0.5 * 1) = 3. The tint's colour is multiplied by 1 +
        // 0.5 * 2 = 2, while its alpha stays at 0.8.
        reactions.ApplyOverrides(0.5f, settings);
        Assert.Equal((1, 1), reactions.DecorFound);
        Assert.Equal(3, glow.GetOverrides()!.GetFloat("_GlowStrength"), 4);
        Assert.Equal(new System.Numerics.Vector4(1, 0.8f, 0.4f, 0.8f), tint.GetOverrides()!.GetVector("_Tint"));
        // Without the full pulse's surroundings the tint lets go while the glow keeps following.
        reactions.ApplyOverrides(1, settings, surroundings: false);
        // The glow is now 2 * (1 + 1) = 4; the tint's overrides are removed altogether, not set
        // back to the base colour.
        Assert.Equal((4f, true), (glow.GetOverrides()!.GetFloat("_GlowStrength"), tint.GetOverrides() is null));
    }
}
