/*
 * Shows a soul being drawn from a target into a hero, with an optional damage number. Begin builds
 * the meshes and, for positive damage, a text label and its shadow. Step advances age, refreshes
 * the positions of both actors and draws skull, wisps and number, whose phases overlap on that one
 * clock. The number also governs the end: the object is destroyed only after DrawNumber has
 * removed the labels and set them to null.
 */
using System.Globalization;
using System.Numerics;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Text;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Nox's soul harvest: a skull sigil pops up over the struck target and pulses, a soul wisp with a fading trail
/// arcs from the target into Nox and ends in a flash, and the damage dealt rises over the skull in purple.
/// </summary>
public sealed class NoxSoulVisual : FxVisual
{
    public const float SkullIn = 0.15f, WispStart = 0.32f, WispSeconds = 0.5f, SkullOut = 0.75f;
    public const float NumberSeconds = 1.15f, ArriveFlash = 0.22f;
    public const int Trail = 7;
    public static readonly Vector4 NumberPurple = new(0.8f, 0.42f, 1, 1);
    static readonly Vector4 ShadowColour = new(0.12f, 0.02f, 0.18f, 0.8f);

    IEffectActor? hero, target;
    /// <summary>
    /// heroAt keeps the hero's last chest position, so the wisp still has an end point when the
    /// hero is gone.
    /// </summary>
    Vector3 at, heroAt;
    float age;
    Vector4 tint;
    FxMesh skull = null!, wisp = null!;
    TextMesh? number, shadow;

    public float Age => age;
    public bool WispFlying => age >= WispStart && age < WispStart + WispSeconds;
    public string Number => number?.Text ?? "";
    public float NumberSize => number?.CharacterSize ?? 0;
    public Vector4 NumberColor => number?.Color ?? Vector4.Zero;

