using System.Diagnostics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Grass;

/// <summary>
/// The arena's 3D grass and wheat: by quality painted only, hybrid (shaded painted patches, hybrid wheat and
/// grass) or full 3D. Chunk meshes are prepared on a worker and built on the main thread; a clump file that
/// fails its check is reported once and the arena goes on without 3D grass.
/// </summary>
public sealed class ArenaGrass3D : Component
{
    public const string LogTag = "Grass";

    static readonly ArenaGrass3DSettings DefaultSettings = new() { hybridLevel = 2, only3DLevel = 3 };

    public ArenaGrass3DSettings? settings;
    public SceneObject? hybridWheat, only3DWheat, grass, ultraGrass;
    public byte[]? clumps;
    public List<Mesh> sources = [];

    List<Chunk>? chunks;
    Source[] bakeSources = [];
    readonly Dictionary<Chunk, MeshRenderer> filters = [];
    readonly Dictionary<Chunk, Mesh> built = [];
    ArenaEnvironment? environment;
    int appliedLevel = -1;
    bool unreadable;
    Task<(Prepared[] Results, double Ms)>? pending;
    Chunk[] pendingChunks = [];
    Stopwatch? pendingWatch;
    bool wantHybrid, wantOnly3D;
    float workerMs;

    static ArenaGrass3D() => Platform.PlatformState.RegisterReset(() =>
    {
        Pending = false;
        (LastReadMs, LastPrepareMs, LastCreateMs, LastBuildMs, LastBuildChunks) = (0, 0, 0, 0, 0);
    });

    /// <summary>A preparation is running on the worker.</summary>
    public static bool Pending { get; private set; }

    /// <summary>Milliseconds of the stages of the last build: reading the file and making the source copies,
    /// preparing on the worker, creating the meshes, and all three; and how many chunks it created.</summary>
    public static float LastReadMs { get; private set; }

    public static float LastPrepareMs { get; private set; }

    public static float LastCreateMs { get; private set; }

    public static float LastBuildMs { get; private set; }

    public static int LastBuildChunks { get; private set; }

    /// <summary>Whether the clump file failed its check; nothing will be built from it.</summary>
    public bool Unreadable => unreadable;

    public IReadOnlyDictionary<Chunk, Mesh> Built => built;

    public bool Preparing => pending is not null;

    /// <summary>
    /// Waits up to <paramref name="timeout"/> of real time for the worker's preparation to end, and answers whether
    /// it has: its chunks are then built in the next frame's late pass, before that frame is drawn.
    /// </summary>
    public bool AwaitPreparation(TimeSpan timeout) =>
        pending is not { } task || SpinWait.SpinUntil(() => task.IsCompleted, timeout);

    public ArenaGrassPatches Patches { get; } = new();

