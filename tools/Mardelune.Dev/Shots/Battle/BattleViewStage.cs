using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Bench.Battles;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Themes;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Textures;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Dev.Shots.Battle;

/// <summary>
/// A bot match played to a late wave on a map, shown through the game's own view synchronisation, arena and
/// battle camera, and drawn by the 3D renderer into a picture of a given size.
/// </summary>
public sealed class BattleViewStage : IDisposable
{
    const int Seed = 20261228;
    const float RootHeight = 900;
    const string Seat = "seat0";
    const double TickSeconds = 0.1;
    const int MaxTicks = 200_000, ShownTicks = 30;
    const double BootTimeoutSeconds = 60;
    readonly HeadlessHost host = new();

    public BattleViewStage(int map, int wave)
    {
        BuiltInWorld.Ensure();
        var resources = GlShotContext.Shared.Resources;
        SkinCatalog.Configure(FieldJson.Read<SkinCatalogDocument>(resources.LoadText("SkinCatalog")!.Text));
        HeroReadability.Resources = name => resources.LoadText(name)?.Text;
        EffectsState.Reset();
        Engine = new Engine(host);
        ActorModels.Resources = resources;
        App = Engine.Scene.Create("Game").AddComponent<GameApp>();
        App.UseMap(map);
        App.PlayAs(Seat);
        App.MarkHome(false);
        App.MarkStarted(true);
        WorldArt.Lighting();
        ArenaTemplates.Register(Engine.Templates, MapAssetLibrary.All, name => resources.LoadBytes(name, ".bytes"));
        ArenaThemes.Resources = name => resources.LoadText(name)?.Text;
        PaintedTextureAspects.Resources = ArenaThemes.Resources;
        PaintedPile.Textures = name => resources.Load<Texture2D>(name);
        GridWorldArt.Use(Engine.Scene, Engine.Templates);
        App.UseWorld(GridWorldArt.Build(MapAssetLibrary.Get(map), false));
        AwaitStartUp();
        WorldArt.ApplyLighting(GridWorldArt.Environment(MapAssetLibrary.Get(map))?.lighting);
        Simulation = Seated(map);
        PlayTo(wave);
    }

    public Engine Engine { get; }

    public GameApp App { get; }

    public Sim Simulation { get; }

    /// <summary>Steps the match and the view together: one simulation tick per 0.1 s of frames.</summary>
    public void Play(double seconds)
    {
        var until = Engine.Time.Time + seconds;
        while (Engine.Time.Time < until)
        {
            Simulation.Tick();
            App.View.SyncViews();
            Engine.StepSeconds(TickSeconds);
        }
    }

    /// <summary>Sets the arena's quality level (0 lowest, 3 highest), shadows from the first level up.</summary>
    public void SetQuality(int level)
    {
        WorldArt.ApplyQuality(level);
        foreach (var environment in Engine.Scene.FindComponents<Mardelune.Game.Arena.Environment.ArenaEnvironment>())
            environment.SetQuality(level, level != 0);
        Engine.Step();
    }

    /// <summary>Darkens the arena into its boss mood, 0 calm to 1 full, for the next picture: a frame of the
    /// match would set the mood of its own wave again.</summary>
    public static void SetBossMood(float k) => WorldArt.ApplyBossMood(k);

    /// <summary>The battle through the fitted camera; RGBA rows from the top, as the renderer reads them.</summary>
    public byte[] Draw(int width, int height, bool topDown)
    {
        var target = new RenderTexture(width, height);
        var camera = Engine.Scene.Create("Battle camera").AddComponent(new Camera
        {
            NearClip = 0.1f,
            FarClip = 80,
            TargetTexture = target,
            Post = SceneLightingPost,
            BackgroundColor = WorldArt.Hex("294758"),
        });
        App.UseCamera(camera);
        if (topDown) App.BattleCamera.UseTopView();
        else App.BattleCamera.UseInclinedView();
        var k = height / RootHeight;
        var dock = DockReserved(RootHeight * width / height, RootHeight);
        var safe = new ScreenRect(0, 0, width, height);
        var field = new ScreenRect(0.05f * width, k * (dock + 4), 0.9f * width, height - k * (dock + 138));
        App.BattleCamera.FitBattleCamera(safe, field, dock, RootHeight);
        camera.SyncToRender();
        var renderer = GlShotContext.Shared.Renderer;
        renderer.Render(RenderWorld.For(Engine.Scene), camera.View, width, height);
        var pixels = renderer.ReadPixels(target);
        camera.Object.DestroyImmediate();
        return pixels;
    }

