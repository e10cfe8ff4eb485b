/*
 * Animates a summoned minion from rising to dissolving and draws the effect layers around it.
 * Attach adds the view to the minion, finds its head nodes, builds the layers on a separate root
 * object and buries the body if the summon is fresh. Step then advances the timers, moves the body
 * through Place and redraws sigil, eyes, thread and dust before applying the layers together.
 * Dismiss only starts the dissolve timer; Step destroys the minion when it runs out, and OnDestroy
 * then removes the root.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// The look of a summoned skeleton: a dark sigil with a turning ring and glyphs as it rises out of the earth,
/// glowing eyes in its skull, a ghostly thread tying Azar's summon to him, and bone dust as it crumbles when
/// dismissed. It owns the minion's sinking and rising and destroys the minion when its dissolve is over.
/// </summary>
public sealed class AzarTessarView : FxVisual
{
    public const float SigilSeconds = 0.75f, RiseSeconds = 0.3f, DissolveSeconds = 0.45f, ThreadIn = 0.2f;
    public const int ThreadPairs = 17, Dust = 10, GlyphCount = 5, RingPairs = 49;
    public static readonly Vector4 DustColor = new(0.5f, 0.47f, 0.42f, 1);
    static readonly Vector4 VoidMurk = new(0.05f, 0.01f, 0.08f, 1), AmberMurk = new(0.16f, 0.09f, 0.02f, 1);

    IEffectActor tessar = null!;
    Transform? head, headEnd;
    /// <summary>
    /// The body's local position before any sinking, and the place where the minion stood on
    /// Attach; the sigil stays at that spot even if the minion walks away.
    /// </summary>
    Vector3 bodyRest, spot;
    /// <summary>
    /// A negative dissolve means not dismissed.
    /// </summary>
    float age, dissolve = -1, clock, thread;
    bool fresh;
    SceneObject root = null!;
    FxMesh murk = null!, sigil = null!, glyphs = null!, eyes = null!, link = null!, dust = null!;

    public Vector4 Tint { get; private set; }
    public bool Passive { get; private set; }
    public float Age => age;
    public bool Rising => fresh && age < RiseSeconds;
    public bool Dissolving => dissolve >= 0;
    public float DissolveAge => dissolve;
    public float ThreadAlpha => thread;
    public IEffectActor? Owner { get; private set; }
    public float Sink { get; private set; }
    public float EyeLevel { get; private set; }

    /// <summary>
    /// Read on each Step, so a changed preference takes effect at once. It hides only the drawn
    /// layers; sinking, rising and the final destruction go on without it.
    /// </summary>
    bool EffectsOn => Passive ? BattlePreferences.AttackEffects : BattlePreferences.UltimateEffects;

    public static AzarTessarView Attach(IEffectActor tessar, IEffectActor? owner, Vector4 tint, bool fresh, bool passive)
    {
        // A passive summon gets no owner, and without one DrawThread draws no thread.
        var v = tessar.Object.AddComponent(new AzarTessarView
        {
            tessar = tessar,
            Owner = passive ? null : owner,
            Tint = tint,
            fresh = fresh,
            Passive = passive,
        });
        if (tessar.Body is { IsDestroyed: false } body)
        {
            v.bodyRest = body.Transform.LocalPosition;
            foreach (var node in body.SelfAndDescendants(includeInactive: true))
            {
                if (node.Name == "Head") v.head = node.Transform;
                else if (node.Name == "Head_end") v.headEnd = node.Transform;
            }
        }
        v.spot = FxActor.Position(tessar);
        v.root = UltFx.Object("Tessar of oblivion");
        v.root.Transform.Position = v.spot;
        v.murk = v.Quads("Sigil murk", 1, UltFx.Disc, v.root).Over();
        v.sigil = v.Strip("Sigil ring", RingPairs, UltFx.Rune, v.root);
        v.glyphs = v.Quads("Sigil glyphs", GlyphCount, UltFx.Shard, v.root);
        v.eyes = v.Quads("Tessar eyes", 4, UltFx.Disc, v.root);
        v.link = v.Strip("Ghost thread", ThreadPairs, UltFx.Fog, v.root);
        v.dust = v.Quads("Bone dust", Dust, UltFx.Puff, v.root).Over();
        v.ClearLayers();
        // A fresh minion is buried at once so it is not seen standing before its first Step.
        // Another one starts past the sigil's time and stays where it is.
        if (fresh) v.Place(1);
        else v.age = SigilSeconds;
        return v;
    }

    /// <summary>
    /// Sink 0 is the rest pose and 1 puts the body 1.05 visual heights lower. The offset is taken
    /// from bodyRest and not from the current position, so repeated calls do not add up.
    /// </summary>
    public void Place(float sink)
    {
        Sink = sink;
        if (FxActor.Alive(tessar))
            tessar.Body!.Transform.LocalPosition = bodyRest - Vector3.UnitY * (1.05f * tessar.VisualHeight * sink);
    }

    /// <summary>
    /// Repeated calls return true without restarting the dissolve. The health bar goes at once, the
    /// minion only after DissolveSeconds.
    /// </summary>
    public bool Dismiss()
    {
        if (Dissolving) return true;
        dissolve = 0;
        if (tessar.Health is { IsDestroyed: false } bar) bar.SetActive(false);
        return true;
    }

    protected override void Step(float dt)
    {
        if (!FxActor.Alive(tessar)) return;
        clock += dt;
        age += dt;
        if (Dissolving)
        {
            dissolve += dt;
            if (dissolve >= DissolveSeconds)
            {
                tessar.Object.Destroy();
                return;
            }
        }
        // Taking the larger sink below lets a minion dismissed while still rising go back down
        // without first jumping to the surface. Halfway through the dissolve the second term is
        // 0.9 * 0.25 = 0.225. Once a rise is over, Place(0) runs a single time and the body is
        // then left alone.
        var r = Rising ? 1 - UltDraw.EaseOut(age / RiseSeconds) : 0;
        if (Dissolving) Place(MathF.Max(r, 0.9f * Sq(dissolve / DissolveSeconds)));
        else if (Rising) Place(r);
        else if (Sink != 0) Place(0);
        var on = EffectsOn;
        DrawSigil(on);
        DrawEyes(on);
        DrawThread(on, dt);
        DrawDust(on);
        ApplyLayers();
    }

    static float Sq(float x) => x * x;

    void DrawSigil(bool on)
    {
        // Fades in over 0.08 s, holds until 0.3 s and is gone at 0.75 s, which is SigilSeconds; at
        // 0.525 s it is 0.5. A dissolve brings it back as a half sine peaking at 0.55.
        var sa = fresh ? Fx.Clamp01(age / 0.08f) * (1 - Fx.Clamp01((age - 0.3f) / 0.45f)) : 0;
        if (Dissolving) sa = MathF.Max(sa, 0.55f * MathF.Sin(MathF.PI * Fx.Clamp01(dissolve / DissolveSeconds)));
        if (!on) sa = 0;
        if (sa <= 0)
        {
            murk.HideAll();
            glyphs.HideAll();
            sigil.Ring(spot, 0, 0, RingPairs, Vector4.Zero, 0);
            return;
        }
        // Brightens the ring just after the start: 1.7 at age 0, about 1.26 at 0.1 s.
        var boost = 1 + 0.7f * MathF.Exp(-10 * age);
        // Murk, ring and glyphs lie at 0.045, 0.055 and 0.06 above the spot, so they do not share
        // a plane.
        murk.Quad(0, spot + Vector3.UnitY * 0.045f, new Vector3(0.62f, 0, 0), new Vector3(0, 0, 0.62f),
            Passive ? UltFx.A(AmberMurk, 0.7f * sa) : UltFx.A(VoidMurk, 0.95f * sa));
        sigil.Ring(spot + Vector3.UnitY * 0.055f, 0.3f, 0.09f, RingPairs,
            UltFx.A(Fx.Lighten(Tint, Fx.Clamp01(0.1f * boost)), MathF.Min(1, 0.65f * boost) * sa), -0.9f * clock);
        for (var i = 0; i < GlyphCount; i++)
        {
            // Each glyph's long axis follows the circle and its short axis points outwards, so
            // both must turn with the same angle as its position.
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / GlyphCount + 0.9f * clock);
            glyphs.Quad(i, spot + Vector3.UnitY * 0.06f + new Vector3(c, 0, s) * 0.18f, new Vector3(-0.08f * s, 0, 0.08f * c),
                new Vector3(0.03f * c, 0, 0.03f * s), UltFx.A(Tint, 0.85f * sa));
        }
    }

    void DrawEyes(bool on)
    {
        // Set before the early return so EyeLevel stays right with effects off. Fresh eyes open
        // between 0.15 and 0.33 s, being 0.5 at 0.24 s, and a dissolve shuts them within 0.18 s.
        EyeLevel = (fresh ? Fx.Clamp01((age - 0.15f) / 0.18f) : 1) * (Dissolving ? 1 - Fx.Clamp01(dissolve / 0.18f) : 1);
        if (!on || head is not { Object.IsDestroyed: false } || EyeLevel <= 0)
        {
            eyes.HideAll();
            return;
        }
        var tip = headEnd is { Object.IsDestroyed: false } ? headEnd.Position : head.Position + Vector3.UnitY * 0.1f;
        // The head's length scales the eyes and their spacing; the floor keeps them visible if
        // both nodes nearly coincide.
        var g = MathF.Max(0.04f, Vector3.Distance(tip, head.Position));
        var frame = tessar.Object.Transform;
        var c = head.Position + (tip - head.Position) * 0.42f + frame.Forward * (0.62f * g);
        var flicker = 0.85f + 0.15f * MathF.Sin(11 * clock) * MathF.Sin(4.1f * clock);
        for (var e = 0; e < 2; e++)
        {
            var at = c + frame.Right * (g * (e == 0 ? -0.3f : 0.3f));
            // Quads 0 and 1 are the flickering glows, 2 and 3 the smaller, lighter cores at the
            // same points.
            UltDraw.Bill(eyes, e, at, 0.34f * g, UltFx.A(Tint, flicker * EyeLevel));
            UltDraw.Bill(eyes, 2 + e, at, 0.12f * g, UltFx.A(Fx.Lighten(Tint, 0.6f), EyeLevel));
        }
    }

    void DrawThread(bool on, float dt)
    {
        var owner = FxActor.Alive(Owner);
        // A fresh summon waits until it has been up for 0.21 s. Switching effects off drops the
        // level to zero at once, whereas a dismissal lets it fade.
        var goal = on && owner && !Dissolving && (!fresh || age >= ThreadIn + 0.01f) ? 1 : 0;
        thread = on ? Fx.Toward(thread, goal, 1 / ThreadIn, dt) : 0;
        if (!owner || thread <= 0)
        {
            link.Collapse(spot);
            return;
        }
        var a = FxActor.Position(Owner!) + Vector3.UnitY * (0.6f * Owner!.VisualHeight);
        // The end sinks with the body, from 0.62 heights above the ground to 0.28 below it at full
        // sink.
        var b = FxActor.Position(tessar) + Vector3.UnitY * (tessar.VisualHeight * (0.62f - 0.9f * Sink));
        var d = b - a;
        var n = Vector3.Cross(d, UltFx.Forward);
        // A thread running along the view direction has a zero cross product, which cannot be
        // normalized.
        n = n.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(n);
        var colour = Fx.Lighten(Tint, 0.2f);
        for (var i = 0; i < ThreadPairs; i++)
        {
            var u = i / (float)(ThreadPairs - 1);
            // Zero at both ends, so sag and sway leave the thread fixed to owner and minion.
            var w = MathF.Sin(MathF.PI * u);
            var p = a + d * u - Vector3.UnitY * (0.18f * w) + n * (w * MathF.Sin(3 * MathF.PI * u + 2.6f * clock) * 0.05f);
            var h = 0.032f + 0.012f * MathF.Sin(5 * MathF.PI * u - 3 * clock);
            // Opacity is a quarter at the ends and full from an eighth of the way in, which is
            // pair 2 of 17.
            link.Pair(i, p - n * h, p + n * h, UltFx.A(colour, Fx.Clamp01(6 * MathF.Min(u, 1 - u) + 0.25f) * 0.75f * thread));
        }
        link.Phase(1.4f * clock);
    }

    void DrawDust(bool on)
    {
        if (!on || !Dissolving)
        {
            dust.HideAll();
            return;
        }
        var k = dissolve / DissolveSeconds;
        var p = FxActor.Position(tessar);
        var h = tessar.VisualHeight;
        var colour = UltFx.A(Fx.Lerp(DustColor, Tint * 0.6f, 0.15f), (1 - k * k) * Fx.Clamp01(dissolve / 0.05f));
        for (var i = 0; i < Dust; i++)
        {
            // Angle, height and size come from the index alone, so each puff keeps its own path
            // with no stored state; 7 * i % 5 spreads the starting heights over 0.15 to 0.75 of
            // the minion's.
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / Dust + 0.4f * MathF.Sin(2.7f * i));
            var l = 0.08f + 0.42f * UltDraw.EaseOut(k);
            var y = MathF.Max(0.04f, (1 - k) * h * (0.15f + 0.15f * (7 * i % 5)) - 0.1f * k * k);
            UltDraw.Bill(dust, i, p + new Vector3(l * c, y, l * s), (1 + 1.3f * k) * (0.1f + 0.08f * ((4 - i % 4) % 4) / 3f), colour);
        }
        dust.Phase(3 * dissolve);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (root is { IsDestroyed: false }) root.Destroy();
    }
}
