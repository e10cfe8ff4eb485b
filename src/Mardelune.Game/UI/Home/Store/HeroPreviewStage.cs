using System.Numerics;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The offscreen studio of the skin preview: one hero on a turntable far below the world, lit by its own four
/// lights and a small reflection cube, and drawn by its own camera into a texture that the preview dialog shows.
/// It first shows the hero's ordinary model and swaps in the detailed preview model once the content has
/// downloaded and loaded it. Made on first use and kept; while hidden its root is inactive and nothing renders.
/// While shown the frame rate is held at 30.
/// </summary>
public sealed class HeroPreviewStage
{
    public const int Layer = 28;
    public const int FrameRate = 30;
    /// <summary>The side of the picture the camera renders into; this renderer draws through OpenGL, where a larger
    /// target is not worth its cost.</summary>
    public static int SceneResolution => 1024;
    public const float StartYaw = -25;
    const int NothingSaved = int.MinValue;
    const float FieldOfView = 28;
    static readonly Vector3 RootAt = new(0, -800, 0);

    const int ReflectionSize = 16;
    const float ReflectionBox = 30;
    const int ReflectionImportance = 100;
    static readonly Vector4 StudioCeiling = new(0.42f, 0.42f, 0.44f, 1);
    static readonly Vector4 StudioFloor = new(0.07f, 0.065f, 0.06f, 1);
    static readonly Vector4 StudioWalls = new(0.2f, 0.21f, 0.23f, 1);

    static readonly (Vector3 Euler, Vector4 Color, float Intensity, bool Shadows)[] StudioLights =
    [
        (new(36, -38, 0), new(1, 0.95f, 0.88f, 1), 1.35f, true),
        (new(10, 55, 0), new(0.8f, 0.86f, 1, 1), 0.38f, false),
        (new(28, 152, 0), new(1, 0.88f, 0.72f, 1), 0.6f, false),
        (new(28, -152, 0), new(0.7f, 0.8f, 1, 1), 0.45f, false),
    ];

    static HeroPreviewStage? instance;

    static HeroPreviewStage() => Platform.PlatformState.RegisterReset(() => AddressOf = null);

    /// <summary>The content address of the detailed model of a hero in a skin, empty for none; set by the game's root.</summary>
    public static Func<string, string, string>? AddressOf { get; set; }

    readonly SceneObject root;
    readonly SceneObject turntable;
    readonly Camera camera;
    readonly FrameClock? clock;
    readonly List<Light> lights = [];

    /// <summary>The first studio light, the studio's sun.</summary>
    public readonly Light keyLight;
    ActorView? actor;
    string key = "";
    bool attacking;
    float nextAttack;
    int savedFrameRate = NothingSaved;
    string address = "";
    string heroShown = "";
    string skinShown = "";
    Func<string, string, ActorView?>? builder;
    bool detailed;

