/*
 * Keeps the strength of three tints and a flash for one actor and turns them into a colour per
 * material slot. Of finds or adds the component and runs Capture, which records the renderers,
 * their slots and the authored colours; until then Write does nothing. Each setter stores its
 * value and calls Write only when something changed. Write recomputes every live slot through
 * Compose from the authored colour, not from the colour last shown, so repeated changes do not
 * build up error.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// The one owner of an actor model's colour changes: the abyss, frost and poison tints compound, a flash
/// overrides them all. Only slots whose material has a base colour are recoloured, through per-slot overrides;
/// the shared materials are never touched.
/// </summary>
public sealed class MobTint : Component
{
    public static readonly int BaseColorId = ShaderProperty.Id("_BaseColor");
    public static readonly Vector4 FlashColor = new(2.6f, 2.6f, 2.4f, 1);
    /// <summary>
    /// ColourTolerance is compared with a squared distance, so 1e-10 stands for colours about 1e-5
    /// apart.
    /// </summary>
    const float Tolerance = 1e-6f, ColourTolerance = 1e-10f;

    Renderer[]? renderers;
    Vector4[][] baseColors = [];
    /// <summary>
    /// Indexed by renderer, then material slot, like baseColors and blocks; false makes Write skip
    /// the slot.
    /// </summary>
    bool[][] tinted = [];
    // The platform keeps the override record it is handed, so each slot owns one, made once.
    PropertyBlock?[][] blocks = [];
    float abyss, frost, poison;
    Vector4 frostTint = Vector4.One, poisonTint = Vector4.One;
    bool flash;

    public bool Written { get; private set; }
    public float Abyss => abyss;
    public float Frost => frost;
    public float Poison => poison;
    public bool Flashing => flash;

    /// <summary>The actor's tint, added on first request; none once the view or its body is gone.</summary>
    public static MobTint? Of(IEffectActor? actor)
    {
        if (!FxActor.Alive(actor)) return null;
        if (actor!.Object.GetComponent<MobTint>() is { IsDestroyed: false } tint) return tint;
        tint = actor.Object.AddComponent(new MobTint());
        tint.Capture(actor.Body!);
        return tint;
    }

    public void SetAbyss(float amount)
    {
        amount = Fx.Clamp01(amount);
        if (Same(amount, abyss)) return;
        abyss = amount;
        Write();
    }

    public void SetFrost(float amount, Vector4 multiply)
    {
        amount = Fx.Clamp01(amount);
        if (Same(amount, frost) && Vector4.DistanceSquared(multiply, frostTint) < ColourTolerance) return;
        (frost, frostTint) = (amount, multiply);
        Write();
    }

    public void SetPoison(float amount, Vector4 multiply)
    {
        amount = Fx.Clamp01(amount);
        if (Same(amount, poison) && Vector4.DistanceSquared(multiply, poisonTint) < ColourTolerance) return;
        (poison, poisonTint) = (amount, multiply);
        Write();
    }

    public void SetFlash(bool on)
    {
        if (on == flash) return;
        flash = on;
        Write();
    }

    /// <summary>The colour a slot of authored base colour <paramref name="c"/> shows.</summary>
    public Vector4 Compose(Vector4 c)
    {
        if (flash) return FlashColor;
        // Each tint works on the result of the one before. White under frost 0.5 with multiplier
        // (0.4, 0.8, 1) becomes (0.7, 0.9, 1); poison at 1 with (0.5, 1, 0.5) then gives (0.35,
        // 0.9, 0.5).
        if (abyss > 0) c = Fx.Lerp(c, c * AbyssHeldView.Tint, MathF.Min(abyss, 1));
        if (frost > 0) c = Fx.Lerp(c, Multiply(c, frostTint), MathF.Min(frost, 1));
        if (poison > 0) c = Fx.Lerp(c, Multiply(c, poisonTint), MathF.Min(poison, 1));
        return c;
    }

    protected override void OnDestroy()
    {
        (abyss, frost, poison, flash) = (0, 0, 0, false);
        // With all state at zero this pass takes the inactive branch and removes the overrides, so
        // the model does not keep its last tint.
        Write();
    }

    /// <summary>
    /// Alpha is carried over from c, so a frost or poison multiplier cannot change a slot's
    /// transparency.
    /// </summary>
    static Vector4 Multiply(Vector4 c, Vector4 m) => new(c.X * m.X, c.Y * m.Y, c.Z * m.Z, c.W);

    /// <summary>
    /// The tolerance is absolute up to size 1 and relative above it; clamped amounts therefore
    /// count as equal within 1e-6.
    /// </summary>
    static bool Same(float a, float b) => MathF.Abs(a - b) <= Tolerance * MathF.Max(1, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    void Capture(SceneObject body)
    {
        // Inactive renderers are included so that a part hidden now is already tinted if it is
        // shown later.
        renderers = [.. body.GetComponentsInChildren<Renderer>(includeInactive: true)];
        baseColors = new Vector4[renderers.Length][];
        tinted = new bool[renderers.Length][];
        blocks = new PropertyBlock?[renderers.Length][];
        for (var r = 0; r < renderers.Length; r++)
        {
            var materials = renderers[r].Materials;
            baseColors[r] = new Vector4[materials.Length];
            tinted[r] = new bool[materials.Length];
            blocks[r] = new PropertyBlock?[materials.Length];
            for (var s = 0; s < materials.Length; s++)
            {
                var m = materials[s];
                tinted[r][s] = m is { IsAlive: true } && m.HasProperty(BaseColorId);
                // A slot whose colour cannot be read falls back to white, which leaves the tint
                // multipliers themselves as the colour.
                baseColors[r][s] = tinted[r][s] && m!.TryGetValue(BaseColorId, out var c) ? c.Vector : Vector4.One;
            }
        }
    }

    void Write()
    {
        if (renderers is null) return;
        var active = flash || abyss > 0 || frost > 0 || poison > 0;
        for (var r = 0; r < renderers.Length; r++)
        {
            var renderer = renderers[r];
            // Parts of the model can be destroyed after Capture; they are skipped while their
            // array index stays in place.
            if (renderer.IsDestroyed) continue;
            for (var s = 0; s < tinted[r].Length; s++)
            {
                if (!tinted[r][s]) continue;
                if (!active)
                {
                    renderer.SetOverrides(null, s);
                    continue;
                }
                var block = blocks[r][s] ??= new PropertyBlock();
                // If another record sits on the slot, its values are copied first, so replacing it
                // changes only the base colour. When the slot already holds this block there is
                // nothing to copy.
                if (renderer.GetOverrides(s) is { } other && other != block) block.CopyFrom(other);
                block.SetColor(BaseColorId, Compose(baseColors[r][s]));
                renderer.SetOverrides(block, s);
            }
        }
        Written = active;
    }
}
