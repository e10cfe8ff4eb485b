using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Textures;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Mardelune.Platform.Rendering.Compose;

/// <summary>
/// Draws each frame of a window: the scene's cameras first, then the 2D layers with Skia on the same GL context,
/// in their order. Skia's GL state is reset after our raw GL calls, and ours after Skia's.
/// </summary>
public sealed class FrameComposer : IDisposable, IScreenCapture
{
    private const uint Rgba8 = 0x8058;
    private const uint Texture2DTarget = 0x0DE1;

    private readonly Engine engine;
    private readonly IGlContext context;
    private readonly GRContext skia;
    private readonly List<(int Order, Action<SKCanvas, int, int> Draw)> layers = [];
    private readonly Dictionary<RenderTexture, SKImage> images = [];
    private readonly List<string> captures = [];
    private readonly List<CameraView> offscreen = [];
    private SKSurface? surface;
    private GRBackendRenderTarget? target;
    private (int W, int H) size;

    public FrameComposer(Engine engine, IGlContext context)
    {
        this.engine = engine;
        this.context = context;
        Device = GlDevice.Create(context.GetProcAddress);
        Renderer = new SceneRenderer(Device, RenderResources.Register(engine.Host.Resources));
        World.Renderer = Renderer;
        using var glInterface = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : context.GetProcAddress(name));
        skia = GRContext.CreateGl(glInterface) ?? throw new InvalidOperationException(
            $"The 2D renderer could not start on this OpenGL context ({context.Renderer}).");
        engine.Rendering += Draw;
        TexturePictures.Serve(ImageOf, DrawsLivePicture);
        Elements.Painting.PictureLayer.PaintOnCpu = Device.Software;
    }

    public GlDevice Device { get; }

    public SceneRenderer Renderer { get; }

    public RenderWorld World => RenderWorld.For(engine.Scene);

    /// <summary>
    /// True when the 2D layers will hide the whole window this frame: the cameras that draw to the window are then
    /// left out, and only those that draw into textures (which the layers may show) run.
    /// </summary>
    public Func<bool>? WindowCovered { get; set; }

    /// <summary>
    /// Draws only the frames that write a picture (<see cref="CaptureScreen"/>). Every other frame moves the game on
    /// without being drawn, while the world still follows the scene as in a drawn frame, so that the frame drawn
    /// for the picture shows what it would have shown. For a capture's window on a clock of its own, where nobody
    /// watches the frames between its pictures.
    /// </summary>
    public bool DrawsOnlyCaptures { get; set; }

    /// <summary>Adds a 2D layer, drawn over the 3D picture; lower orders draw first.</summary>
    public IDisposable AddLayer(int order, Action<SKCanvas, int, int> draw)
    {
        var entry = (order, draw);
        layers.Add(entry);
        layers.Sort((a, b) => a.Order.CompareTo(b.Order));
        return new Removal(() => layers.Remove(entry));
    }

    /// <summary>
    /// A render texture as a picture the 2D layers can draw (portraits of models, say), upright. Valid while the
    /// texture lives; its content is whatever its camera drew last.
    /// </summary>
    public SKImage? ImageOf(RenderTexture texture)
    {
        if (!texture.IsAlive || texture.Hdr) return null;
        if (images.TryGetValue(texture, out var image)) return image;
        var handle = TextureHandles.For(Device, texture).Handle;
        var backend = new GRBackendTexture(texture.Width, texture.Height, texture.Mipmaps,
            new GRGlTextureInfo(Texture2DTarget, handle, Rgba8));
        image = SKImage.FromTexture(skia, backend, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888,
            SKAlphaType.Unpremul);
        if (image is not null) images[texture] = image;
        return image;
    }

    public void Draw()
    {
        var (w, h) = (Math.Max(1, context.DrawableWidth), Math.Max(1, context.DrawableHeight));
        if (DrawsOnlyCaptures && captures.Count == 0)
        {
            Renderer.SkipFrame(World, w, h);
            return;
        }
        Renderer.Stats.Timer?.Lap("game update");
        var cameras = World.Cameras;
        if (cameras.Count > 0 && WindowCovered?.Invoke() == true)
        {
            offscreen.Clear();
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].Target is not null) offscreen.Add(cameras[i]);
            }
            cameras = offscreen;
        }
        if (cameras.Count == 0)
        {
            Device.Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            Device.Gl.ClearColor(0, 0, 0, 1);
            Device.Gl.Clear(ClearBufferMask.ColorBufferBit);
        }
        // Left-out views or none, the world still keeps its uploads and frees what it let go.
        if (World.Cameras.Count > 0) Renderer.RenderFrame(World, cameras, w, h);
        if (layers.Count > 0) DrawLayers(w, h);
        if (captures.Count > 0) WriteCaptures(w, h);
    }

    public void CaptureScreen(string path) => captures.Add(path);

    private bool DrawsLivePicture()
    {
        if (images.Count == 0) return false;
        foreach (var camera in World.Cameras)
            if (camera is { Enabled: true, Target: { } target } && images.ContainsKey(target)) return true;
        return false;
    }

    public void Dispose()
    {
        engine.Rendering -= Draw;
        TexturePictures.Withdraw(ImageOf);
        foreach (var image in images.Values) image.Dispose();
        surface?.Dispose();
        target?.Dispose();
        skia.Dispose();
        Renderer.Dispose();
        // The context goes with the window after this; what its scene frees from now on went with it.
        Device.Retire();
    }

    private void DrawLayers(int w, int h)
    {
        foreach (var gone in images.Keys.Where(t => !t.IsAlive).ToList())
        {
            images[gone].Dispose();
            images.Remove(gone);
        }
        skia.ResetContext();
        if (surface is null || size != (w, h))
        {
            surface?.Dispose();
            target?.Dispose();
            target = new GRBackendRenderTarget(w, h, 0, 8, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            size = (w, h);
        }
        var canvas = surface.Canvas;
        var timer = Renderer.Stats.Timer;
        foreach (var (order, draw) in layers.ToArray())
        {
            canvas.Save();
            draw(canvas, w, h);
            canvas.Restore();
            if (timer is null) continue;
            canvas.Flush();
            skia.Flush();
            timer.Lap("2D layer " + order);
        }
        canvas.Flush();
        skia.Flush();
        Device.InvalidateState();
    }

    private void WriteCaptures(int w, int h)
    {
        var pixels = Renderer.ReadWindow(w, h);
        foreach (var path in captures)
        {
            try
            {
                ScreenPng.Write(path, pixels, w, h);
                Diagnostics.PlatformLog.Info("Render", $"screen {w}x{h} written to {path}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Diagnostics.PlatformLog.Error("Render", $"the screen could not be written to {path}: {ex.Message}");
            }
        }
        captures.Clear();
    }

    private sealed class Removal(Action remove) : IDisposable
    {
        public void Dispose() => remove();
    }
}
