/*
 * Keeps the camera's settings in a CameraView, the object that the render world holds, so setting
 * a property changes the view at once. Position, rotation, owner and the enabled flag come from
 * the scene object instead and reach the view only through SyncToRender. Members that depend on
 * the pose therefore sync before they ask the view for a matrix, point or ray. Conversions between
 * world and pixels all measure against PixelSize, so their results agree with each other.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Post;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>A view from its object: looks along the object's forward (+z), +x right, +y up.</summary>
public sealed class Camera : RenderWorldComponent
{
    /// <summary>
    /// Replaced by CopyPart, so a reference taken from the source camera does not follow the copy.
    /// </summary>
    public CameraView View { get; private set; } = new();

    public bool Orthographic { get => View.Orthographic; set => View.Orthographic = value; }

    public float FieldOfView { get => View.FieldOfView; set => View.FieldOfView = value; }

    public float OrthographicSize { get => View.OrthographicSize; set => View.OrthographicSize = value; }

    public float NearClip { get => View.Near; set => View.Near = value; }

    public float FarClip { get => View.Far; set => View.Far = value; }

    public ClearMode ClearMode { get => View.Clear; set => View.Clear = value; }

    public Vector4 BackgroundColor { get => View.ClearColor; set => View.ClearColor = value; }

    public LayerMask CullingMask
    {
        // The view stores the mask unsigned while LayerMask is built from an int; the casts carry
        // the bits across, and a set top bit merely reads as a negative number.
        get => new((int)View.CullingMask);
        set => View.CullingMask = (uint)value.Bits;
    }

    public RenderTexture? TargetTexture { get => View.Target; set => View.Target = value; }

    public float Depth { get => View.Depth; set => View.Depth = value; }

    public bool PostProcessing { get => View.PostProcessing; set => View.PostProcessing = value; }

    public PostSettings? Post { get => View.Post; set => View.Post = value; }

    public RenderEnvironment? Environment { get => View.Environment; set => View.Environment = value; }

    public bool Shadows { get => View.Shadows; set => View.Shadows = value; }

    /// <summary>A game view, or a preview or reflection view that view-dependent scenery ignores.</summary>
    public CameraKind Kind { get => View.Kind; set => View.Kind = value; }

    /// <summary>Pixels of what this camera draws into: its texture, else the window.</summary>
    public (int Width, int Height) PixelSize =>
        View.Target is { } t ? (t.Width, t.Height) : World?.ScreenSize ?? WorldOf()?.ScreenSize ?? (1280, 720);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            // The object may have moved since the last sync, and the view would still answer with
            // its old pose.
            SyncToRender();
            return View.ViewMatrix;
        }
    }

    /// <summary>
    /// Needs no sync, as the pose plays no part in it. The cast keeps the division from being a
    /// whole-number one: 1280 by 720 gives about 1.78, not 1.
    /// </summary>
    public Matrix4x4 ProjectionMatrix => View.ProjectionFor(PixelSize.Width / (float)PixelSize.Height);

    /// <summary>Pixels from the bottom-left, and the distance in front (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        SyncToRender();
        var (w, h) = PixelSize;
        return View.WorldToScreen(world, w, h);
    }

    /// <summary>0 to 1 across the picture from the bottom-left, and the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        // The sync happens inside this call. On a 1280 by 720 picture, pixel (640, 180) becomes
        // (0.5, 0.25), while the distance in Z passes through unscaled.
        var p = WorldToScreenPoint(world);
        var (w, h) = PixelSize;
        return new Vector3(p.X / w, p.Y / h, p.Z);
    }

    public Ray ScreenPointToRay(Vector2 pixel)
    {
        SyncToRender();
        var (w, h) = PixelSize;
        var (origin, direction) = View.ScreenPointToRay(pixel, w, h);
        return new Ray(origin, direction);
    }

    /// <summary>
    /// Draws this camera now into its target texture; does nothing where no window draws (the windowless host).
    /// </summary>
    public void Render()
    {
        // Looks the world up by scene instead of using World, and leaves quietly without a scene
        // or a renderer.
        if (Scene is null || RenderWorld.For(Scene).Renderer is not { } renderer) return;
        var w = RenderWorld.For(Scene);
        SyncToRender();
        // The size passed is the world's screen size, even when a target texture is set.
        renderer.Render(w, View, w.ScreenSize.Width, w.ScreenSize.Height);
    }

    /// <summary>
    /// Copies only what the object owns; the other settings are written to the view directly by
    /// their properties.
    /// </summary>
    public override void SyncToRender()
    {
        View.Owner = this;
        View.Position = Transform.Position;
        View.Rotation = Transform.Rotation;
        View.Enabled = IsActiveAndEnabled;
    }

    /// <summary>
    /// Join and Leave must see the same View object: swapping it in between would leave the old one
    /// in the world.
    /// </summary>
    private protected override void Join(RenderWorld world) => world.Add(View);

    private protected override void Leave(RenderWorld world) => world.Remove(View);

    /// <summary>
    /// Turns the view off without taking it out of the world; the next SyncToRender sets the flag
    /// afresh from the object's state.
    /// </summary>
    private protected override void Hide() => View.Enabled = false;

    /// <summary>
    /// On entry the copy still refers to the source's view, so it gets one of its own; otherwise a
    /// change to either camera would show in both. Owner, pose and the enabled flag are left out
    /// because SyncToRender fills them in. A setting missing from this list starts at the view's
    /// default in the copy.
    /// </summary>
    private protected override void CopyPart()
    {
        var source = View;
        View = new CameraView
        {
            Orthographic = source.Orthographic,
            FieldOfView = source.FieldOfView,
            OrthographicSize = source.OrthographicSize,
            Near = source.Near,
            Far = source.Far,
            Clear = source.Clear,
            ClearColor = source.ClearColor,
            CullingMask = source.CullingMask,
            Target = source.Target,
            Depth = source.Depth,
            PostProcessing = source.PostProcessing,
            Post = source.Post,
            Environment = source.Environment,
            Shadows = source.Shadows,
        };
    }

    /// <summary>
    /// Serves PixelSize while World is null; without a scene it gives null too, and PixelSize falls
    /// back to 1280 by 720.
    /// </summary>
    private RenderWorld? WorldOf() => Scene is null ? null : RenderWorld.For(Scene);
}
