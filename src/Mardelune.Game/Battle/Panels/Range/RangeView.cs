using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Panels.Range;

/// <summary>
/// The thin golden ring on the board around the selected fielded hero, as wide as the hero attacks, pair and
/// augment range included. One ring is made on first use and then moved, scaled, shown and hidden.
/// </summary>
public sealed class RangeView(GameApp app)
{
    public const string RingName = "Attack range";
    const float Tube = 0.008f;
    const int Segments = 96;
    const float Lift = 0.05f;

    /// <summary>The ring; it lives as long as the app and is only deactivated.</summary>
    public SceneObject? rangeRing;

    /// <summary>Keeps the ring on the hero of <see cref="GameApp.rangeHeroUid"/>, or hides it when that hero is gone.</summary>
    public void UpdateRangeView()
    {
        var viewed = app.ViewedPlayer;
        var hero = viewed is null ? null : FieldHero(viewed, app.rangeHeroUid);
        if (viewed is not null && hero is not null && !app.home && app.state?.phase != Match.Ended
            && BattleMap.HeroPoint(app.mapIndex, hero.slot) is { } point)
        {
            var ring = Ring();
            if (ring is null) return;
            ring.SetActive(app.modal is null);
            ring.Transform.Position = point + new Vector3(0, Lift, 0);
            ring.Transform.LocalScale = new Vector3(BattleViewSync.CombatRange(viewed, hero));
        }
        else if (app.rangeHeroUid >= 0)
        {
            HideRange();
        }
    }

    // Asked every frame: a loop, as a predicate would capture the uid.
    static Hero? FieldHero(Player player, int uid)
    {
        foreach (var h in player.heroes)
            if (h.uid == uid && !h.bench) return h;
        return null;
    }

    public void HideRange()
    {
        app.Selection.HideRange();
        if (rangeRing is { IsDestroyed: false } ring) ring.SetActive(false);
        app.HudRefresh.ForceRebuild();
    }

    /// <summary>The range a player's pair and augments add to a hero, in cells; none without a player.</summary>
    public static float RangeBonusCells(Player? player, Hero hero) =>
        player is null ? 0 : Core.Data.Rules.Marks.PairRangeCells(player, hero) + Augments.RangeCells(player, hero);

    /// <summary>"2.5 cells": the hero's shown range with the owner's bonuses, rounded to two decimals.</summary>
    public static string RangeLabel(Hero hero, Player? owner) => VornText.Get("battle.range.cells",
        MathF.Round(HeroMetrics.DisplayRangeInCells(hero) + RangeBonusCells(owner, hero), 2, MidpointRounding.ToEven));

    SceneObject? Ring()
    {
        if (rangeRing is { IsDestroyed: false } ring) return ring;
        if ((app.Scene ?? Engine.Current?.Scene) is not { } scene) return null;
        rangeRing = scene.Create(RingName, null);
        WorldArt.Ring(rangeRing, Vector3.Zero, 1, Tube, WorldArt.Mat(Hud.Graphics.Shapes.MeshColor.Of(Hud.Kit.HudPalette.Gold), 0, 1),
            Segments);
        return rangeRing;
    }
}
