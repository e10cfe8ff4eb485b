using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Camera-facing squares and bands, easing and body points.</summary>
public static class UltDraw
{
    public static void Bill(FxMesh mesh, int q, Vector3 at, float size, Vector4 colour)
    {
        UltFx.Facing(out var right, out var up);
        mesh.Quad(q, at, right * size, up * size, colour);
    }

    /// <summary>A camera-facing band from a to b, <paramref name="width"/> either side; quad x runs a to b.</summary>
    public static void Segment(FxMesh mesh, int q, Vector3 a, Vector3 b, float width, Vector4 colour)
    {
        var half = (b - a) / 2;
        mesh.Quad(q, (a + b) / 2, half, Across(half, UltFx.Forward) * width, colour);
    }

    /// <summary>The unit direction across <paramref name="along"/> as seen along <paramref name="view"/>: world
    /// up when the two are parallel, zero for a vanishing direction.</summary>
    public static Vector3 Across(Vector3 along, Vector3 view)
    {
        var n = Vector3.Cross(along, view);
        if (n.LengthSquared() < 1e-8f) n = Vector3.Cross(along, Vector3.UnitY);
        var length = n.Length();
        return length > 1e-5f ? n / length : Vector3.Zero;
    }

    public static float EaseOut(float k)
    {
        k = Math.Clamp(k, 0, 1);
        return 1 - (1 - k) * (1 - k);
    }

    public static Vector3 Ground(Vector3 point, float y) => point with { Y = y };

    /// <summary>The point at a share of the actor's height above its feet, remembered in <paramref name="last"/>
    /// so that a shot at a vanished actor flies on to where it was.</summary>
    public static Vector3 Body(IEffectActor? actor, ref Vector3 last, float heightShare)
    {
        if (!FxActor.Alive(actor)) return last;
        last = actor!.Object.Transform.Position + Vector3.UnitY * (actor.VisualHeight * heightShare);
        return last;
    }
}
