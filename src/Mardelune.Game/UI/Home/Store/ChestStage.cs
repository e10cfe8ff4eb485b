using System.Numerics;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The offscreen studio of the 3D reward chest: far below the world, on a layer of its own, a camera draws the
/// chest on its turntable into a texture that the opening screen shows. One stage serves the whole process; it
/// only draws while shown.
/// </summary>
public sealed class ChestStage
{
    public const int Layer = 29;
    public const string Folder = "Chests3D/";
    public const int TextureSize = 1024;

    /// <summary>The chests face +z like every model; the camera looks along +z, so each is turned to face it.</summary>
    const float FacingYaw = 180;
    const float TurntableYaw = -28;

    static readonly Vector3 StageAt = new(0, -500, 0);
    static readonly Vector3 CameraAt = new(0, 1.75f, -3.7f), LookAt = new(0, 0.6f, 0);
    static readonly SKPoint MiddleOfMouth = new(0.5f, 0.45f);

    static ChestStage? instance;
    static Engine? engineOf;
    static readonly Dictionary<string, ModelAsset?> models = new(StringComparer.Ordinal);

    static ChestStage() => PlatformState.RegisterReset(Reset);

    readonly SceneObject root;
    readonly Camera camera;
    readonly Transform turntable;
    SceneObject? shown;

    /// <summary>Where chest models come from: the running host's resources unless a test hands its own.</summary>
    public static Func<string, ModelAsset?> LoadModel { get; set; } = FromResources;

    public ChestModel? model { get; private set; }

    public string quality { get; private set; } = "";

    public RenderTexture Texture { get; }

    /// <summary>Whether the chest of <paramref name="chestQuality"/> has a model; each quality is looked up once.</summary>
    public static bool Has(string chestQuality)
    {
        ForgetOtherEngine();
        return Model(chestQuality) is not null;
    }

    /// <summary>The one stage, built on first use in the running scene.</summary>
    public static ChestStage? Get()
    {
        ForgetOtherEngine();
        var scene = Engine.Current?.Scene;
        if (scene is null) return null;
        if (instance is { root.IsDestroyed: false } live && live.root.Scene == scene) return instance;
        instance?.Texture.Destroy();
        return instance = new ChestStage(scene);
    }

    /// <summary>
    /// A new engine has a new GL context: the old stage's texture and the cached models' GPU copies belonged to
    /// the one that went, so nothing of them is kept or released into the new one.
    /// </summary>
    static void ForgetOtherEngine()
    {
        if (Engine.Current == engineOf) return;
        engineOf = Engine.Current;
        instance = null;
        models.Clear();
    }

    ChestStage(Scene scene)
    {
        root = scene.Create("Chest stage");
        root.Transform.Position = StageAt;
        turntable = scene.Create("Turntable", root).Transform;
        Texture = new RenderTexture(TextureSize, TextureSize, depth: true, samples: 4, mipmaps: true) { Name = "Chest stage" };
        var eye = scene.Create("Chest camera", root);
        eye.Transform.LocalPosition = CameraAt;
        eye.Transform.LookAt(root.Transform.Position + LookAt);
        var key = Light(scene, new Vector3(38, -32, 0), new Vector4(1, 0.93f, 0.82f, 1), 1.35f, shadows: true);
        Light(scene, new Vector3(18, 140, 0), new Vector4(0.62f, 0.74f, 1, 1), 0.7f, shadows: false);
        Light(scene, new Vector3(-30, 20, 0), new Vector4(0.9f, 0.85f, 0.8f, 1), 0.35f, shadows: false);
        camera = eye.AddComponent(new Camera
        {
            Kind = CameraKind.Preview,
            FieldOfView = 27,
            NearClip = 0.1f,
            FarClip = 20,
            CullingMask = new LayerMask(1 << Layer),
            ClearMode = ClearMode.Color,
            BackgroundColor = Vector4.Zero,
            TargetTexture = Texture,
            Shadows = true,
            PostProcessing = false,
            Environment = new RenderEnvironment
            {
                AmbientSky = new Vector4(0.55f, 0.6f, 0.72f, 1),
                AmbientEquator = new Vector4(0.42f, 0.38f, 0.36f, 1),
                AmbientGround = new Vector4(0.22f, 0.18f, 0.16f, 1),
                AmbientIntensity = 0.9f,
                Sun = key.Source,
            },
        });
        camera.Enabled = false;
        MoveToLayer(root);
        root.SetActive(false);
    }

