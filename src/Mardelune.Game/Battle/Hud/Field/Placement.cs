using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Slots;
using Mardelune.Game.Battle.Hud.Notices;
using Mardelune.Game.Battle.Panels.Range;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Field;

/// <summary>
/// Where a hero may stand on the own board, and how the board shows it: which cells accept a hero now, the
/// field limit, and the tint and lift of every pad or cell plate while a hero is carried or the tavern targets a
/// cell. It also answers what the pointer hits in the world.
/// </summary>
public sealed class Placement(GameApp app)
{
    public const string SlotKind = "slot";
    public const string HeroKind = "hero";
    public const string OrbKind = "orb";
    public const float PickDistance = 100;
    public const string RangeGuideKey = "battle.range.hint";

    /// <summary>The board, centred on the origin, grown by a quarter: a drop inside it counts as on the board.</summary>
    const float BoardDropShare = 0.625f;

    const float PadWidth = 1.02f;
    const float PadRaised = 0.14f;
    const float PadFlat = 0.1f;

    // The board's slot renderers, by slot index, and the cell under the pointer.
    public Renderer?[] placementSlots = [];
    public int hoveredSlot { get; private set; } = -1;

    /// <summary>The field slot under a dragged hero, or -1.</summary>
    public void HoverSlot(int slot) => hoveredSlot = slot;

    // The colour overrides of the pads, one block per pad: a renderer keeps the block it is given, so a block
    // shared between pads would tint them all alike.
    PropertyBlock[] slotProperties = [];

    /// <summary>The field holds this many heroes plus the player's extra seats.</summary>
    public static int FieldLimit(Player p) => Catalog.MaxField + Augments.ExtraField(p);

    /// <summary>The map of the battle; none for an index outside the catalog.</summary>
    public MapDef? CurrentMap => app.mapIndex >= 0 && app.mapIndex < Catalog.Maps.Length ? Catalog.Maps[app.mapIndex] : null;

    public MapDefAsset? CurrentMapAsset => CurrentMap is { } map ? MapAssetLibrary.Get(map.id) : null;

    public bool FreePlacementMap => CurrentMap is { freePlacement: true };

    public int SlotCount => CurrentMap?.slots.Length ?? 0;

    /// <summary>The hero a roster drag carries, or -1.</summary>
    public int PlacementHeroUid => app.Roster.rosterDragging && app.Roster.rosterHero >= 0 ? app.Roster.rosterHero : -1;

    bool Placing => app.Roster.rosterDragging && app.Roster.rosterHero >= 0;

    public void RefuseFieldFull()
    {
        var limit = app.Me is { } me ? FieldLimit(me) : Catalog.MaxField;
        app.Refuse(VornText.Error("На поле не больше " + limit + " героев"));
    }

    /// <summary>Whether a hero may be put on a field cell now; a drop on a field hero while carrying one is a swap.</summary>
    public bool CanPlaceAt(int slot)
    {
        if (app.IsSpectating || app.Me is not { } me || !app.started || me.hp <= 0) return false;
        if (app.state!.phase == Match.Ended || slot < 0 || slot >= SlotCount) return false;
        var moving = me.heroes.Find(h => h.uid == PlacementHeroUid);
        if (Placing && (moving is null || app.state.phase != Match.Prep)) return false;
        if (Placing && me.heroes.Exists(h => !h.bench && h.slot == slot)) return true;
        if (me.heroes.Exists(h => !h.bench && h.slot == slot && h != moving)) return false;
        return me.heroes.Count(h => !h.bench && h != moving) < FieldLimit(me);
    }

    /// <summary>Collects the board's slot renderers, by slot index, after the board was built.</summary>
    public void RebuildPlacementFeedback()
    {
        placementSlots = app.world is { IsDestroyed: false } world
            ? [.. world.GetComponentsInChildren<TapTarget>(true).Where(t => t.kind == SlotKind).OrderBy(t => t.id)
                .Select(t => t.GetComponent<Renderer>() ?? t.Object.GetComponentInChildren<Renderer>(true))]
            : [];
        slotProperties = new PropertyBlock[placementSlots.Length];
        hoveredSlot = -1;
        UpdatePlacementFeedback();
    }

