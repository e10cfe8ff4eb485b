/*
 * Init stores the end points and colour, then builds one of three shapes by kind and sets how long
 * it lives; until then the component has nothing to show. Update turns age into a share of that
 * life and moves a projectile or scales a ring, while a lightning line just stays until its time
 * is up. The shape is told by two fields: the projectile flag, and a line that is null for a ring.
 */
using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Combat;

/// <summary>
/// The plain short-lived combat visual: a glowing crystal that arcs from source to target, a jagged line of
/// lightning, or a ring that pops at the target. It runs on game time, so it freezes in pause, and removes itself.
/// </summary>
public sealed class MagicEffect : Component
{
    /// <summary>
    /// The rise is the added height at mid-flight, the lag is a share of the flight and not a time,
    /// and the jitter is the furthest a point strays up or down.
    /// </summary>
    const float ArcRise = 0.3f, TrailLag = 0.3f, RingGrowth = 5, Jitter = 0.15f, Glow = 2;
    const int LinePoints = 6;

    public Vector3 from;
    public Vector3 to;
    public float duration = 0.3f;
    public bool projectile;
    public Vector4 color;
    public float age;
    public LineRenderer? line;
    public LineRenderer? trail;

    public static bool IsRing(string? kind) => kind == "summon";

    public void Init(Vector3 start, Vector3 end, Vector4 colour, string kind, Vector4 accent)
    {
        // Set before any build step, since those read the end points and the colour.
        from = start;
        to = end;
        color = colour;
        if (kind is "pierce" or "execute" or "minion") BuildProjectile(kind == "minion" ? 0.16f : 0.12f, 0.3f);
        else if (kind == "collect") BuildProjectile(0.2f, 0.7f);
        else if (IsRing(kind)) BuildRing(accent);
        else BuildLine(accent);
        // Starts with both ends at the source and stretches as the flight goes on; the zero end
        // width tapers it towards the tail.
        if (kind == "minion") trail = Line("Streak", Object, [from, from], 0.07f, 0, color);
    }

    /// <summary>The point of the flight at share <paramref name="t"/>, raised along a low arc.</summary>
    public Vector3 Arc(float t) => from + (to - from) * Math.Clamp(t, 0, 1) + Vector3.UnitY * ArcRise * MathF.Sin(MathF.PI * t);

    protected override void Update()
    {
        age += Time.DeltaTime;
        var t = age / duration;
        if (projectile)
        {
            Transform.Position = Arc(MathF.Min(t, 1));
            // The tail is where the crystal was 0.3 of the flight ago: at 0.5 it sits at 0.2, and
            // up to 0.3 it waits at the source.
            if (trail is not null) trail.Positions = [Transform.Position, Arc(Math.Clamp(t - TrailLag, 0, 1))];
        }
        else if (line is null)
        {
            // Grows evenly from scale 1 to about 6 at the end of its life.
            Transform.LocalScale = new Vector3(1 + RingGrowth * t);
        }
        if (t >= 1) Object.Destroy();
    }

    void BuildProjectile(float size, float life)
    {
        projectile = true;
        duration = life;
        Transform.Position = from;
        WorldArt.Crystal(Object, Vector3.Zero, size, WorldArt.Mat(color, 0, Glow));
    }

    void BuildRing(Vector4 accent)
    {
        duration = 0.45f;
        Transform.Position = to;
        WorldArt.Ring(Object, Vector3.Zero, 0.15f, 0.03f, WorldArt.Mat(color, 0, Glow), 24);
        if (accent.W > 0) WorldArt.Ring(Object, Vector3.Zero, 0.09f, 0.015f, WorldArt.Mat(accent, 0, Glow), 24);
    }

    void BuildLine(Vector4 accent)
    {
        duration = 0.18f;
        var points = new Vector3[LinePoints];
        for (var i = 0; i < LinePoints; i++)
        {
            // Six points make five equal steps. Only the inner four are shifted, so the line still
            // meets source and target exactly.
            points[i] = from + (to - from) * i / (LinePoints - 1);
            if (i > 0 && i < LinePoints - 1) points[i].Y += (EffectsState.Chance.NextSingle() * 2 - 1) * Jitter;
        }
        line = Line("Lightning", Object, points, 0.045f, 0.015f, color);
        if (accent.W > 0) Line("Accent", Object, points, 0.015f, 0.006f, accent);
    }

    static LineRenderer Line(string name, SceneObject parent, Vector3[] points, float start, float end, Vector4 colour)
    {
        var o = new SceneObject(name, parent);
        var l = o.AddComponent<LineRenderer>();
        // The points are world positions, so the moving crystal does not carry its streak along.
        l.UseWorldSpace = true;
        l.Positions = points;
        l.StartWidth = start;
        l.EndWidth = end;
        // Doubles red, green and blue for the glow but restores the alpha, which would otherwise
        // double too: (0.5, 0.4, 0.2, 0.8) becomes (1, 0.8, 0.4, 0.8).
        l.StartColor = l.EndColor = (colour * Glow) with { W = colour.W };
        return l;
    }
}
