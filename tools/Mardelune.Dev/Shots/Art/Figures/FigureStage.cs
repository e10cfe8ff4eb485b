using System.Numerics;
using System.Runtime.InteropServices;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Art.Figures;

/// <summary>
/// One shipped model at a time, posed at a moment of one of its clips and drawn by the 3D renderer from above
/// and in front, as the battle camera sees it, framed to its own height.
/// </summary>
sealed class FigureStage : IDisposable
{
    public const int Width = 320, Height = 300;
    const float PitchDegrees = 38, TurnDegrees = 28;
    readonly RenderTexture target = new(Width, Height);
    readonly HeadlessHost host = new();
    readonly Engine engine;
    readonly Camera camera;

    public FigureStage()
    {
        engine = new Engine(host);
        var eye = engine.Scene.Create("Camera");
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, PitchDegrees * MathF.PI / 180);
        camera = eye.AddComponent(new Camera
        {
            Orthographic = true,
            NearClip = 0.1f,
            FarClip = 60,
            BackgroundColor = WorldArt.Hex("294758"),
            TargetTexture = target,
        });
        var sun = engine.Scene.Create("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = WorldArt.Hex("ffe6ba"), Intensity = 1.3f });
    }

    /// <summary>The model posed at a clip's moment (none: as loaded), or null when no model has that name.</summary>
    public SKImage? Draw(string model, string? clip, float seconds)
    {
        if (ShotResources.PlainModel(model) is not { } asset) return null;
        var holder = engine.Scene.Create("Figure");
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (180 + TurnDegrees) * MathF.PI / 180);
        var body = engine.Scene.Instantiate(asset.Template, holder);
        engine.Step();
        if (body.GetComponent<AnimationPlayer>() is { } player) Pose(player, clip, seconds);
        engine.Step();
        Frame(Measure(body));
        var renderer = GlShotContext.Shared.Renderer;
        camera.SyncToRender();
        renderer.Render(Mardelune.Platform.Rendering.Frame.RenderWorld.For(engine.Scene), camera.View, Width, Height);
        var pixels = renderer.ReadPixels(target);
        holder.DestroyImmediate();
        return Picture(pixels);
    }

    static void Pose(AnimationPlayer player, string? clip, float seconds)
    {
        player.AutoAdvance = false;
        if (clip is null || player[clip] is not { } state)
        {
            player.Stop();
            return;
        }
        player.Play(clip);
        state.Wrap = WrapMode.Clamp;
        state.Time = seconds;
        player.Sample();
    }

    /// <summary>Aims the camera at the figure and fits its height, with a margin.</summary>
    void Frame(Bounds box)
    {
        var centre = box.Center;
        camera.Transform.Position = centre - camera.Transform.Forward * 20;
        var tall = MathF.Max(box.Size.Y, MathF.Max(box.Size.X, box.Size.Z) * Height / Width);
        camera.OrthographicSize = MathF.Max(0.3f, tall * 0.56f);
    }

    /// <summary>The posed figure's box in the world: skinned meshes are baked in their pose to measure them.</summary>
    static Bounds Measure(SceneObject body)
    {
        Bounds? box = null;
        foreach (var r in body.GetComponentsInChildren<Renderer>())
        {
            var part = r is SkinnedMeshRenderer skinned ? Baked(skinned) : r.Bounds;
            box = box?.Encapsulate(part) ?? part;
        }
        return box ?? new Bounds(new Vector3(0, 0.8f, 0), new Vector3(0.5f, 0.8f, 0.5f));
    }

    static Bounds Baked(SkinnedMeshRenderer skinned)
    {
        var mesh = new Mesh();
        skinned.BakeMesh(mesh);
        mesh.RecalculateBounds();
        return mesh.Bounds.Transformed(skinned.Transform.LocalToWorld);
    }

    static SKImage Picture(byte[] rgba)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }

    public void Dispose()
    {
        engine.Dispose();
        host.Dispose();
    }
}
