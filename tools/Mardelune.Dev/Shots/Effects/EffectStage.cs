using System.Numerics;
using System.Text.Json;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>A small lit clearing seen from the battle camera, with a hero on the left and an enemy on the
/// right, stepped on a fake clock; <see cref="At"/> draws it with the 3D renderer, the rest runs windowless.</summary>
public sealed class EffectStage : IDisposable
{
    public const int FrameWidth = 640, FrameHeight = 400;
    static readonly Vector4 Grass = WorldArt.Hex("5d7a4a"), Shade = WorldArt.Hex("a7c4da");
    readonly RenderTexture target = new(FrameWidth, FrameHeight);
    readonly List<SceneObject> units = [];
    readonly HeadlessHost host = new();

    public EffectStage(string heroModel, string enemyModel = EffectCases.Skeleton)
    {
        EffectsState.Reset();
        FxAssets.Index = ShotResources.Index;
        Engine = new Engine(host);
        Camera = MakeCamera();
        MakeLight();
        WorldArt.Shape("Ground", PrimitiveKind.Plane, Engine.Scene.Create("Clearing"), Vector3.Zero,
            new Vector3(1.4f, 1, 1.4f), WorldArt.Mat(Grass));
        Hero = Unit("Hero", heroModel, new Vector3(-1.5f, 0, 0), 90);
        Enemy = Unit("Enemy", enemyModel, new Vector3(1.5f, 0, 0.3f), -90);
    }

    public Engine Engine { get; }

    /// <summary>A straight road along x through the enemy's place, from x = −3.</summary>
    public MapDef Road { get; } = new("stage", "Stage", [new Vec(-3, 0.3f), new Vec(4, 0.3f)], [], 8, 8, null, false);

    public Camera Camera { get; }

    public EffectActor Hero { get; }

    public EffectActor Enemy { get; }

    /// <summary>A unit standing at a point, facing along the yaw, with a presenter that plays its attack clip.</summary>
    public EffectActor Unit(string name, string model, Vector3 at, float yawDegrees)
    {
        var view = Engine.Scene.Create(name);
        units.Add(view);
        view.Transform.Position = at;
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        var asset = ShotResources.PlainModel(model);
        var body = asset is not null
            ? Engine.Scene.Instantiate(asset.Template, view)
            : WorldArt.Shape("Body", PrimitiveKind.Capsule, view, Vector3.UnitY * 0.5f, new Vector3(0.5f, 0.5f, 0.5f),
                WorldArt.Mat(Shade));
        body.Name = "Body";
        var player = body.GetComponent<AnimationPlayer>();
        var clip = player?.States.FirstOrDefault(s => s.Name.Contains("ttack", StringComparison.Ordinal));
        var attack = view.AddComponent(new PlayedAttack(player, clip?.Name ?? "", AuthoredRelease(asset, clip?.Name)));
        var bounds = Measure(body, view);
        return new EffectActor(view, body)
        {
            VisualHeight = MathF.Max(0.5f, bounds.Max.Y),
            VisualBounds = bounds,
            HeroAnimation = attack,
        };
    }

    /// <summary>Steps the clock to a time of the effect and draws it; RGBA rows from the top.</summary>
    public byte[] At(double seconds)
    {
        while (Engine.Time.Time < seconds - 1e-6) Engine.Step();
        var renderer = GlShotContext.Shared.Renderer;
        Camera.TargetTexture = target;
        // Text, lines and particles without a material of their own take the drawing renderer's shaders.
        var world = Mardelune.Platform.Rendering.Frame.RenderWorld.For(Engine.Scene);
        world.Renderer = renderer;
        renderer.Render(world, Camera.View, FrameWidth, FrameHeight);
        return renderer.ReadPixels(target);
    }

    /// <summary>The objects the stage did not make that are still active in the scene.</summary>
    public List<SceneObject> Leftovers()
    {
        var own = new HashSet<SceneObject>(units) { Camera.Object };
        return [.. Engine.Scene.Roots.Where(r => r.ActiveInHierarchy && !own.Contains(r) && r.Name is not ("Sun" or "Clearing"))
            .Concat(units.Where(o => !o.IsDestroyed).SelectMany(o => o.Children)
                .Where(c => c.Name != "Body" && c.ActiveInHierarchy))];
    }

    public static void Attack(EffectActor actor) => ((PlayedAttack)actor.HeroAnimation!).Attack();

    public void Dispose()
    {
        EffectsState.Reset();
        Engine.Dispose();
        host.Dispose();
    }

    Camera MakeCamera()
    {
        var eye = Engine.Scene.Create("Main camera");
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        eye.Transform.Position = new Vector3(0, 0.85f, 0) - eye.Transform.Forward * 14;
        return eye.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 2.1f,
            NearClip = 0.1f,
            FarClip = 60,
            BackgroundColor = WorldArt.Hex("294758"),
        });
    }

    void MakeLight()
    {
        var sun = Engine.Scene.Create("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = WorldArt.Hex("ffe6ba"), Intensity = 1.3f });
    }

    /// <summary>The release time a hero model's author wrote for the clip played; negative for other clips and
    /// for models without one.</summary>
    static float AuthoredRelease(ModelAsset? asset, string? clip)
    {
        if (asset?.Extras is not { } extras || clip is null) return -1;
        using var doc = JsonDocument.Parse(extras);
        return doc.RootElement.TryGetProperty("HeroAttackRelease", out var release)
            && release.TryGetProperty("clip", out var name) && name.GetString() == clip
            && release.TryGetProperty("releaseTime", out var t) && t.TryGetSingle(out var seconds) ? seconds : -1;
    }

    static Bounds Measure(SceneObject body, SceneObject view)
    {
        var box = new Bounds(view.Transform.Position, Vector3.Zero);
        foreach (var r in body.GetComponentsInChildren<Renderer>()) box = box.Encapsulate(r.Bounds);
        return new Bounds(box.Center - view.Transform.Position, box.Extents);
    }
}