    /// <summary>Puts the bow, crossbow, staff and flask heroes on the board nearest the road and starts their
    /// attacks so that each is caught at its telling moment when the picture is taken.</summary>
    public void ShowWeapons() =>
        // Seconds before the picture at which each attack starts, and the time between its attacks.
        ShowAttacks([("mira", 1.66, 2.1f), ("vespa", 0.92, 1.6f), ("lira", 0.76, 1f), ("taire", 0.55, 1f),
            ("morr", 0.38, 0.9f)]);

    /// <summary>Puts the heroes on the board nearest the road and starts each one's attack (or, with
    /// <paramref name="kind"/> "ultimate", its ultimate) the given seconds before the picture; a lead of 0 starts
    /// none.</summary>
    public void ShowAttacks((string Id, double Lead, float Interval)[] moments, string kind = "attack")
    {
        var me = App.state!.PlayerById(Seat)!;
        var map = Mardelune.Game.Battle.View.Sync.BattleMap.Map(App.mapIndex)!;
        var slots = map.RoadRanking.Take(moments.Length).ToArray();
        me.heroes = [.. moments.Select((m, i) => new Hero { uid = 9000 + i, id = m.Id, slot = slots[i], cooldown = 1 })];
        App.View.SyncViews();
        Engine.StepSeconds(0.5);
        var start = Engine.Time.Time;
        var uid = 90_000;
        foreach (var (m, i) in moments.Select((m, i) => (m, i)).OrderByDescending(x => x.m.Lead))
        {
            Engine.StepSeconds(start + moments[0].Lead - m.Lead - Engine.Time.Time);
            var hero = me.heroes[i];
            var at = App.actors[hero.uid].Transform.Position;
            var enemy = me.enemies.Where(e => e.hp > 0)
                .OrderBy(e => (e.position.x - at.X) * (e.position.x - at.X) + (e.position.z - at.Z) * (e.position.z - at.Z))
                .FirstOrDefault();
            if (enemy is null || m.Lead <= 0) continue;
            me.effects.Add(new Effect
            {
                uid = uid++,
                source = hero.uid,
                target = enemy.uid,
                kind = kind,
                to = enemy.position,
                attackInterval = m.Interval,
            });
            App.View.SyncViews();
        }
        Engine.StepSeconds(start + moments[0].Lead - Engine.Time.Time);
    }

    public void Dispose()
    {
        EffectsState.Reset();
        ActorModels.Resources = null;
        GridWorldArt.Use(null, null);
        Mardelune.Game.Arena.Lighting.SceneLighting.Reset();
        Mardelune.Game.Arena.Mood.ArenaBossMood.Reset();
        Engine.Dispose();
        host.Dispose();
    }

    static Mardelune.Platform.Rendering.Post.PostSettings? SceneLightingPost =>
        Mardelune.Game.Arena.Lighting.SceneLighting.Atmosphere;

    // The dock's height with its lip and gap, as the battle screen keeps it clear.
    static float DockReserved(float rootWidth, float rootHeight)
    {
        var h = MathF.Min(rootWidth * 228 / 1600, rootHeight * 0.26f);
        return h + h * 28 / 228 + 12;
    }

    // Start-up reads the balance and maps afresh on a worker thread and empties the map catalog while it does;
    // no match may step before it is done. It keeps the board built above and lights the scene its own way,
    // so the map's lighting is applied after it.
    void AwaitStartUp()
    {
        if (!Engine.StepUntil(() => App.booted, BootTimeoutSeconds))
            throw new InvalidOperationException("the game did not finish starting");
    }

    // The match is seeded, so a first run finds the moment the road is busiest and the shown run plays the
    // views only over the last seconds before it.
    void PlayTo(int wave)
    {
        var busiest = BusiestTick(App.mapIndex, wave);
        for (var i = 0; i < busiest - ShownTicks; i++) Simulation.Tick();
        App.ShowMatch(Simulation.State);
        App.View.SyncViews();
        Engine.Step();
        Play(ShownTicks * TickSeconds);
    }

    static int BusiestTick(int map, int wave)
    {
        var simulation = Seated(map);
        var match = simulation.State;
        var (best, most) = (0, -1);
        for (var tick = 1; tick < MaxTicks && match.phase != Match.Ended && match.wave <= wave; tick++)
        {
            simulation.Tick();
            if (match.wave != wave || match.phase != Match.Combat) continue;
            var count = match.PlayerById(Seat)?.enemies.Count ?? 0;
            if (count > most) (best, most) = (tick, count);
        }
        return best;
    }

    static Sim Seated(int map)
    {
        var simulation = new Sim(Seed, map, false);
        simulation.AddPlayer(Seat, null, true, BotDifficulty.Low);
        simulation.AddPlayer("seat1", null, true, BotDifficulty.High);
        return simulation;
    }
}
