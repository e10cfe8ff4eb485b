using System.Runtime.CompilerServices;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>Everything a view can see: renderables, lights, reflection probes, detail groups and the light settings.</summary>
public sealed class RenderWorld
{
    private readonly List<Renderable> renderables = [];
    private readonly List<RenderLight> lights = [];
    private readonly List<RenderProbe> probes = [];
    private readonly List<DetailLevels> detailGroups = [];
    private readonly List<CameraView> cameras = [];
    private readonly List<IRenderSync> syncs = [];
    private static readonly ConditionalWeakTable<Scene, RenderWorld> Worlds = [];

    /// <summary>The render world of a scene, made on first use; scene components register here.</summary>
    public static RenderWorld For(Scene scene) => Worlds.GetValue(scene, _ => new RenderWorld());

    /// <summary>The renderer drawing this world, once a window shows it; null in the windowless host.</summary>
    public SceneRenderer? Renderer { get; set; }

    /// <summary>The window's size in pixels at the last frame, for screen conversions.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (1280, 720);

    public IReadOnlyList<CameraView> Cameras => cameras;

    /// <summary>Raised just before each view of this world draws; light, fog and per-view looks change here.</summary>
    public event Action<CameraView>? BeginCamera;

    public event Action<CameraView>? EndCamera;

    internal void RaiseBeginCamera(CameraView view) => Raise(BeginCamera, view);

    internal void RaiseEndCamera(CameraView view) => Raise(EndCamera, view);

    public void Add(CameraView camera) => cameras.Add(camera);

    public void Remove(CameraView camera) => cameras.Remove(camera);

    public void AddSync(IRenderSync sync) => syncs.Add(sync);

    public void RemoveSync(IRenderSync sync) => syncs.Remove(sync);

    /// <summary>Copies placement and flags from the scene components into their renderables and views.</summary>
    public void Sync()
    {
        // A sync may add or remove syncs; it walks a pooled copy, since this runs every drawn frame.
        using var copy = new Snapshot<IRenderSync>(syncs);
        foreach (var sync in copy.Items) sync.SyncToRender();
    }

    public RenderEnvironment Environment { get; set; } = new();

    public IReadOnlyList<Renderable> Renderables => renderables;

    public IReadOnlyList<RenderLight> Lights => lights;

    public IReadOnlyList<RenderProbe> Probes => probes;

    public IReadOnlyList<DetailLevels> DetailGroups => detailGroups;

    public void Add(Renderable renderable) => renderables.Add(renderable);

    public void Remove(Renderable renderable) => renderables.Remove(renderable);

    public void Add(RenderLight light) => lights.Add(light);

    public void Remove(RenderLight light) => lights.Remove(light);

    public void Add(RenderProbe probe) => probes.Add(probe);

    public void Remove(RenderProbe probe) => probes.Remove(probe);

    public void Add(DetailLevels group) => detailGroups.Add(group);

    public void Remove(DetailLevels group) => detailGroups.Remove(group);

    /// <summary>Calls each handler of a camera event on its own, so that one that fails does not stop the others.</summary>
    private static void Raise(Action<CameraView>? handlers, CameraView view)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<CameraView>)handler)(view);
            }
            catch (Exception e)
            {
                Diagnostics.PlatformLog.Exception("Render", e, "A camera callback failed");
            }
        }
    }

    public void Clear()
    {
        renderables.Clear();
        lights.Clear();
        probes.Clear();
        detailGroups.Clear();
        cameras.Clear();
        syncs.Clear();
    }
}