    public static NoxSoulVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point, float damage, Vector4 tint)
    {
        var v = UltFx.Object("Nox soul").AddComponent(new NoxSoulVisual());
        v.skull = v.Quads("Skull sigil", 2, UltFx.Skull);
        v.wisp = v.Quads("Soul wisp", Trail + 2, UltFx.Disc);
        v.ClearLayers();
        (v.hero, v.target, v.at, v.tint) = (hero, target, point, tint);
        v.heroAt = FxActor.Alive(hero) ? Chest(hero!) : point;
        // Zero or negative damage gets no labels, and number stays null for the whole effect.
        if (damage > 0)
        {
            // Halves go to the even number, so 2.5 shows as 2 and 3.5 as 4. Damage of 0.5 or less
            // still passes the test above and shows as 0.
            var text = Math.Round(damage, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
            v.number = v.Label("Damage", NumberPurple, 0);
            v.shadow = v.Label("Damage shadow", ShadowColour, -1);
            v.number.Text = v.shadow.Text = text;
        }
        return v;
    }

    static Vector3 Chest(IEffectActor a) => FxActor.Position(a) + Vector3.UnitY * (0.6f * a.VisualHeight);

    public TextMesh Label(string name, Vector4 colour, int order) =>
        new SceneObject(name, Object).AddComponent(new TextMesh
        {
            FontFamily = LiraSwiftVisual.GameFont(),
            FontSize = 96,
            CharacterSize = 0.05f,
            Bold = true,
            Anchor = TextAnchor.MiddleCenter,
            Color = colour,
            SortingOrder = order,
        });

    protected override void Step(float dt)
    {
        age += dt;
        var h = FxActor.Alive(target) ? target!.VisualHeight : 0.8f;
        var body = UltDraw.Body(target, ref at, 0.55f);
        if (FxActor.Alive(hero)) heroAt = Chest(hero!);
        var s = body + Vector3.UnitY * (h * 0.45f + 0.32f);
        DrawSkull(s);
        DrawWisps(body);
        if (number is not null) DrawNumber(s);
        // DrawNumber clears number in this same pass once the time is up, so the object goes in
        // that frame, with or without a label.
        if (age >= NumberSeconds && number is null) Object.Destroy();
    }

    void DrawSkull(Vector3 s)
    {
        var rise = 1 - (1 - Fx.Clamp01(age / SkullIn)) * (1 - Fx.Clamp01(age / SkullIn));
        // Pops in over 0.15 s, then fades between 0.32 s and 0.75 s, starting just as the wisp
        // sets off.
        var a = rise * (1 - Fx.Clamp01((age - WispStart) / (SkullOut - WispStart)));
        if (a > 0)
        {
            var t = (1 + 0.05f * MathF.Sin(20 * age)) * (0.6f + 0.4f * rise) * 0.3f;
            UltDraw.Bill(skull, 0, s, t, UltFx.A(Fx.Lighten(tint, 0.12f) * 0.62f, a));
            UltDraw.Bill(skull, 1, s, t * 1.6f, UltFx.A(tint, a * 0.25f));
        }
        else skull.HideAll();
        skull.Apply();
    }

    Vector3 Path(Vector3 start, float n)
    {
        // The middle point lies 1.1 above the midpoint and bends the path into an arc. It is
        // worked out from the current positions, so the arc follows both actors as they move.
        var control = (start + heroAt) / 2 + Vector3.UnitY * 1.1f;
        return Stars.Smooth(start, control, heroAt, Fx.Clamp01(n));
    }

    void DrawWisps(Vector3 body)
    {
        // Progress of the leading wisp from 0 to 1. The factor 2 is 1 / WispSeconds and has to
        // change with it.
        var d = (age - WispStart) * 2;
        for (var i = 0; i <= Trail; i++)
        {
            // Each follower runs 0.06 behind the one before, which is 0.03 s. It stays hidden
            // until its own progress reaches 0, and all of them vanish together when the leader
            // arrives.
            var g = d - 0.06f * i;
            if (g < 0 || g > 1 || d > 1)
            {
                wisp.Hide(i);
                continue;
            }
            UltDraw.Bill(wisp, i, Path(body, g), 0.14f - 0.013f * i,
                UltFx.A(i == 0 ? Fx.Lighten(tint, 0.55f) : tint, (1 - 0.125f * i) * 0.95f));
        }
        // Starts at 0.82 s, as the wisps vanish, and uses the last quad, after the Trail + 1
        // wisps.
        var f = (age - WispStart - WispSeconds) / ArriveFlash;
        if (f >= 0 && f < 1) UltDraw.Bill(wisp, Trail + 1, heroAt, 0.25f + 0.3f * f, UltFx.A(tint, (1 - f) * 0.85f));
        else wisp.Hide(Trail + 1);
        wisp.Apply();
    }

    void DrawNumber(Vector3 s)
    {
        if (age >= NumberSeconds)
        {
            number!.Object.Destroy();
            shadow?.Object.Destroy();
            (number, shadow) = (null, null);
            return;
        }
        UltFx.Facing(out var right, out var up);
        // The number starts at 1.3 times its size and settles quickly: after 0.1 s it is at about
        // 1.07.
        var scale = 1 + 0.3f * MathF.Exp(-14 * age);
        var p = Fx.Clamp01(age / NumberSeconds);
        // The 0.4 s span from SkullOut to NumberSeconds, so the text is fully transparent when it
        // is removed.
        var fade = Fx.Clamp01((age - SkullOut) / 0.4f);
        var origin = s + right * 0.12f + Vector3.UnitY * (0.3f + 0.5f * (1 - (1 - p) * (1 - p)));
        var forward = UltFx.View is null ? Vector3.Zero : UltFx.Forward;
        Place(shadow!, scale, origin + (right - up) * (0.012f * scale), (1 - fade) * 0.8f);
        // Pulled slightly toward the camera to stand clear of the shadow, which sits a little
        // right and below. Without a view the forward vector is zero and this shift drops out.
        Place(number!, scale, origin - forward * 0.02f, 1 - fade);
    }

    static void Place(TextMesh text, float scale, Vector3 position, float alpha)
    {
        text.Transform.LocalScale = new Vector3(scale);
        // Turns the text to match the camera; without a view it keeps its rotation.
        if (UltFx.View is { } camera) text.Transform.Rotation = camera.Transform.Rotation;
        text.Transform.Position = position;
        text.Color = text.Color with { W = alpha };
    }
}