    HeroPreviewStage(Scene scene, FrameClock? clock)
    {
        this.clock = clock;
        root = scene.Create("Hero preview stage");
        root.Transform.Position = RootAt;
        root.AddComponent<Driver>().stage = this;
        turntable = scene.Create("Turntable");
        turntable.SetParent(root, false);
        // Mipmapped, and made anew after every render: the dialog draws the picture smaller than it is, and a
        // picture without levels of its own is shrunk through a copy the 2D library makes once and keeps, which
        // would show the first frame for ever.
        Texture = new RenderTexture(SceneResolution, SceneResolution, depth: true, samples: 4, mipmaps: true)
        {
            Name = "Hero preview stage",
        };
        var eye = scene.Create("Hero preview camera");
        eye.SetParent(root, false);
        eye.Layer = Layer;
        camera = eye.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            NearClip = 0.1f,
            FarClip = 30,
            CullingMask = new LayerMask(1 << Layer),
            ClearMode = ClearMode.Color,
            BackgroundColor = Vector4.Zero,
            TargetTexture = Texture,
            Shadows = true,
            PostProcessing = false,
            Kind = CameraKind.Preview,
        });
        foreach (var (euler, color, intensity, shadows) in StudioLights) lights.Add(AddLight(scene, euler, color, intensity, shadows));
        keyLight = lights[0];
        var reflections = scene.Create("Stage reflections");
        reflections.SetParent(root, false);
        Reflections = reflections.AddComponent(new ReflectionProbe
        {
            CustomCube = StudioReflections(),
            Size = new Vector3(ReflectionBox),
            Importance = ReflectionImportance,
        });
        // The studio's own sky: warm above, dim below, no fog, the key light as its sun.
        camera.Environment = new RenderEnvironment
        {
            AmbientSky = new(0.6f, 0.61f, 0.65f, 1),
            AmbientEquator = new(0.47f, 0.44f, 0.42f, 1),
            AmbientGround = new(0.22f, 0.2f, 0.18f, 1),
            Fog = false,
            Sun = keyLight.Source,
        };
        camera.Enabled = false;
        root.SetActive(false);
    }

    /// <summary>What the hero's lit surfaces reflect while they stand in the studio.</summary>
    public ReflectionProbe Reflections { get; }

    /// <summary>
    /// The studio's tiny reflection cube: a pale ceiling, a dark floor and grey walls, one colour a face, so that
    /// metal and gloss on the hero show the studio's light from above and its shade below.
    /// </summary>
    public static Cubemap StudioReflections()
    {
        var cube = new Cubemap(ReflectionSize, mipmaps: true) { Name = "Hero preview studio reflections" };
        for (var face = 0; face < Cubemap.FaceCount; face++)
        {
            var color = (CubeFace)face switch
            {
                CubeFace.PositiveY => StudioCeiling,
                CubeFace.NegativeY => StudioFloor,
                _ => StudioWalls,
            };
            for (var y = 0; y < ReflectionSize; y++)
                for (var x = 0; x < ReflectionSize; x++)
                    cube.SetPixel((CubeFace)face, x, y, color);
        }
        cube.Apply(makeNoLongerReadable: true);
        return cube;
    }

    /// <summary>The picture the UI shows: transparent around the hero.</summary>
    public RenderTexture Texture { get; }

    /// <summary>The turntable's angle in degrees; <see cref="Show"/> resets it.</summary>
    public float Yaw { get; set; } = StartYaw;

    public bool Attacking => attacking;

    public bool Shown => root.ActiveInHierarchy;

    public ActorView? Actor => actor;

    /// <summary>The one stage, made on the first call (again when its scene went away).</summary>
    public static HeroPreviewStage Get()
    {
        if (instance is null || instance.root.IsDestroyed)
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("The preview stage needs a running engine.");
            instance = new HeroPreviewStage(engine.Scene, engine.Time);
        }
        return instance;
    }

    /// <summary>A stage in a scene of the caller's, for tests and tools.</summary>
    public static HeroPreviewStage In(Scene scene, FrameClock? clock) => new(scene, clock);

    Light AddLight(Scene scene, Vector3 euler, Vector4 color, float intensity, bool shadows)
    {
        var holder = scene.Create("Stage light");
        holder.SetParent(root, false);
        holder.Transform.LocalRotation = Rotations.Euler(euler);
        return holder.AddComponent(new Light
        {
            Kind = LightKind.Directional,
            Color = color,
            Intensity = intensity,
            CastsShadows = shadows,
            SoftShadows = shadows,
            CullingMask = new LayerMask(1 << Layer),
            Enabled = false,
        });
    }

    /// <summary>The studio lights on while the stage renders and off while it rests.</summary>
    void Studio(bool on)
    {
        foreach (var light in lights) light.Enabled = on;
    }

    /// <summary>Builds the hero in the look (unless it already stands there) and starts rendering; false without a model.</summary>
    public bool Show(string heroId, string skinId, Func<string, string, ActorView?>? build)
    {
        var next = heroId + "|" + skinId;
        if (actor is null || actor.IsDestroyed || next != key)
        {
            DropActor();
            detailed = false;
            var wanted = AddressOf?.Invoke(heroId, skinId) ?? "";
            if (wanted != address) PreviewModels.Release(address);
            address = wanted;
            (heroShown, skinShown, builder) = (heroId, skinId, build);
            PreviewModels.Want(address);
            actor = build?.Invoke(heroId, skinId);
            if (actor is null) return false;
            key = next;
            detailed = address.Length > 0 && PreviewModels.Loaded(address) is not null;
            Place(actor, heroId);
        }
        attacking = false;
        Yaw = StartYaw;
        root.SetActive(true);
        Studio(true);
        camera.Enabled = true;
        if (savedFrameRate == NothingSaved && clock is not null)
        {
            savedFrameRate = clock.TargetFrameRate;
            clock.TargetFrameRate = FrameRate;
        }
        Tick();
        return true;
    }

    public void Hide()
    {
        attacking = false;
        camera.Enabled = false;
        Studio(false);
        root.SetActive(false);
        if (savedFrameRate != NothingSaved && clock is not null)
        {
            clock.TargetFrameRate = savedFrameRate;
            savedFrameRate = NothingSaved;
        }
        if (actor is null && address.Length == 0) return;
        DropActor();
        address = "";
        builder = null;
        detailed = false;
        PreviewModels.ReleaseAll();
        // The detailed model and the actor are gone; their textures and meshes leave the graphics memory too.
        Engine.Current?.UnloadUnusedAssets();
    }

    /// <summary>Loops the hero's attack (the first swing at once) or puts it back into its standing pose.</summary>
    public void Attack(bool value)
    {
        attacking = value;
        nextAttack = 0;
        if (value) Tick();
        else actor?.PreviewIdle();
    }

    /// <summary>The state of the detailed model still awaited; none once it shows or when there is none.</summary>
    public PreviewState Status(out float progress)
    {
        progress = 0;
        if (detailed || actor is null || actor.IsDestroyed || address.Length == 0) return PreviewState.None;
        return PreviewModels.State(address, out progress);
    }

    /// <summary>The hero is shown with its detailed preview model.</summary>
    public bool Detailed => detailed;

    public void Tick()
    {
        if (!detailed && actor is not null) SwapToDetailed();
        if (actor is null || actor.IsDestroyed) return;
        turntable.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (Yaw + 180) * MathF.PI / 180);
        if (!attacking || Swinging()) return;
        actor.Attack(actor.Transform.Position + 3 * actor.Transform.Forward, 0, false);
        var clip = actor.animationPlayer?.DefaultClip?.Length ?? 0;
        nextAttack = GameTime + (clip > 0 ? clip : 1);
    }

    /// <summary>Rebuilds the hero from the detailed model once it has loaded, keeping an attack loop going.</summary>
    void SwapToDetailed()
    {
        if (detailed || actor is null || address.Length == 0 || PreviewModels.Loaded(address) is null) return;
        var wasAttacking = attacking;
        actor.Object.DestroyImmediate();
        actor = builder?.Invoke(heroShown, skinShown);
        if (actor is null)
        {
            key = "";
            return;
        }
        detailed = true;
        Place(actor, heroShown);
        attacking = false;
        if (wasAttacking) Attack(true);
    }

    float GameTime => (float)(clock?.Time ?? 0);

    bool Swinging() => actor is { HasPresenter: true } a ? a.Swinging : GameTime < nextAttack;

    void Place(ActorView view, string heroId)
    {
        view.Object.SetParent(turntable, false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        // The bow aims in the turning hero's own frame, so the arrow turns with the turntable.
        if (view.taireShot is { } bow)
        {
            bow.PreviewAimSpace = view.Object;
            bow.PreviewLevelGaze = heroId == "taire";
        }
        MoveToLayer(view.Object);
        Frame(view.visualBounds);
    }

    void Frame(Bounds bounds)
    {
        var size = bounds.Size;
        var extent = MathF.Max(MathF.Max(size.Y, 1.1f * MathF.Max(size.X, size.Z)), 1);
        var distance = 1.2f * extent;
        var target = RootAt + Vector3.UnitY * bounds.Center.Y;
        var half = FieldOfView / 2 * MathF.PI / 180;
        camera.Transform.Position = target + new Vector3(0, 0.12f * distance, -0.5f * distance / MathF.Tan(half));
        camera.Transform.LookAt(target);
    }

    void DropActor()
    {
        if (actor is not null && !actor.IsDestroyed) actor.Object.DestroyImmediate();
        actor = null;
        key = "";
    }

    static void MoveToLayer(SceneObject node)
    {
        node.Layer = Layer;
        foreach (var child in node.Children) MoveToLayer(child);
    }

    /// <summary>Ticks its stage after the frame's updates; it runs only while the stage's root is active.</summary>
    public sealed class Driver : Component
    {
        public HeroPreviewStage? stage;

        protected override void LateUpdate() => stage?.Tick();
    }
}