    /// <summary>Tints the pads, or shows the cell plates of a free-placement map, for what is happening now.</summary>
    public void UpdatePlacementFeedback()
    {
        var feedback = new PlacementFeedback(app, app.Windows, app.Tavern, this);
        feedback.Apply(Active, Placing);
    }

    /// <summary>Shows or hides the cell plates of a free-placement map, tinted by whether each accepts the hero.</summary>
    public void UpdateCellPlates(bool visible) => new PlacementFeedback(app, app.Windows, app.Tavern, this).UpdateCellPlates(visible);

    bool Active => !app.home && app.started && app.Me is not null && app.state!.phase != Match.Ended;

    /// <summary>Follows the cell under a dragging pointer (screen pixels).</summary>
    public void UpdateDragHover(Vector2 point)
    {
        var hovered = -1;
        if (RosterWorldAt(point) is { } target)
        {
            if (target.kind == SlotKind) hovered = target.id;
            else if (target.kind == HeroKind && app.Me?.heroes.Find(h => h.uid == target.id && !h.bench) is { } hero)
                hovered = hero.slot;
        }
        if (hovered == hoveredSlot) return;
        hoveredSlot = hovered;
        UpdatePlacementFeedback();
    }

    /// <summary>The world target under a screen point; none over the HUD.</summary>
    public TapTarget? RosterWorldAt(Vector2 point)
    {
        if (app.canvas?.HitTest(point) is not null || app.camera3d is not { Scene: { } scene } camera) return null;
        if (!scene.Raycast(camera.ScreenPointToRay(point), out var hit, PickDistance)) return null;
        return hit.Collider.GetComponent<TapTarget>() ?? hit.Collider.Object.GetComponentInParent<TapTarget>();
    }

    /// <summary>A free-placement board lies under the point, but no cell: the drop there is refused.</summary>
    public bool DropOnBlockedCell(Vector2 point)
    {
        if (!FreePlacementMap || app.camera3d is not { } camera || CurrentMap is not { } map) return false;
        var ray = camera.ScreenPointToRay(point);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return false;
        var distance = (GridWorldArt.BoardSurfaceY(CurrentMapAsset) - ray.Origin.Y) / ray.Direction.Y;
        if (distance < 0) return false;
        var at = ray.GetPoint(distance);
        return MathF.Abs(at.X) < BoardDropShare * map.width && MathF.Abs(at.Z) < BoardDropShare * map.height;
    }

    /// <summary>The world bounds of a cell, for pointing at it.</summary>
    public Bounds? PlacementBounds(int slot)
    {
        if (slot < 0 || slot >= placementSlots.Length || placementSlots[slot] is not { IsDestroyed: false } pad)
            return null;
        var target = pad.Object.GetComponentInParent<TapTarget>(true);
        var collider = target?.GetComponent<Collider>();
        return collider?.WorldBounds ?? pad.Bounds;
    }

    internal PropertyBlock SlotBlock(int slot)
    {
        if (slot >= slotProperties.Length) Array.Resize(ref slotProperties, placementSlots.Length);
        return slotProperties[slot] ??= new PropertyBlock();
    }

    /// <summary>The pill that names the shown range of a hero; its close button hides the range.</summary>
    public void BuildRangeGuide(RectNode overlay)
    {
        if (app.ViewedPlayer is not { } p || p.HeroByUid(app.rangeHeroUid) is not { } hero) return;
        var text = VornText.Get(RangeGuideKey, RangeView.RangeLabel(hero, p));
        app.Pills.HintPill(NoticePills.RangeGuideName, overlay, text, close: app.RangeView.HideRange);
    }

    internal static Vector3 PadScale(bool raised) => new(PadWidth, raised ? PadRaised : PadFlat, PadWidth);
}
