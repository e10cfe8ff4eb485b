using System.Diagnostics;
using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using SkiaSharp;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>
/// The least a frame of the battle can cost in this window: the same number of triangles as one static mesh with
/// one material seen by a camera like the battle's, under the interface as one cached image. Drawn by a second
/// engine on the same window, so nothing of the game runs beside it.
/// </summary>
static class FrameFloor
{
    static readonly Vector3 CameraAt = new(0, 10, -13);
    const float CameraSize = 5.9f, GroundSize = 22;

    /// <summary>Milliseconds a frame of the floor for <paramref name="triangles"/> triangles, whole and by
    /// part.</summary>
    public static (double Ms, List<(string Part, double Ms)> Parts) Measure(IHost host, GameApp app, FrameComposer game, int triangles, int frames)
    {
        using var hud = Interface(app, host.Display.Width, host.Display.Height);
        var engine = new Engine(host);
        var composer = new FrameComposer(engine, host.Gl!);
        try
        {
            Copy(game, composer);
            Build(engine.Scene, triangles);
            SKImage? uploaded = null;
            using var layer = composer.AddLayer(0, (canvas, _, _) =>
            {
                uploaded ??= canvas.Context is GRContext gpu ? hud.ToTextureImage(gpu) : hud;
                canvas.DrawImage(uploaded, 0, 0, SKSamplingOptions.Default);
            });
            engine.Step(frames / 4);
            var clock = Stopwatch.StartNew();
            engine.Step(frames);
            var ms = clock.Elapsed.TotalMilliseconds / frames;
            var parts = BattleWindowBench.Parts(engine, composer);
            if (!ReferenceEquals(uploaded, hud)) uploaded?.Dispose();
            return (ms, parts);
        }
        finally
        {
            composer.Dispose();
            engine.Dispose();
        }
    }

    /// <summary>The battle's interface as it stands, drawn once into an image of the window's size.</summary>
    static SKImage Interface(GameApp app, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        app.Canvases.Render(surface.Canvas, width, height);
        RetainedUi.Current?.Render(surface.Canvas);
        return surface.Snapshot();
    }

    static void Copy(FrameComposer from, FrameComposer to)
    {
        var (a, b) = (from.Renderer.Quality, to.Renderer.Quality);
        (b.RenderScale, b.Msaa, b.Anisotropy, b.ShadowDistance) = (a.RenderScale, a.Msaa, a.Anisotropy, a.ShadowDistance);
        to.Renderer.Post = from.Renderer.Post;
    }

    /// <summary>A square of ground in a grid of cells, two triangles a cell, lit by one sun.</summary>
    static void Build(Scene scene, int triangles)
    {
        var cells = Math.Max(1, (int)MathF.Round(MathF.Sqrt(triangles / 2f)));
        var ground = scene.Create("Floor ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshShapes.Plane(GroundSize, cells),
            Material = WorldArt.Mat(new Vector4(0.45f, 0.5f, 0.36f, 1)),
        });
        var sun = scene.Create("Floor sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Vector4.One, Intensity = 1.2f });
        var eye = scene.Create("Floor camera");
        eye.Transform.Position = CameraAt;
        eye.Transform.LookAt(Vector3.Zero);
        eye.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = CameraSize,
            BackgroundColor = new Vector4(0.16f, 0.28f, 0.35f, 1),
            FarClip = 100,
            PostProcessing = false,
        });
    }
}
