using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Templates;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Tests.Arena;

/// <summary>A windowless engine with the arena templates, the scene lighting and the battle camera.</summary>
sealed class ArenaStage : IDisposable
{
    public ArenaStage()
    {
        Host = new HeadlessHost();
        Engine = new Engine(Host);
        Maps = AssetTexts.Maps;
        ArenaTemplates.Register(Engine.Templates, Maps);
        GridWorldArt.Use(Engine.Scene, Engine.Templates);
        var eye = Engine.Scene.Create("Main camera");
        Camera = eye.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 6,
            NearClip = 0.1f,
            FarClip = 200,
            PostProcessing = true,
            BackgroundColor = new Vector4(0.16f, 0.28f, 0.35f, 1),
        });
        SceneLighting.Reset();
        SceneLighting.Create(Engine.Scene);
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public MapDefAsset[] Maps { get; }

    public Camera Camera { get; }

    public Scene Scene => Engine.Scene;

    public RenderWorld World => RenderWorld.For(Engine.Scene);

    public SceneObject? Board { get; private set; }

    /// <summary>Destroys the previous board at once and builds the map's.</summary>
    public SceneObject Build(MapDefAsset map)
    {
        Board?.DestroyImmediate();
        Board = GridWorldArt.Build(map, false)!;
        return Board;
    }

    /// <summary>Looks down at the board at the battle's pitch (45° or 90°, yaw 0), framing it with a margin.</summary>
    public void Aim(MapDefAsset map, float pitch)
    {
        var rad = pitch * MathF.PI / 180;
        var eye = Camera.Object.Transform;
        eye.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rad);
        eye.Position = -eye.Forward * 16;
        var w = map.width * MapDefAsset.CellSize;
        var d = map.height * MapDefAsset.CellSize * MathF.Sin(rad) + 0.8f * MathF.Cos(rad);
        Camera.OrthographicSize = MathF.Max(d / 2 * 1.12f, w / 2 * 1.12f * 9 / 16);
    }

    public void Dispose()
    {
        GridWorldArt.Use(null, null);
        SceneLighting.Reset();
        Engine.Dispose();
        Host.Dispose();
    }
}
