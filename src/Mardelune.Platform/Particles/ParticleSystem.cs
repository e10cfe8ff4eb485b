using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Particles;

/// <summary>
/// Emits and simulates particles from its object on scaled time, in world space, and draws them as quads facing
/// each camera with its own material (the particle shader when none is set).
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const string ShaderName = "Standard/Particle";

    private Mesh mesh = new("Particles");
    private ParticleSimulation simulation = new(new ParticleSettings());

    public ParticleSettings Settings
    {
        get => simulation.Settings;
        set => simulation = new ParticleSimulation(value);
    }

    public ParticleSimulation Simulation => simulation;

    /// <summary>Starts when the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Draws the particles; off hides them while they go on simulating.</summary>
    public bool RendererEnabled { get; set; } = true;

    public bool IsPlaying => simulation.IsPlaying;

    public int ParticleCount => simulation.Count;

    public float Rate
    {
        get => Settings.Rate;
        set => Settings.Rate = value;
    }

    public void Play(bool withChildren = true) => ForEach(withChildren,
        p => p.simulation.Play(p.Transform.LocalToWorld));

    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, p =>
    {
        p.simulation.Stop();
        if (clear) p.simulation.Clear();
    });

    public void Clear(bool withChildren = true) => ForEach(withChildren, p => p.simulation.Clear());

    public void Emit(int count) => simulation.Emit(count, Transform.LocalToWorld);

    public void Emit(EmitParams particle) => simulation.Emit(particle);

    /// <summary>Moves the simulation on by a given time at once, as if that many seconds had passed.</summary>
    public void Simulate(float seconds, float step = 1 / 30f)
    {
        for (var t = 0f; t < seconds; t += step) simulation.Step(MathF.Min(step, seconds - t), Transform.LocalToWorld);
    }

    public override void SyncToRender()
    {
        base.SyncToRender();
        Renderable.World = Matrix4x4.Identity;
        Renderable.Mesh = mesh;
        Renderable.Enabled = IsActiveAndEnabled && RendererEnabled && simulation.Count > 0;
        Renderable.AlwaysVisible = true;
        Renderable.CastShadows = false;
        if (Materials.Length == 0 && World?.Renderer is { } renderer)
            Material = ParticleMaterials.Spot(renderer.Shaders, "Particles");
        Renderable.BeforeRender = buildForView ??= view => ParticleMeshBuilder.Build(mesh, simulation.Particles, Settings, view);
    }

    // Made once: the sync runs every frame.
    private Action<Rendering.Frame.CameraView>? buildForView;

    protected internal override void OnEnable()
    {
        mesh.MarkDynamic();
        base.OnEnable();
        if (PlayOnEnable) Play(withChildren: false);
    }

    protected internal override void Update() => simulation.Step(Time.DeltaTime, Transform.LocalToWorld);

    /// <summary>The drawing mesh is this system's own, so it goes with it.</summary>
    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        mesh.Destroy();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        mesh = new Mesh("Particles");
        simulation = new ParticleSimulation(Settings.Copy());
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var p in Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) action(p);
    }
}
