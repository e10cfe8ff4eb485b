using System.Numerics;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Post;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Where a picture is taken from and into what. Looks along its rotation's +z with +x right and +y up.
/// </summary>
public sealed class CameraView
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Half the visible height in world units, for orthographic views.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000;

    public ClearMode Clear { get; set; } = ClearMode.Color;

    /// <summary>sRGB colour with alpha; a zero alpha gives a transparent picture in a render texture.</summary>
    public Vector4 ClearColor { get; set; } = new(0.16f, 0.28f, 0.35f, 1);

    /// <summary>Bit per layer (0 to 31) of the renderers this view draws.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Null draws into the window.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>Lower draws first.</summary>
    public float Depth { get; set; }

    public bool PostProcessing { get; set; }

    /// <summary>Post settings for this view only; null uses the renderer's.</summary>
    public PostSettings? Post { get; set; }

    /// <summary>Ambient, fog and sun for this view only; null uses the world's.</summary>
    public RenderEnvironment? Environment { get; set; }

    public bool Shadows { get; set; } = true;

    public bool Enabled { get; set; } = true;

    public CameraKind Kind { get; set; } = CameraKind.Game;

    /// <summary>The scene component this view belongs to, if any.</summary>
    public object? Owner { get; set; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 ViewMatrix => Projection.View(Position, Rotation);

    public Matrix4x4 ProjectionFor(float aspect) => Orthographic
        ? Projection.Orthographic(OrthographicSize, aspect, Near, Far)
        : Projection.Perspective(FieldOfView, aspect, Near, Far);

    /// <summary>Pixels from the bottom-left and the distance in front of the view (negative when behind).</summary>
    public Vector3 WorldToScreen(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionFor(width / height));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var depth = Vector3.Dot(world - Position, Forward);
        return new Vector3((clip.X / w * 0.5f + 0.5f) * width, (clip.Y / w * 0.5f + 0.5f) * height, depth);
    }

    /// <summary>The ray from the view through a pixel given from the bottom-left.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, float width, float height)
    {
        var ndc = new Vector2(pixel.X / width * 2 - 1, pixel.Y / height * 2 - 1);
        Matrix4x4.Invert(ViewMatrix * ProjectionFor(width / height), out var inverse);
        var near = Unproject(new Vector4(ndc, -1, 1), inverse);
        var far = Unproject(new Vector4(ndc, 1, 1), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
