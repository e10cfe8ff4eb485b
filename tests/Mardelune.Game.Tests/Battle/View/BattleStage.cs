using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Tests.Battle.View;

/// <summary>
/// A windowless engine with the built-in balance, the maps, the skins and the generated models, and one root
/// object whose match state a test writes by hand.
/// </summary>
sealed class BattleStage : IDisposable
{
    public const string Me = GameApp.OwnLocalPlayer;

    public BattleStage()
    {
        PlatformState.Reset();
        BattlePreferences.Reset();
        PlatformLog.Logged += line => Log.Add(line);
        BalanceAssetLibrary.Use(AssetTexts.Instance);
        BalanceAssetLibrary.Reload();
        MapAssetLibrary.Use(AssetTexts.Instance);
        _ = MapAssetLibrary.All;
        SkinCatalog.Configure(FieldJson.Read<SkinCatalogDocument>(AssetTexts.Instance.Text("SkinCatalog")!));
        HeroReadability.Reset();
        HeroReadability.Resources = name => AssetTexts.Instance.Text(name);
        Host = new HeadlessHost();
        Engine = new Engine(Host);
        ActorModels.Resources = Host.Resources;
        // The root object stays inactive, so the app's start-up never runs: it would read the balance and maps
        // afresh on a worker thread, emptying the map catalog while a test reads it.
        var holder = Engine.Scene.Create("Game");
        holder.SetActive(false);
        App = holder.AddComponent<GameApp>();
        App.ShowMatch(new Match { phase = Match.Prep, players = [new Player { id = Me, name = "Me" }] });
        App.MarkHome(false);
        App.MarkStarted(true);
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public GameApp App { get; }

    public List<PlatformLogLine> Log { get; } = [];

    public Match Match => App.state!;

    public Player Player => Match.players[0];

    /// <summary>Builds the arena of the current map under the root object's world.</summary>
    public void BuildArena()
    {
        ArenaTemplates.Register(Engine.Templates, MapAssetLibrary.All);
        GridWorldArt.Use(Engine.Scene, Engine.Templates);
        App.UseWorld(GridWorldArt.Build(MapAssetLibrary.Get(App.mapIndex), false));
    }

    public Hero Field(int uid, string id, int slot)
    {
        var hero = new Hero { uid = uid, id = id, slot = slot, cooldown = 1 };
        Player.heroes.Add(hero);
        return hero;
    }

    public Enemy Road(int uid, int species, float x, float z, bool boss = false)
    {
        var enemy = new Enemy { uid = uid, species = species, boss = boss, hp = 50, maxHp = 100, position = new(x, z) };
        Player.enemies.Add(enemy);
        return enemy;
    }

    public void Sync() => App.View.SyncViews();

    /// <summary>
    /// One frame: the engine's, then the root object's steps that the views' tests watch (the treasurer's plate
    /// and coins, then the badges' late step), which the inactive root object leaves out.
    /// </summary>
    public void Step()
    {
        Engine.Step();
        if (!App.booted) return;
        App.Treasurer.Plate.UpdateTreasurerPlate();
        App.Badges.LateFrame();
    }

    /// <summary>A booted battle in combat on a 1600 x 900 screen: the arena, a battle camera looking down on the
    /// board at an angle, and the canvas the HUD and the badges draw on.</summary>
    public static BattleStage OnScreen()
    {
        var stage = new BattleStage();
        stage.BuildArena();
        var eye = stage.Engine.Scene.Create("Battle camera").AddComponent(new Camera
        {
            TargetTexture = new RenderTexture(1600, 900),
        });
        eye.Transform.Position = new Vector3(0, 14, -9);
        eye.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0, 1.0f, 0);
        stage.App.UseCamera(eye);
        var canvas = new UiCanvas();
        canvas.SetScreenSize(1600, 900);
        stage.App.UseCanvas(canvas);
        stage.App.NoteBooted();
        stage.Match.phase = Match.Combat;
        return stage;
    }

    public void Dispose()
    {
        ActorModels.Resources = null;
        GridWorldArt.Use(null, null);
        HeroReadability.Reset();
        HeroReadability.Resources = null;
        Engine.Dispose();
        Host.Dispose();
        BattlePreferences.Reset();
        PlatformState.Reset();
    }
}
