/*
 * Shows the stacks that Sample reports as ring, markers and counter, and plays a burst with a
 * swirl for each Trigger. On finds, reveals or builds the component on the hero's object; Ready
 * builds it early and leaves it waiting, and Step does nothing until On clears that flag. Trigger
 * either starts the swirl at once or sets drawing, and DrawGlow then lights the arrow and starts
 * the swirl when the shot releases or breaks off. After On, a stack or a trigger has to arrive
 * before the next Step, since a view with no stacks, no level and nothing playing destroys itself.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Text;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Localization.Canvas;

namespace Mardelune.Game.Battle.Effects.Buffs;

/// <summary>
/// Lira's swift buff: a ring of light at her feet with a leaf marker per stack (up to five), a stack counter from
/// six on, and at each trigger a swirl of leaves spiralling up from a burst of light, which waits for the arrow
/// when she is in the middle of a shot.
/// </summary>
public sealed class LiraSwiftVisual : FxVisual
{
    public const float SwirlSeconds = 1.3f, BurstSeconds = 0.35f;
    public const int SwirlLeaves = 8, Markers = 5, RingPairs = 65;
    static readonly Vector4 Gilt = new(1, 0.9f, 0.45f, 1), Spark = new(1, 0.95f, 0.6f, 1), Warm = new(1, 0.92f, 0.55f, 1);
    static readonly Vector4 Autumn = new(0.9f, 0.75f, 0.2f, 1), Marker = new(0.9f, 0.8f, 0.25f, 1);
    static readonly Vector4 LabelColour = new(0.8f, 1, 0.6f, 1);
    /// <summary>
    /// Holds the label texts for 0 to 99, filled by Count on first use, so that drawing the counter
    /// does not build a new string each time.
    /// </summary>
    readonly string[] counts = new string[100];

    IEffectActor actor = null!;
    IBowPresenter? shot;
    Renderer[]? arrowRenderers;
    SceneObject root = null!;
    FxMesh glow = null!, swirl = null!, ring = null!, markers = null!;
    TextMesh label = null!;
    Vector4 tint;
    Vector3 burstAt;
    /// <summary>
    /// True from a trigger during a shot until the swirl starts; it also keeps Step from destroying
    /// the view meanwhile.
    /// </summary>
    bool drawing;
    /// <summary>
    /// swirlAge is -1 while no swirl plays; it times the burst as well, which takes the first 0.35
    /// s of the 1.3 s.
    /// </summary>
    float swirlAge = -1, level, clock, pulse;
    int stacks, shownStacks;
    bool waiting;

    public int Stacks => stacks;
    public float Level => level;
    public bool Swirling => swirlAge >= 0 && swirlAge < SwirlSeconds;
    public int Triggers { get; set; }
    /// <summary>
    /// Empty while the counter is hidden, even though the text mesh still holds its last count.
    /// </summary>
    public string Label => label.Object.ActiveSelf ? label.Text : "";
    public string? LabelFont => label?.FontFamily;

    /// <summary>The game's lettering for numbers in the world: the heading font of the current language, else the
    /// engine's own.</summary>
    public static string GameFont() => LocalizedCanvasFont.CurrentHeadingFont?.Name is { Length: > 0 } name
        ? name
        : TextMesh.DefaultFamily;

    public static LiraSwiftVisual On(IEffectActor actor, Vector4 tint)
    {
        if (actor.Object.GetComponent<LiraSwiftVisual>() is not { IsDestroyed: false } view)
        {
            view = actor.Object.AddComponent(new LiraSwiftVisual());
            view.Init(actor);
        }
        // Only a view built by Ready is waiting. Its root has to be switched on again here, or the
        // layers would be drawn into a hidden object.
        if (view.waiting)
        {
            view.waiting = false;
            view.root.SetActive(true);
        }
        view.tint = tint;
        return view;
    }

    /// <summary>
    /// Builds the visual of a Lira ahead of her first ultimate, hidden until <see cref="On"/>: built when the
    /// ultimate lands, its layers and label cost that frame tens of kilobytes.
    /// </summary>
    public static void Ready(IEffectActor actor)
    {
        if (actor.Object.GetComponent<LiraSwiftVisual>() is { IsDestroyed: false }) return;
        var view = actor.Object.AddComponent(new LiraSwiftVisual());
        view.Init(actor);
        // Without this flag the first Step would find no stacks and nothing playing, and would
        // destroy the view just built.
        view.waiting = true;
        view.root.SetActive(false);
    }

    /// <summary>Whether the visual was built ahead and no ultimate has shown it yet.</summary>
    public bool Waiting => waiting;

    public void Init(IEffectActor a)
    {
        actor = a;
        shot = a.TaireShot;
        root = new SceneObject("Lira swift", a.Object);
        glow = Quads("Arrow glow", 3, UltFx.Disc, root);
        swirl = Quads("Leaf swirl", SwirlLeaves, UltFx.Leaf, root);
        ring = Strip("Swift ring", RingPairs, UltFx.Band, root);
        markers = Quads("Leaf markers", Markers, UltFx.Leaf, root);
        var holder = new SceneObject("Stacks label", root);
        label = holder.AddComponent(new TextMesh
        {
            FontFamily = GameFont(),
            FontSize = 72,
            CharacterSize = 0.036f,
            Anchor = TextAnchor.MiddleCenter,
            Color = LabelColour,
        });
        // The counter starts hidden; DrawLabel switches it on from six stacks.
        holder.SetActive(false);
        ClearLayers();
    }

    /// <summary>
    /// During a shot the swirl is put off and DrawGlow starts it later; with no bow or no shot
    /// running it starts right away.
    /// </summary>
    public void Trigger()
    {
        Triggers++;
        drawing = shot is { Object.IsDestroyed: false } && shot.Shooting;
        if (!drawing) StartSwirl();
    }

    public void StartSwirl()
    {
        (drawing, swirlAge, pulse) = (false, 0, 1);
        // The burst's place is taken once, from the arrow if there is one, else at 0.7 of the
        // hero's height, and stays there when the hero or the arrow moves on.
        burstAt = shot is { Object.IsDestroyed: false, Arrow: { IsDestroyed: false } arrow }
            ? arrow.Transform.Position
            : FxActor.Position(actor) + Vector3.UnitY * (0.7f * actor.VisualHeight);
    }

    public void Sample(int count) => stacks = count;

    /// <summary>
    /// Called whenever the counter is drawn, so a change of language reaches it; the font is
    /// assigned only when it differs.
    /// </summary>
    public void UseGameFont()
    {
        var font = GameFont();
        if (label.FontFamily != font) label.FontFamily = font;
    }

    protected override void Step(float dt)
    {
        if (waiting || !FxActor.Alive(actor)) return;
        clock += dt;
        pulse = MathF.Max(0, pulse - 2.5f * dt);
        // The glow comes before the swirl, so a swirl that DrawGlow starts on release already
        // shows its leaves in the same Step.
        DrawGlow();
        var p = FxActor.Position(actor);
        DrawSwirl(p, dt);
        // Only a rise in stacks flashes the ring. The shown count follows losses too, so a stack
        // won back flashes again.
        if (shownStacks < stacks) pulse = 1;
        shownStacks = stacks;
        level = stacks >= 1 ? Fx.Toward(level, 1, 4, dt) : Fx.Toward(level, 0, 1.6f, dt);
        // Tested after DrawSwirl, which sets swirlAge to -1 at its end; a shot still being waited
        // for or a running swirl keeps the view alive without stacks.
        if (stacks == 0 && level <= 0 && !drawing && swirlAge < 0)
        {
            Destroy();
            return;
        }
        DrawRing(p);
        DrawMarkers(p);
        DrawLabel(p);
    }

    void DrawGlow()
    {
        if (drawing)
        {
            // The wait ends at the release, but also when the bow is gone or the shot breaks off,
            // so a trigger is never left hanging.
            if (shot is not { Object.IsDestroyed: false } || !shot.Shooting || shot.Elapsed >= shot.ReleaseTime) StartSwirl();
            else if (shot.Arrow is { IsDestroyed: false } arrow) DrawArrow(arrow);
        }
        else if (swirlAge >= 0 && swirlAge < BurstSeconds)
        {
            // The burst uses quad 2 and the arrow quads 0 and 1 of the same mesh, so each hides
            // the other's. It grows from 0.25 to 0.65 while it fades out.
            var b = swirlAge / BurstSeconds;
            UltDraw.Bill(glow, 2, burstAt, 0.25f + 0.4f * b, UltFx.A(Fx.Lerp(Warm, tint, b), (1 - b) * 0.95f));
            glow.Hide(0);
            glow.Hide(1);
        }
        else glow.HideAll();
        glow.Apply();
    }

    void DrawArrow(SceneObject arrow)
    {
        UltFx.Facing(out var right, out var up);
        // k is how far the bow is drawn, from 0 to 1; the minimum of 0.01 avoids a division by
        // zero for a release time of zero.
        var k = Fx.Clamp01(shot!.Elapsed / MathF.Max(shot.ReleaseTime, 0.01f));
        var dir = Fx.Normalized(Vector3.TransformNormal(shot.ArrowForward, arrow.Transform.LocalToWorld));
        arrowRenderers ??= FxBounds.Renderers(arrow);
        var box = FxBounds.Around(arrow.Transform.Position, arrowRenderers);
        // The glow follows the arrow's extent along its own direction, with 0.18 as the least so
        // that a tiny or empty box still shows.
        var length = MathF.Max(FxBounds.Along(box, dir), 0.18f);
        // The side is at right angles to both the arrow and the line of sight, which turns the
        // flat quad to the viewer. An arrow pointing straight along the view leaves no such
        // direction, and up is used instead.
        var side = Vector3.Cross(dir, Vector3.Cross(right, up));
        side = side.Length() > 1e-5f ? Vector3.Normalize(side) : up;
        glow.Quad(0, box.Center, dir * (length * 0.62f), side * 0.07f, UltFx.A(Fx.Lerp(tint, Gilt, 0.35f), 0.5f + 0.5f * k));
        UltDraw.Bill(glow, 1, box.Center + dir * (length * 0.45f), 0.1f + 0.08f * k, UltFx.A(Spark, 0.6f + 0.4f * k));
        glow.Hide(2);
    }

    void DrawSwirl(Vector3 p, float dt)
    {
        if (swirlAge < 0) return;
        swirlAge += dt;
        if (swirlAge >= SwirlSeconds)
        {
            swirlAge = -1;
            // Hidden and applied here because later Steps return early at the negative age and
            // would leave the last leaves standing.
            swirl.HideAll();
            swirl.Apply();
            return;
        }
        UltFx.Facing(out var right, out var up);
        var n = Vector3.Cross(right, up);
        var f = Fx.Clamp01(swirlAge / SwirlSeconds);
        // The leaves fade in over 0.15 s and out over the last 0.4 s: at 1.1 s the opacity is 0.2
        // / 0.4 = 0.5.
        var a = Fx.Clamp01(swirlAge / 0.15f) * Fx.Clamp01((SwirlSeconds - swirlAge) / 0.4f);
        var h = actor.VisualHeight;
        for (var i = 0; i < SwirlLeaves; i++)
        {
            var theta = 2 * MathF.PI * i / SwirlLeaves + (4.2f + 0.3f * (i % 3)) * swirlAge;
            var rho = 0.42f + 0.3f * f + 0.05f * MathF.Sin(1.7f * i);
            // The remainder gives the leaves four height factors, 0.7 to 1.0. At the end of the
            // swirl, for a height of 1.6, leaf 0 is at 1.11 and leaf 1 at 1.54.
            var height = (0.15f + 0.75f * f) * h * (0.7f + 0.1f * (3 * i % 4)) + 0.1f;
            var (s, c) = MathF.SinCos(theta);
            var d = Vector3.Normalize(new Vector3(-s, 0.25f, c));
            var side = Fx.Normalized(Vector3.Cross(d, n));
            var colour = Fx.Lerp(tint, Autumn, Fx.Clamp01(i % 3 / 3f)) * 0.85f;
            swirl.Quad(i, p + new Vector3(c * rho, height, s * rho), d * 0.17f, side * 0.075f, UltFx.A(colour, a));
        }
        swirl.Apply();
    }

    void DrawRing(Vector3 p)
    {
        // One stack gives 0.30 and six or more 0.85, before the pulse. The lower bound of 1 holds
        // the value when the stacks drop to zero, so the ring then fades by level alone.
        var bright = (Math.Min(Math.Max(stacks, 1), 6) * 0.11f + 0.19f) * level + 0.5f * level * pulse;
        var centre = p + Vector3.UnitY * 0.05f;
        var h = (0.07f + 0.03f * pulse) / 2;
        for (var i = 0; i < RingPairs; i++)
        {
            // The last pair falls on the first and closes the ring; six whole waves of brightness
            // fit around it, so no seam shows.
            var u = i / (float)(RingPairs - 1);
            var (s, c) = MathF.SinCos(2 * MathF.PI * u);
            var round = new Vector3(c, 0, s);
            ring.Pair(i, centre + round * (0.5f - h), centre + round * (0.5f + h),
                UltFx.A(tint, bright * (0.85f + 0.15f * MathF.Sin(12 * MathF.PI * u + 2 * clock))));
        }
        ring.Apply();
    }

    void DrawMarkers(Vector3 p)
    {
        var colour = UltFx.A(Fx.Lerp(tint, Marker, 0.25f) * 0.9f, level);
        for (var i = 0; i < Markers; i++)
        {
            if (i >= stacks || level <= 0)
            {
                markers.Hide(i);
                continue;
            }
            // The places are spaced by the five markers and not by the stacks, 72 degrees apart,
            // so a new stack adds a leaf without moving the others.
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / Markers + 0.6f * clock);
            markers.Quad(i, p + new Vector3(c * 0.5f, 0.07f, s * 0.5f), new Vector3(-s, 0, c) * 0.13f, new Vector3(c, 0, s) * 0.06f, colour);
        }
        markers.Apply();
    }

    void DrawLabel(Vector3 p)
    {
        // Six is where the markers run out. The counter goes off as soon as the stacks fall below
        // that, without a fade.
        var shown = stacks > 5 && level > 0;
        if (label.Object.ActiveSelf != shown) label.Object.SetActive(shown);
        if (!shown) return;
        UseGameFont();
        label.Text = Count(stacks);
        UltFx.Facing(out _, out var up);
        // Without a view the label is not pulled toward the viewer and keeps its last rotation.
        // With one it sits 0.05 nearer and 0.62 lower on the screen, turned like the camera.
        var forward = UltFx.View is null ? Vector3.Zero : UltFx.Forward;
        label.Transform.Position = p + Vector3.UnitY * 0.12f - forward * 0.05f - up * 0.62f;
        if (UltFx.View is { } camera) label.Transform.Rotation = camera.Transform.Rotation;
        label.Color = LabelColour with { W = level };
    }

    /// <summary>"×7", or "x7" in a lettering without the multiplication sign; made once per count.</summary>
    string Count(int n)
    {
        // Counts outside the table are built anew on each call instead of being stored.
        if (n < 0 || n >= counts.Length) return (label.HasGlyph('×') ? "×" : "x") + n;
        return counts[n] ??= (label.HasGlyph('×') ? "×" : "x") + n;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (root is { IsDestroyed: false }) root.Destroy();
    }
}
