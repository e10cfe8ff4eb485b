/*
 * Collects up to six point lights and sends them to the shaders as two global vector arrays after
 * each frame's updates. Slots 0 to 3 follow arena flames, slot 4 the entrance portal and slot 5 a
 * fading flash; an unused slot is zeroed. The portal is static state tied to a board, so it can be
 * set before the component exists, while a flash needs a live instance. Ensure creates that
 * instance, and its destruction clears the lights in the shaders.
 */
using System.Numerics;
using Mardelune.Game.Arena.Fire;
using Mardelune.Platform;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Decor;

/// <summary>
/// Six point lights for the painted piles' shader: the first four arena flames, the road's entrance portal and
/// a short flash. The portal belongs to the board that set it and goes with that board.
/// </summary>
public sealed class PaintedPileLights : Component
{
    public const string ObjectName = "Painted pile lights";
    public static Vector4 FireColour = new(1, 0.55f, 0.2f, 1);
    public static Vector4 PortalColour = new(0.75f, 0.32f, 1, 1);
    public static float FireRadius = 4.6f, FireIntensity = 1.2f, PortalRadius = 4.6f, PortalIntensity = 0.7f;

    static Vector3? portal;
    static SceneObject? portalBoard;
    static PaintedPileLights? instance;

    /// <summary>
    /// The slot order is shared by both arrays: pos holds the position with the radius in w, col
    /// the colour already multiplied by its intensity.
    /// </summary>
    readonly Vector4[] pos = new Vector4[6];
    readonly Vector4[] col = new Vector4[6];
    List<ArenaFlame>? flames;
    double rescan;
    Vector3 flashAt;
    Vector4 flashColour;
    /// <summary>
    /// A start of -10 means the first flash is long over at time 0, so slot 5 begins dark.
    /// </summary>
    float flashStart = -10, flashLength = 0.7f, flashRadius = 4.2f;

    static PaintedPileLights()
    {
        ArenaBoards.Built += _ => DropPortal();
        PlatformState.RegisterReset(() => (portal, portalBoard, instance) = (null, null, null));
    }

    /// <summary>
    /// A destroyed instance counts as none, so Ensure makes a new one.
    /// </summary>
    public static PaintedPileLights? Instance => instance is { IsDestroyed: false } i ? i : null;

    /// <summary>The entrance portal's position, while the board that placed it stands.</summary>
    public static Vector3? Portal => portalBoard is { IsDestroyed: false } ? portal : null;

    public static float PortalBoost { get; set; }

    public IReadOnlyList<Vector4> Positions => pos;

    public IReadOnlyList<Vector4> Colours => col;

    /// <summary>Places the portal light for a board; it is dropped when that board is destroyed or replaced.</summary>
    public static void SetPortal(SceneObject board, Vector3 at)
    {
        portal = at;
        portalBoard = board;
    }

    /// <summary>
    /// The boost is reset as well, or the next board's portal would start brightened.
    /// </summary>
    public static void DropPortal()
    {
        portal = null;
        portalBoard = null;
        PortalBoost = 0;
    }

    public static PaintedPileLights Ensure(Scene scene)
    {
        if (Instance is { } live) return live;
        instance = scene.Create(ObjectName).AddComponent(new PaintedPileLights());
        return instance;
    }

    public static void Flash(Vector3 at, Vector4 colour, float radius = 4.2f, float seconds = 0.7f)
    {
        if (Instance is not { } i) return;
        i.flashAt = at + new Vector3(0, 0.8f, 0);
        i.flashColour = colour;
        // The lower limit keeps Write from dividing by zero when a caller passes no duration.
        i.flashLength = MathF.Max(seconds, 0.05f);
        i.flashRadius = radius;
        i.flashStart = i.Now;
    }

    float Now => (float)(Scene?.Time.Time ?? 0);

    protected override void LateUpdate() => Write(Now, Scene?.Time.UnscaledTime ?? 0);

    protected override void OnDestroy()
    {
        // Shader globals outlive the component, so zeros are sent or the last lights would stay on
        // the piles.
        Array.Clear(pos);
        Array.Clear(col);
        Send();
        // A newer instance may already be registered, and must not be cleared by the old one's
        // destruction.
        if (instance == this) instance = null;
    }

    public void Write(float t, double unscaled)
    {
        // The flame list is searched again every 2 seconds, or at once when a cached flame is
        // destroyed. Unscaled time keeps this going while game time stands still.
        if (flames is null || unscaled > rescan || AnyFlameGone(flames))
        {
            flames = Scene?.FindComponents<ArenaFlame>() ?? [];
            rescan = unscaled + 2;
        }
        for (var i = 0; i < 4; i++)
        {
            var f = i < flames.Count ? flames[i] : null;
            if (f is { IsActiveAndEnabled: true })
            {
                // Two sines of different speed swing brightness between 0.73 and 1.27, shifted by
                // each flame's phase.
                var flicker = 1 + 0.18f * MathF.Sin(5.2f * t + f.phase) + 0.09f * MathF.Sin(9.7f * t + f.phase);
                pos[i] = new Vector4(f.Transform.Position + new Vector3(0, 0.35f, 0), FireRadius);
                col[i] = FireColour * FireIntensity * flicker;
            }
            else pos[i] = col[i] = Vector4.Zero;
        }
        if (Portal is { } p)
        {
            pos[4] = new Vector4(p + new Vector3(0, 0.8f, 0), PortalRadius);
            // The pulse runs between 0.6 and 1.0 before the boost is added.
            col[4] = PortalColour * PortalIntensity * (0.8f + 0.2f * MathF.Sin(1.9f * t) + PortalBoost);
        }
        else pos[4] = col[4] = Vector4.Zero;
        // k falls from 1 to 0 over the flash and is squared for a quick fade: halfway through, k
        // is 0.5 and the colour is scaled by 3 × 0.25 = 0.75.
        var k = 1 - (t - flashStart) / flashLength;
        if (k > 0)
        {
            pos[5] = new Vector4(flashAt, flashRadius);
            col[5] = flashColour * 3 * k * k;
        }
        else pos[5] = col[5] = Vector4.Zero;
        Send();
    }

    static bool AnyFlameGone(List<ArenaFlame> flames)
    {
        foreach (var f in flames)
            if (f.IsDestroyed) return true;
        return false;
    }

    void Send()
    {
        ShaderGlobals.Values.SetVectorArray("_VtPileLightPos", pos);
        ShaderGlobals.Values.SetVectorArray("_VtPileLightCol", col);
    }
}
