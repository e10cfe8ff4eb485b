using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Bench.Battles;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Dev.Shots.Kit;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Dev.Shots.BattleHud;

/// <summary>
/// The battle screen as a player sees it between waves: the top bar, the dock with heroes on the bench and the
/// ready panel over a dim arena; and the same with the tavern open.
/// </summary>
public abstract class BattlePlayShot : IShotScene
{
    public abstract string Name { get; }

    protected virtual bool TavernOpen => false;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        var resources = GlShotContext.Shared.Resources;
        using var host = new HeadlessHost(new HeadlessHostOptions { Resources = resources });
        using var engine = new Engine(host);
        // Item and hero pictures load as the booted game loads them.
        UiResources.Register(resources);
        // Portraits are rendered from the models in a studio of this scene.
        ActorModels.Resources = resources;
        RenderWorld.For(engine.Scene).Renderer = GlShotContext.Shared.Renderer;
        WorldArt.Lighting();
        KitResources.Index = KitStage.Resources;
        LocalizationTables.Resources = KitStage.Resources;
        LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
        using var ui = new UiCanvas("Battle interface") { Locale = options.Locale };
        ui.SetScreenSize(options.Width, options.Height);
        Backdrop(ui.Root);
        var root = ui.Root.AddChild("Safe area");
        root.Stretch();
        var app = new GameApp();
        app.UseCanvas(ui);
        app.UseInterfaceRoot(root);
        app.MarkHome(false);
        app.MarkStarted(true);
        // The phone picture shows the phone layout's battle, as the game's review switch does.
        var phone = PhoneLayout.ForceForReview;
        PhoneLayout.ForceForReview = options.Phone ? true : phone;
        try
        {
            Stage(app);
            app.BuildHud();
            Dress(app);
            // One canvas update, as the game runs before it draws: timelines and inline pictures settle in it.
            ui.Update(0);
            ui.Render(canvas);
        }
        finally
        {
            PhoneLayout.ForceForReview = phone;
        }
        ActorModels.Resources = null;
        SceneLighting.Reset();
    }

    /// <summary>What the shot adds over the built screen.</summary>
    protected virtual void Dress(GameApp app)
    {
        if (TavernOpen) app.Tavern.OpenGuild();
    }

    /// <summary>The match the shot shows: a two-player training in its third wave's preparation.</summary>
    protected virtual void Stage(GameApp app)
    {
        _ = BuiltInWorld.Maps;
        var simulation = new Sim(7, 0, false);
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot", null, true, BotDifficulty.Low);
        app.RunSimulation(simulation);
        app.ShowMatch(simulation.State);
        var me = simulation.State.PlayerById(GameApp.OwnLocalPlayer)!;
        me.gold = 14;
        me.hp = 21;
        string[] bench = ["gar", "runa", "nox"];
        for (var i = 0; i < bench.Length; i++)
            me.heroes.Add(new Hero { id = bench[i], uid = simulation.State.NewId(), stars = i + 1, slot = i, bench = true });
        me.heroes.Add(new Hero { id = "elion", uid = simulation.State.NewId(), stars = 2, slot = 3 });
        simulation.State.wave = 3;
    }

    static void Backdrop(RectNode root)
    {
        var back = root.AddChild("Arena");
        back.Stretch();
        back.AddComponent(new MeshGraphic
        {
            RaycastTarget = false,
            Builder = (m, r) => m.AddQuad(new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y),
                new SKColor(0x1d, 0x33, 0x2a), new SKColor(0x29, 0x47, 0x58), new SKColor(0x29, 0x47, 0x58),
                new SKColor(0x1d, 0x33, 0x2a)),
        });
    }
}

public sealed class BattleFieldShot : BattlePlayShot
{
    public override string Name => "battle.hud.play";
}

public sealed class BattleTavernShot : BattlePlayShot
{
    public override string Name => "battle.hud.tavern";

    protected override bool TavernOpen => true;
}

/// <summary>The pills above the dock: the first-action guide, the lost link and a refusal stacked over it.</summary>
public sealed class BattleNoticesShot : BattlePlayShot
{
    public override string Name => "battle.hud.notices";

    protected override void Dress(GameApp app)
    {
        app.MarkOnline(true);
        app.KeepSeatToken("match-7");
        app.Refuse(Services.Localization.Hub.VornText.Get("error.rules.not_enough_gold"));
        app.Pills.UpdateBattleNotices();
    }
}

/// <summary>A fielded hero's range shown: its guide pill above the dock, with the close button.</summary>
public sealed class BattleRangeGuideShot : BattlePlayShot
{
    public override string Name => "battle.hud.range";

    protected override void Stage(GameApp app)
    {
        base.Stage(app);
        app.Overlay.NoteFirstHeroPlaced();
        app.Selection.ShowRange(app.Me!.heroes.Find(h => !h.bench)!.uid);
    }
}

/// <summary>Knocked out of an online match whose final place is not settled yet.</summary>
public sealed class BattleAwaitingPlaceShot : BattlePlayShot
{
    public override string Name => "battle.hud.await";

    protected override void Stage(GameApp app)
    {
        base.Stage(app);
        app.MarkOnline(true);
        app.Overlay.NoteFirstHeroPlaced();
        app.Me!.hp = 0;
    }

    protected override void Dress(GameApp app) => app.Pills.UpdateBattleNotices();
}

/// <summary>A preparation whose next wave brings a treasurer: the plate under the wave clock announces it.</summary>
public sealed class BattleTreasurerShot : BattlePlayShot
{
    public override string Name => "battle.hud.treasurer";

    protected override void Dress(GameApp app)
    {
        app.state!.treasurerNext = true;
        app.Treasurer.Plate.UpdateTreasurerPlate();
        // The plate's layer lies under the interface, just above the field this shot paints as its backdrop.
        app.canvas!.Root.Find("Arena")?.SetAsFirstSibling();
    }
}

/// <summary>The guild with no gold left: the reroll and the upgrade are dimmed.</summary>
public sealed class BattleTavernShortShot : BattlePlayShot
{
    public override string Name => "battle.hud.tavern_short";

    protected override bool TavernOpen => true;

    protected override void Stage(GameApp app)
    {
        base.Stage(app);
        app.Me!.gold = 0;
    }
}

/// <summary>A bench hero on its way to the field: the card under the pointer shows who is carried.</summary>
public sealed class BattleDragShot : BattlePlayShot
{
    public override string Name => "battle.hud.drag";

    protected override void Dress(GameApp app)
    {
        var (w, h) = (app.canvas!.ScreenWidth, app.canvas.ScreenHeight);
        var roster = app.Roster;
        roster.rosterStart = new Vector2(0.3f * w, 0.15f * h);
        roster.rosterPointerDown = true;
        roster.rosterHero = app.Me!.heroes.Find(hero => hero.id == "runa")!.uid;
        roster.DragRosterPointer(new Vector2(0.45f * w, 0.45f * h));
    }
}

/// <summary>The flag's question in a training: what leaving costs, stay in gold and leave beside it.</summary>
public sealed class BattleExitShot : BattlePlayShot
{
    public override string Name => "battle.hud.exit";

    protected override void Dress(GameApp app) => app.Menus.ExitMenu();
}

/// <summary>Loot not yet looked at: the backpack's frame glows.</summary>
public sealed class BattleLootShot : BattlePlayShot
{
    public override string Name => "battle.hud.loot";

    protected override void Dress(GameApp app)
    {
        app.Loot.NoteUnread();
        app.Loot.UpdateLootPresentation();
    }
}
