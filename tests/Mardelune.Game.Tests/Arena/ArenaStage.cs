/*
 * Sets up a headless engine with a battle camera and holds one arena board at a time for the
 * tests. The constructor points the static board, lighting and readability helpers at this engine;
 * Build then replaces the board, StandHeroes adds figures to it and Aim frames it. Because those
 * helpers are static, Dispose must run before another stage is made, and two stages should not be
 * alive together.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Themes;
using Mardelune.Game.Arena.Toolkit;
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
        // GridWorldArt keeps the scene and templates statically, so Build can later be called with
        // only a map. Dispose clears both.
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
        HeroReadability.Reset();
        // Set after the Reset above, so that the resource lookup is in place when StandHeroes
        // applies the rims.
        HeroReadability.Resources = name => AssetTexts.Instance.Text(name);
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
        // The old board has to be gone before the new one is built, or searches and counts over
        // the scene would meet both.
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
        // Stepping back 16 units along the view direction keeps the world origin in the middle of
        // the picture at any pitch. The projection is orthographic, so this distance affects
        // clipping but not size.
        eye.Position = -eye.Forward * 16;
        var w = map.width * MapDefAsset.CellSize;
        // The board's depth shrinks with the sine of the pitch, while 0.8 units of standing height
        // show with its cosine. At 90° this is the plain depth; at 45° it is about 0.707 × (depth
        // + 0.8).
        var d = map.height * MapDefAsset.CellSize * MathF.Sin(rad) + 0.8f * MathF.Cos(rad);
        // The size is half the visible height, with 12% to spare. The width is turned into a
        // height for a 16:9 picture: a board 16 wide needs 8 × 1.12 × 9 / 16 = 5.04. The larger
        // need wins, so both directions fit.
        Camera.OrthographicSize = MathF.Max(d / 2 * 1.12f, w / 2 * 1.12f * 9 / 16);
    }

    /// <summary>Stand-in figures on the first hero cells, prepared as the battle view prepares its heroes, with
    /// their ground shades and light spots.</summary>
    public void StandHeroes(MapDefAsset map, int count)
    {
        var y = GridWorldArt.HeroStandY(map);
        var colours = new[] { "4696eb", "ec6052", "56d660" };
        // Takes hero cells 2, 7, 12 and so on, which spreads the figures out. A map with few hero
        // cells gets fewer figures than asked for.
        foreach (var (cell, i) in map.HeroCells().Where((_, k) => k % 5 == 2).Take(count).Select((c, i) => (c, i)))
        {
            var at = map.GridToWorld3(cell, y);
            // Figures are parented to the current board, so Build has to come first.
            var hero = Scene.Create("Hero " + i, Board);
            hero.Transform.Position = at;
            var tint = WorldArt.Hex(colours[i % colours.Length]);
            WorldArt.Shape("Body", PrimitiveKind.Capsule, hero, new Vector3(0, 0.38f, 0), new Vector3(0.42f, 0.36f, 0.42f),
                WorldArt.Mat(tint));
            WorldArt.Shape("Head", PrimitiveKind.Sphere, hero, new Vector3(0, 0.86f, 0), new Vector3(0.42f),
                WorldArt.Mat(WorldArt.Hex("f0c8a0")));
            WorldArt.Shape("Blade", PrimitiveKind.Cube, hero, new Vector3(0.3f, 0.55f, -0.05f), new Vector3(0.06f, 0.6f, 0.1f),
                WorldArt.Mat(WorldArt.Hex("c9d1d9"), 0.6f));
            HeroReadability.ApplyRim(hero, false);
            var ground = map.GridToWorld3(cell, GridWorldArt.BoardSurfaceY(map) + 0.01f);
            if (map.freePlacement) ground.Y = y - 0.07f;
            else ground.Y = 0.42f;
            GridWorldArt.HeroGroundShade(hero, ground, HeroReadability.GroundShadeSize * HeroReadability.DefenderScale);
            // The light spot lies 0.002 above the shade, so the two flat layers do not share a
            // plane and flicker.
            GridWorldArt.HeroLightSpot(hero, ground + new Vector3(0, 0.002f, 0));
        }
    }

    public void Dispose()
    {
        // The static helpers are released before the engine they refer to is disposed, so the next
        // stage starts without this one's scene, lookups or themes.
        GridWorldArt.Use(null, null);
        SceneLighting.Reset();
        HeroReadability.Reset();
        HeroReadability.Resources = null;
        ArenaThemes.Reset();
        PaintedPile.Reset();
        Engine.Dispose();
        Host.Dispose();
    }
}