    Light Light(Scene scene, Vector3 euler, Vector4 color, float intensity, bool shadows)
    {
        var at = scene.Create("Stage light", root);
        at.Transform.LocalEulerAngles = euler;
        return at.AddComponent(new Light
        {
            Kind = LightKind.Directional,
            Color = color,
            Intensity = intensity,
            CullingMask = new LayerMask(1 << Layer),
            CastsShadows = shadows,
            SoftShadows = shadows,
        });
    }

    /// <summary>Puts the chest of <paramref name="chestQuality"/> on the turntable and starts drawing.</summary>
    public void Show(string chestQuality)
    {
        if (quality != chestQuality || shown is not { IsDestroyed: false })
        {
            // The copy on show goes whether or not it had working parts: a still chest is a copy too.
            shown?.DestroyImmediate();
            shown = null;
            model = null;
            if (Model(chestQuality) is { } asset && root.Scene is { } scene)
            {
                shown = scene.Instantiate(asset.Template, turntable.Object);
                shown.Transform.LocalRotation = Rotations.Euler(0, FacingYaw, 0);
                MoveToLayer(shown);
                model = shown.GetComponent<ChestModel>();
            }
            quality = chestQuality;
        }
        root.SetActive(true);
        camera.Enabled = true;
    }

    public void Hide()
    {
        camera.Enabled = false;
        root.SetActive(false);
    }

    public bool Shown => root.ActiveSelf && !root.IsDestroyed;

    /// <summary>Turns the chest by <paramref name="yaw"/> degrees and opens it by <paramref name="open"/>.</summary>
    public void Pose(float open, SKColor light, float yaw)
    {
        if (model is null) return;
        turntable.LocalRotation = Rotations.Euler(0, yaw + TurntableYaw, 0);
        model.Pose(open, new Vector4(light.Red, light.Green, light.Blue, light.Alpha) / 255f);
    }

    /// <summary>The chest's mouth across the picture, from its top left.</summary>
    public SKPoint OpeningViewport
    {
        get
        {
            if (model?.opening is not { } mouth) return MiddleOfMouth;
            var p = camera.WorldToViewportPoint(mouth.Position);
            return new SKPoint(p.X, 1 - p.Y);
        }
    }

    /// <summary>The picture the camera drew last; null where nothing draws.</summary>
    public SKImage? Picture => TexturePictures.Of(Texture);

    /// <summary>The copy of the model on the turntable, if any.</summary>
    public SceneObject? Instance => shown is { IsDestroyed: false } ? shown : null;

    static ModelAsset? Model(string chestQuality)
    {
        if (models.TryGetValue(chestQuality, out var known)) return known;
        var asset = LoadModel(Folder + chestQuality);
        if (asset is not null) ChestModel.Prepare(asset);
        models[chestQuality] = asset;
        return asset;
    }

    /// <summary>A chest model of the running host's resources; null when it ships none.</summary>
    public static ModelAsset? FromResources(string name)
    {
        if (Engine.Current?.Host.Resources is not { } index || !index.Contains(name)) return null;
        if (!index.CanLoad<ModelAsset>()) RenderResources.Register(index);
        return index.Load<ModelAsset>(name);
    }

    static void MoveToLayer(SceneObject o)
    {
        o.Layer = Layer;
        foreach (var child in o.Children) MoveToLayer(child);
    }

    static void Reset()
    {
        instance = null;
        engineOf = null;
        models.Clear();
        LoadModel = FromResources;
    }
}
