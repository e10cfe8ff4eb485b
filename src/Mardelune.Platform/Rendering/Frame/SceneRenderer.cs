using System.Numerics;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Post;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;
using Silk.NET.OpenGL;
using Texture = Mardelune.Platform.Rendering.Textures.Texture;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Draws render worlds through views: culls, draws the sun's shadow map, the opaque queues front to back, the
/// transparent ones back to front, into a linear HDR picture at the render scale, then post-processes or copies it
/// into the view's target.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GlDevice device;
    private readonly ProgramCache programs;
    private readonly UniformBinder binder;
    private readonly MeshDrawer drawer;
    private readonly PostChain post;
    private readonly PostShaders postShaders;
    private readonly TargetPool pool;
    private readonly ShadowPass shadows;
    private readonly LightSetup lights = new();
    private readonly ReflectionSetup reflections = new();
    private readonly List<Renderable> visible = [];
    private readonly List<DrawItem> items = [];

    public SceneRenderer(GlDevice device, ShaderLibrary shaders)
    {
        this.device = device;
        Shaders = shaders;
        var builtIns = new BuiltInTextures(device);
        programs = new ProgramCache(device, shaders);
        binder = new UniformBinder(device, builtIns, Quality);
        drawer = new MeshDrawer(device, programs, binder, Stats, reflections);
        pool = new TargetPool(device);
        postShaders = new PostShaders(shaders);
        var pass = new FullscreenPass(device, programs, binder);
        post = new PostChain(pass, postShaders, pool);
        shadows = new ShadowPass(device, drawer, binder, postShaders.ShadowCaster, builtIns, Stats);
    }

    public ShaderLibrary Shaders { get; }

    public GlDevice Device => device;

    public RenderQuality Quality { get; } = new();

    /// <summary>Post settings for views that have none of their own.</summary>
    public PostSettings Post { get; set; } = new();

    public RenderStats Stats { get; } = new();

    /// <summary>Raised before each view draws; light and fog may be swapped here.</summary>
    public event Action<CameraView>? BeginCamera;

    public event Action<CameraView>? EndCamera;

    /// <summary>Draws the enabled views by depth, then frees what the frame no longer needs.</summary>
    public void RenderFrame(RenderWorld world, IEnumerable<CameraView> cameras, int windowWidth, int windowHeight)
    {
        Stats.Clear();
        // The 2D library shares the context and works on it between frames too (pictures made on the GPU, say),
        // leaving its scissor and stencil on: each draw starts from our state, not from what it left.
        device.InvalidateState();
        GpuResidency.NextFrame();
        GpuReleaseQueue.Drain(device);
        world.Sync();
        UploadDrawOnly(world);
        world.ScreenSize = (windowWidth, windowHeight);
        var order = ViewOrder(cameras);
        for (var i = 0; i < order.Count; i++) RenderView(world, order[i], windowWidth, windowHeight);
        order.Clear();
        pool.EndFrame();
    }

    /// <summary>
    /// A frame that draws nothing: the world still follows the scene, sends up the meshes that are only drawn, frees
    /// what it let go and takes the window's size, as in a drawn frame, so that the next drawn frame and the
    /// scene's own questions about the view (a point on the screen, say) find it as they would have. No view draws,
    /// so no copy counts as drawn in it and the views keep their targets for the next drawn frame.
    /// </summary>
    public void SkipFrame(RenderWorld world, int windowWidth, int windowHeight)
    {
        Stats.Clear();
        GpuReleaseQueue.Drain(device);
        world.Sync();
        UploadDrawOnly(world);
        world.ScreenSize = (windowWidth, windowHeight);
    }

    private readonly List<CameraView> viewOrder = [];

    /// <summary>The enabled views by depth, views of one depth in the order given, in a list kept between frames.</summary>
    private List<CameraView> ViewOrder(IEnumerable<CameraView> cameras)
    {
        viewOrder.Clear();
        if (cameras is IReadOnlyList<CameraView> list)
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i].Enabled) viewOrder.Add(list[i]);
        }
        else
        {
            foreach (var camera in cameras)
                if (camera.Enabled) viewOrder.Add(camera);
        }
        // Insertion sort: stable, and a handful of views.
        for (var i = 1; i < viewOrder.Count; i++)
        {
            var view = viewOrder[i];
            var j = i - 1;
            for (; j >= 0 && viewOrder[j].Depth > view.Depth; j--) viewOrder[j + 1] = viewOrder[j];
            viewOrder[j + 1] = view;
        }
        return viewOrder;
    }

    /// <summary>Draws one view into its target, or into the window's framebuffer.</summary>
    public void Render(RenderWorld world, CameraView camera, int windowWidth, int windowHeight)
    {
        Stats.Clear();
        device.InvalidateState();
        GpuResidency.NextFrame();
        GpuReleaseQueue.Drain(device);
        world.Sync();
        UploadDrawOnly(world);
        RenderView(world, camera, windowWidth, windowHeight);
        pool.EndFrame();
    }

    /// <summary>The pixels of a render texture as 8-bit RGBA rows from the top.</summary>
    public byte[] ReadPixels(RenderTexture texture)
    {
        var storage = TextureHandles.For(device, texture);
        return ReadFramebuffer(storage.Framebuffer, texture.Width, texture.Height);
    }

    /// <summary>
    /// Any texture, render textures included, scaled to the given size and read back as 8-bit sRGB RGBA rows from
    /// the top of the picture.
    /// </summary>
    public byte[] ReadScaled(Texture texture, int width, int height)
    {
        var target = pool.Get(width, height, hdr: false, depth: false, samples: 1, slot: 200);
        var raw = texture is RenderTexture { Hdr: false } || texture is Texture2D { Linear: true };
        post.Copy(texture, raw, target.Framebuffer, width, height);
        // Images are stored from the top, pictures drawn by cameras from the bottom.
        return ReadFramebuffer(target.Framebuffer, width, height, flip: texture is not Texture2D);
    }

    /// <summary>One level of one face of a cube as the GPU holds it: 8-bit RGBA rows, as they were given.</summary>
    public byte[] ReadPixels(Cubemap cube, CubeFace face, int mip = 0)
    {
        var gl = device.Gl;
        var size = Math.Max(1, cube.Size >> mip);
        var pixels = new byte[size * size * 4];
        gl.BindTexture(TextureTarget.TextureCubeMap, GlCubemap.For(device, cube));
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.GetTexImage<byte>(TextureTarget.TextureCubeMapPositiveX + (int)face, mip, PixelFormat.Rgba,
            PixelType.UnsignedByte, pixels);
        return pixels;
    }

    /// <summary>The window's pixels as 8-bit RGBA rows from the top.</summary>
    public byte[] ReadWindow(int width, int height) => ReadFramebuffer(0, width, height);

    public void Dispose()
    {
        programs.Release();
        pool.Release();
        shadows.Release();
    }

    // A mesh that is only ever drawn goes to the GPU as soon as it is shown, even out of view, so that its arrays
    // leave memory at once instead of waiting for a camera that may never turn to it.
    private void UploadDrawOnly(RenderWorld world)
    {
        var renderables = world.Renderables;
        for (var i = 0; i < renderables.Count; i++)
            if (renderables[i] is { IsDrawable: true, Mesh: { Readable: false, Released: false, IsAlive: true } mesh })
                MeshBuffers.For(device, mesh);
    }

    private void RenderView(RenderWorld world, CameraView camera, int windowWidth, int windowHeight)
    {
        BeginCamera?.Invoke(camera);
        world.RaiseBeginCamera(camera);
        var environment = camera.Environment ?? world.Environment;
        var (width, height) = camera.Target is { } t ? (t.Width, t.Height) : (windowWidth, windowHeight);
        var scale = camera.Target is null ? Math.Clamp(Quality.RenderScale, 0.25f, 2f) : 1f;
        var sceneW = Math.Max(1, (int)MathF.Round(width * scale));
        var sceneH = Math.Max(1, (int)MathF.Round(height * scale));
        var samples = camera.Target?.Samples ?? Quality.Msaa;
        var aspect = width / (float)height;
        var renderables = world.Renderables;
        for (var i = 0; i < renderables.Count; i++) renderables[i].BeforeRender?.Invoke(camera);
        var viewProjection = camera.ViewMatrix * camera.ProjectionFor(aspect);
        ViewCulling.Collect(world, camera, viewProjection, visible);
        Stats.VisibleRenderables += visible.Count;
        lights.Choose(world, environment, camera);
        lights.Write(binder.View, environment);
        reflections.Choose(world);
        ReflectionSetup.Write(binder.View);
        binder.View.SetMatrix("mrd_ViewProj", viewProjection);
        binder.View.SetVector("mrd_CameraPosition", new Vector4(camera.Position, 0));
        binder.View.SetVector("mrd_CameraRight", new Vector4(camera.Right, 0));
        binder.View.SetVector("mrd_CameraUp", new Vector4(camera.Up, 0));
        shadows.Prepare(world, camera, aspect, lights.Sun, Quality);
        Stats.Timer?.Lap("culling and shadow map");
        var scene = pool.Get(sceneW, sceneH, hdr: true, depth: true, samples);
        DrawScene(camera, scene, sceneW, sceneH);
        scene.Resolve(device);
        Stats.Timer?.Lap("transparent draws");
        var output = camera.Target is { } target ? TextureHandles.For(device, target).Framebuffer : 0u;
        var settings = camera.Post ?? Post;
        if (camera.PostProcessing && settings.Active) post.Run(scene, settings, output, width, height);
        else post.Blit(scene, output, width, height, linear: camera.Target is { Hdr: true });
        if (camera.Target is { Mipmaps: true } mipmapped) GenerateMipmaps(mipmapped);
        Stats.Timer?.Lap(camera.PostProcessing && settings.Active ? "post-processing" : "copy to the window");
        device.Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        world.RaiseEndCamera(camera);
        EndCamera?.Invoke(camera);
    }

    private void DrawScene(CameraView camera, Textures.RenderTargetStorage scene, int width, int height)
    {
        var gl = device.Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, scene.DrawFramebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        device.State.SetDepth(true, true);
        var clear = ClearBufferMask.DepthBufferBit;
        if (camera.Clear == ClearMode.Color)
        {
            var c = Materials.ColorSpace.ToLinear(camera.ClearColor);
            gl.ClearColor(c.X, c.Y, c.Z, c.W);
            clear |= ClearBufferMask.ColorBufferBit;
        }
        if (camera.Clear != ClearMode.Nothing) gl.Clear(clear);
        BuildItems(camera);
        drawer.BeginPass();
        var opaque = true;
        foreach (var item in items)
        {
            if (opaque && item.Transparent)
            {
                Stats.Timer?.Lap("opaque draws");
                opaque = false;
            }
            drawer.Draw(item, lights);
        }
        if (opaque) Stats.Timer?.Lap("opaque draws");
    }

    private void BuildItems(CameraView camera)
    {
        items.Clear();
        var order = 0;
        foreach (var r in visible)
        {
            var distance = Vector3.DistanceSquared(r.WorldBounds.Center, camera.Position);
            for (var s = 0; s < r.Mesh!.SubMeshCount; s++)
            {
                if (r.MaterialFor(s) is not { IsAlive: true } material || s >= r.Materials.Length) continue;
                items.Add(new DrawItem(r, s, material, distance, order++));
                var passes = material.Shader.Passes;
                for (var p = 0; p < passes.Count; p++)
                    if (material.IsShaderPassEnabled(passes[p])) items.Add(new DrawItem(r, s, material, distance, order++,
                        passes[p]));
            }
        }
        items.Sort(DrawItem.Compare);
    }

    private void GenerateMipmaps(RenderTexture texture)
    {
        var gl = device.Gl;
        gl.BindTexture(TextureTarget.Texture2D, TextureHandles.For(device, texture).Handle);
        gl.GenerateMipmap(TextureTarget.Texture2D);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapLinear);
    }

    private byte[] ReadFramebuffer(uint framebuffer, int width, int height, bool flip = true)
    {
        var gl = device.Gl;
        var pixels = new byte[width * height * 4];
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.ReadPixels<byte>(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (!flip) return pixels;
        var row = width * 4;
        var flipped = new byte[pixels.Length];
        for (var y = 0; y < height; y++)
            Array.Copy(pixels, (height - 1 - y) * row, flipped, y * row, row);
        return flipped;
    }
}
