/*
 * Pins down the helpers that effects share: tints, road search, quad and strip meshes, body
 * points, the idle pool, release timing and the swing clock. Mesh tests write into the working
 * arrays v and c and read them back, or call Apply first and read the mesh. Timing tests use the
 * nested Presenter, whose attack number, clock and release time are set by hand, so no animation
 * has to play.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>The shared pieces every effect is drawn and timed with.</summary>
[Collection(GlCollection.Name)]
public sealed class EffectKitTests
{
    [Theory]
    [InlineData(0, 0, 0, 0.4f, 0, 0, 0, 0.4f)]
    [InlineData(1, 0.5f, 0, 0.3f, 1, 0.56f, 0.12f, 1)]
    [InlineData(0.5f, 0.25f, 0, 1, 1, 0.56f, 0.12f, 1)]
    public void A_skin_colour_becomes_a_bright_tint(float r, float g, float b, float a, float er, float eg, float eb,
        float ea)
    {
        var tint = UltFx.Bright(new Vector4(r, g, b, a));
        Assert.Equal(new Vector4(er, eg, eb, ea), Round(tint));
    }

    [Fact]
    public void The_nearest_road_distance_is_searched_only_up_to_the_roads_end()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var road = stage.Road;
        var beyond = new Vector3(9, 0, 0.3f);
        Assert.InRange(UltFx.RoadDistance(road, beyond, 0, 50), road.length - 0.05f, road.length);
        // A search that starts past the road's end has nothing to look at and gives its start
        // back.
        Assert.Equal(road.length + 1, UltFx.RoadDistance(road, beyond, road.length + 1, 50));
        Assert.Equal(2f, UltFx.RoadDistance(road, new Vector3(-1, 0, 0.3f), 0, 7), 3);
    }

    [Fact]
    public void Quads_show_nothing_until_placed_and_hiding_keeps_them_in_place()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var fx = FxMesh.Quads(UltFx.Object("Layer"), 2, UltFx.Disc);
        Assert.All(fx.v, p => Assert.Equal(Vector3.Zero, p));
        Assert.All(fx.c, c => Assert.Equal(0, c.W));
        fx.Quad(1, new Vector3(1, 2, 3), Vector3.UnitX, Vector3.UnitY, Vector4.One);
        fx.Hide(1);
        fx.Apply();
        // Quad 1 owns vertices 4 to 7. Its first corner is the centre minus both half axes: (1 -
        // 1, 2 - 1, 3) = (0, 1, 3). Hide clears only the colours, so the corner is still there.
        Assert.Equal(new Vector3(0, 1, 3), fx.mesh.Vertices[4]);
        Assert.All(fx.mesh.Colors![4..8], c => Assert.Equal(Vector4.Zero, c));

        // A segment of no length has no direction, yet its four corners must fall on the point and
        // not become NaN.
        UltDraw.Segment(fx, 0, Vector3.One, Vector3.One, 0.2f, Vector4.One);
        Assert.All(fx.v[..4], p => Assert.Equal(Vector3.One, p));
    }

    [Fact]
    public void A_ring_narrower_than_its_width_closes_on_its_centre_and_no_pairs_change_nothing()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var strip = FxMesh.Strip(UltFx.Object("Ring"), 5, UltFx.Band);
        strip.Ring(Vector3.One, 2, 0.5f, 0, Vector4.One, 0);
        Assert.All(strip.c, c => Assert.Equal(Vector4.Zero, c));
        // Half the width, 0.25, goes to each side of radius 0.1. The inner edge would lie at -0.15
        // and is held at the centre, while the outer one lies at 0.35, so x is 1.35. Five pairs
        // make ten vertices, and the last outer one, v[9], meets the first, v[1], to close the
        // ring.
        strip.Ring(new Vector3(1, 0, 1), 0.1f, 0.5f, 5, Vector4.One, 0);
        Assert.Equal(new Vector3(1, 0, 1), strip.v[0]);
        Assert.Equal(new Vector3(1.35f, 0, 1), strip.v[1]);
        Assert.Equal(strip.v[1].X, strip.v[9].X, 4);
        Assert.Equal(strip.v[1].Z, strip.v[9].Z, 4);
    }

    [Fact]
    public void A_body_point_of_a_vanished_actor_stays_where_it_was_last_seen()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var last = Vector3.Zero;
        var seen = UltDraw.Body(stage.Enemy, ref last, 0.5f);
        Assert.Equal(FxActor.Position(stage.Enemy) + Vector3.UnitY * (stage.Enemy.VisualHeight * 0.5f), seen);
        stage.Enemy.Object.DestroyImmediate();
        Assert.Equal(seen, UltDraw.Body(stage.Enemy, ref last, 0.5f));
        // The remembered point wins over the new height share: 0.9 still gives the point seen at
        // 0.5.
        Assert.Equal(seen, UltDraw.Body(stage.Enemy, ref last, 0.9f));
    }

    [Fact]
    public void A_pool_keeps_at_most_24_idle_visuals_and_forgets_destroyed_ones()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        // One visual more than the pool keeps, so that the last one given overflows and is
        // destroyed.
        var idle = Enumerable.Range(0, ShotPool<Idle>.Keep + 1)
            .Select(i => UltFx.Object("Idle " + i).AddComponent(new Idle())).ToList();
        foreach (var visual in idle) ShotPool<Idle>.Give(visual);
        stage.Engine.Step();
        Assert.Equal(ShotPool<Idle>.Keep, ShotPool<Idle>.Free);
        Assert.True(idle[^1].IsDestroyed);
        Assert.All(idle[..^1], v => Assert.False(v.Object.ActiveSelf));

        var taken = ShotPool<Idle>.Take();
        // The pool hands out the visual given last, here idle[^2], as idle[^1] was turned away.
        Assert.Same(idle[^2], taken);
        Assert.True(taken!.Object.ActiveSelf);
        foreach (var visual in idle) visual.Object.DestroyImmediate();
        // The destroyed visuals are still listed in the pool, and Take has to pass over them and
        // come back with null.
        Assert.Null(ShotPool<Idle>.Take());
    }

    public static TheoryData<string, bool> Releases() => new()
    {
        { "still winding up", false },
        { "newer attack", true },
        { "attack over", true },
        { "clip at the release", true },
        { "waited too long", true },
        { "presenter gone", true },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_shot_leaves_at_the_release_or_as_soon_as_waiting_is_pointless(string moment, bool leaves)
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var anim = Presenter.Make(stage, elapsed: 0.2f);
        // In this starting state nothing lets the shot go: the clip is at 0.2 of 0.6 s, the wait
        // at 0.5 of 1.2 s, and the attack is still the same one. Each case below changes one of
        // these, so each reason is tested alone.
        var (sequence, waited) = (anim.AttackSequence, 0.5f);
        switch (moment)
        {
            case "newer attack": anim.AttackSequence++; break;
            case "attack over": anim.Attacking = false; break;
            case "clip at the release": anim.Elapsed = 0.6f; break;
            case "waited too long": waited = 1.2f; break;
            case "presenter gone": anim.Object.DestroyImmediate(); break;
        }
        Assert.Equal(leaves, UltCast.Reached(anim, sequence, 0.6f, waited, 1.2f));
    }

    [Fact]
    public void The_models_own_release_time_wins_over_the_share_of_the_clip()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var anim = Presenter.Make(stage, elapsed: 0);
        // The presenter's release time is -1, meaning none, so a quarter of its 2 s clip counts:
        // 0.5 s. Without a presenter the release is at 0.
        Assert.Equal(0.5f, UltCast.Release(anim, 0.25f));
        anim.ReleaseTime = 0.3f;
        Assert.Equal(0.3f, UltCast.Release(anim, 0.25f));
        Assert.Equal(0, UltCast.Release(null, 0.25f));
    }

    [Fact]
    public void A_swing_trail_freezes_when_its_attack_is_cut_short_and_vanishes_when_never_seen()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var anim = Presenter.Make(stage, elapsed: 0.4f);
        var swing = new SwingClock();
        swing.Reset();
        Assert.True(swing.Step(anim, anim.AttackSequence, 1, 0.14f, 0.02f));
        Assert.Equal((0.4f, 0f), (swing.head, swing.fade));
        // The increment returns the old number, so sequence still names the cut attack while the
        // presenter is already on the next one.
        var sequence = anim.AttackSequence++;
        anim.Elapsed = 0.05f;
        Assert.True(swing.Step(anim, sequence, 1, 0.14f, 0.07f));
        // The head stays at 0.4 and does not jump back to the new attack's 0.05. The fade has run
        // 0.07 of 0.14 s, which is 0.5.
        Assert.Equal(0.4f, swing.head);
        Assert.Equal(0.5f, swing.fade, 4);
        // A fade length of zero ends the trail at once.
        Assert.False(swing.Step(anim, sequence, 1, 0, 0.01f));

        var unseen = new SwingClock();
        unseen.Reset();
        // This clock never met its attack while it ran, so it has no head to freeze and is
        // finished on its first step.
        Assert.False(unseen.Step(anim, sequence, 1, 0.14f, 0.01f));
        Assert.True(unseen.fade >= 1);
    }

    static Vector4 Round(Vector4 c) =>
        new(MathF.Round(c.X, 4), MathF.Round(c.Y, 4), MathF.Round(c.Z, 4), MathF.Round(c.W, 4));

    sealed class Idle : Component;

    /// <summary>An attack presenter whose clock the test sets by hand.</summary>
    sealed class Presenter : Component, IAttackPresenter
    {
        public int AttackSequence { get; set; } = 1;
        public bool Attacking { get; set; } = true;
        public float Elapsed { get; set; }
        public float Speed => 1;
        public float Duration => 2;
        public float ReleaseTime { get; set; } = -1;
        public AnimationPlayer? Character => null;
        public string AttackClip => "";

        public static Presenter Make(EffectStage stage, float elapsed) =>
            stage.Engine.Scene.Create("Presenter").AddComponent(new Presenter { Elapsed = elapsed });
    }
}