    protected override void OnEnable()
    {
        environment = Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true)
            ?? Scene?.FindComponent<ArenaEnvironment>();
        appliedLevel = -1;
    }

    protected override void OnDisable()
    {
        Patches.SetPainted(Painted.Normal);
        appliedLevel = -1;
    }

    protected override void OnDestroy()
    {
        FreeMeshes(_ => true);
        // A running preparation finishes alone; nothing of it is collected.
        if (pending is not null) Pending = false;
        pending = null;
        Patches.DropCopies();
    }

    public bool Needed(int group) => group switch
    {
        ArenaGrass3DBaker.HybridWheat => wantHybrid,
        ArenaGrass3DBaker.Grass => wantHybrid || wantOnly3D,
        _ => wantOnly3D,
    };

    protected override void LateUpdate()
    {
        FinishBuild();
        if (built.Count > 0) UpdateCover();
        var level = environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;
        var s = settings ?? DefaultSettings;
        var full = level >= s.only3DLevel;
        var hybrid = !full && level >= s.hybridLevel;
        var target = full ? Painted.Hidden : hybrid ? Painted.Dark : Painted.Normal;
        var tint = settings?.hybridPaintedTint ?? System.Numerics.Vector4.One;
        if (level == appliedLevel && !Patches.NeedsApply(target, tint, recheck: full || hybrid))
            return;
        if (level != appliedLevel) BuildMeshes(hybrid, full);
        appliedLevel = level;
        hybridWheat?.SetActive(hybrid);
        only3DWheat?.SetActive(full);
        ultraGrass?.SetActive(full);
        if (grass is { ActiveSelf: false }) grass.SetActive(true);
        Patches.Apply(environment, settings?.hiddenPaintedPrefix ?? "autumn grass", target, tint);
    }

    /// <summary>Stops drawing the grass tiles that lie wholly under the HUD's players panel.</summary>
    public void UpdateCover() =>
        GrassCover.UpdateCover(filters, Scene?.FindComponent<Camera>());

    public void BuildMeshes(bool hybrid, bool only3D)
    {
        if (clumps is null || sources.Count == 0 || unreadable) return;
        wantHybrid = hybrid;
        wantOnly3D = only3D;
        var watch = Stopwatch.StartNew();
        if (chunks is null)
        {
            if (!hybrid && !only3D) return;
            if (!ReadOnce()) return;
        }
        FreeMeshes(c => !Needed(c.group));
        if (pending is not null) return;
        var todo = chunks!.Where(c => Needed(c.group) && !built.ContainsKey(c) && filters.ContainsKey(c)).ToArray();
        if (todo.Length == 0) return;
        ArenaGrass3DBaker.Init();
        var given = bakeSources;
        Pending = true;
        LastReadMs = (float)watch.Elapsed.TotalMilliseconds;
        pendingWatch = watch;
        pendingChunks = todo;
        pending = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            var results = todo.Select(c => ArenaGrass3DBaker.Prepare(c, given)).ToArray();
            return (results, watch.Elapsed.TotalMilliseconds);
        });
    }

    /// <summary>Reads and checks the whole file once; a failure is logged here and never retried.</summary>
    bool ReadOnce()
    {
        try
        {
            var read = ArenaGrass3DBaker.Read(clumps, out var matrices);
            if (matrices.Length < sources.Count)
                throw new ClumpFileException(
                    $"Arena grass clumps: {matrices.Length} placements for {sources.Count} source meshes");
            foreach (var c in read)
            {
                if (c.group is < 0 or > 3)
                    throw new ClumpFileException($"Arena grass clumps: chunk {c.name} has group {c.group}");
                if (c.clumps.Any(k => k.source >= sources.Count))
                    throw new ClumpFileException($"Arena grass clumps: chunk {c.name} names a missing source");
            }
            bakeSources = [.. sources.Select((m, i) => Source.From(m, matrices[i]))];
            chunks = read;
        }
        catch (ClumpFileException e)
        {
            unreadable = true;
            PlatformLog.Error(LogTag, e.Message + "; the arena goes on without 3D grass.");
            return false;
        }
        foreach (var c in chunks)
        {
            var holder = GroupObject(c.group);
            var child = holder?.Children.FirstOrDefault(o => o.Name == c.name);
            if (child?.GetComponent<MeshRenderer>() is { } r) filters[c] = r;
        }
        return true;
    }

    SceneObject? GroupObject(int group) => group switch
    {
        ArenaGrass3DBaker.HybridWheat => hybridWheat,
        ArenaGrass3DBaker.Only3DWheat => only3DWheat,
        ArenaGrass3DBaker.Grass => grass,
        _ => ultraGrass,
    };

    void FinishBuild()
    {
        if (pending is not { IsCompleted: true } task) return;
        var list = pendingChunks;
        var watch = pendingWatch ?? new Stopwatch();
        pending = null;
        pendingChunks = [];
        pendingWatch = null;
        if (task.IsFaulted)
        {
            PlatformLog.Exception(LogTag, task.Exception!.GetBaseException(), "Preparing grass chunks");
            Pending = false;
            return;
        }
        var (results, ms) = task.Result;
        workerMs = (float)ms;
        LastPrepareMs = workerMs;
        // The same watch that timed the read now times the creation on this thread.
        watch.Restart();
        var count = 0;
        for (var i = 0; i < list.Length; i++)
        {
            var c = list[i];
            if (!Needed(c.group) || built.ContainsKey(c) || !filters.TryGetValue(c, out var slot) ||
                slot.IsDestroyed) continue;
            slot.Transform.LocalPosition = results[i].origin;
            var mesh = ArenaGrass3DBaker.Create(results[i]);
            // Drawn only: the arrays leave memory once the chunk is on the GPU.
            mesh.MarkNotReadable();
            slot.Mesh = mesh;
            built[c] = mesh;
            count++;
        }
        LastCreateMs = (float)watch.Elapsed.TotalMilliseconds;
        LastBuildMs = LastReadMs + LastPrepareMs + LastCreateMs;
        LastBuildChunks = count;
        Pending = false;
        BuildMeshes(wantHybrid, wantOnly3D);
    }

    void FreeMeshes(Func<Chunk, bool> which)
    {
        foreach (var c in built.Keys.Where(which).ToList())
        {
            if (filters.TryGetValue(c, out var slot) && !slot.IsDestroyed) slot.Mesh = null;
            built[c].Destroy();
            built.Remove(c);
        }
    }
}
