using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;

namespace Mardelune.Game.Battle.Hud.Roster;

/// <summary>
/// The one pointer with which heroes are tapped and dragged in battle: a finger or the left mouse button. It
/// becomes a drag past the touch slop; a tap inspects, targets a cell or collects an orb, a drop moves a hero.
/// It also keeps which fingers went down on the HUD, so the HUD is not rebuilt under them.
/// </summary>
public sealed class RosterPointer(GameApp app)
{
    public const float TouchSlopMillimetres = 2.5f;
    public const double MouseAfterTouchSeconds = 0.3;
    public const string FieldBetweenWavesKey = "battle.roster.field_between_waves";
    public const string UnavailableCellKey = "battle.placement.unavailable_cell";

    const float MillimetresPerInch = 25.4f;
    const float FallbackSlopShare = 14f / 720;
    const int MinSlop = 6;

    // The pointer as the HUD reads it: pressed, and the fingers or mouse button held on the interface.
    public bool rosterPointerDown, interfaceMouseHeld;
    public readonly HashSet<int> interfaceFingers = [];

    // The gesture under way: a drag or not, where it began and over what, the hero it carries and its finger.
    public bool rosterDragging, rosterStartedOnUI, rosterStartedOnButton;
    public Vector2 rosterStart;
    public int rosterHero = -1;
    public int rosterFinger = -1;
    public double ignoreRosterMouseUntil;
    public bool suppressFieldTap { get; private set; }

    /// <summary>The next tap on the field counts again: a camera gesture or a new match is over.</summary>
    public void AllowFieldTap() => suppressFieldTap = false;

    readonly HashSet<int> liveFingers = [];
    readonly DragLabel label = new(app, app.Hud);
    Vector2 hoveredAt = new(float.NaN);

    /// <summary>The touch slop in pixels: 2.5 mm where the screen reports its dpi, else a share of its height.</summary>
    public static int TouchSlop => SlopFor(Engine.Current?.Host.Device);

    public static int SlopFor(DeviceFacts? device)
    {
        var pixels = device is { Dpi: > 0 } d ? d.Dpi * TouchSlopMillimetres / MillimetresPerInch
            : (device?.ScreenHeight ?? 720) * FallbackSlopShare;
        return Math.Max(MinSlop, (int)MathF.Round(pixels, MidpointRounding.ToEven));
    }

    public static bool PastTouchSlop(Vector2 from, Vector2 to) =>
        Vector2.DistanceSquared(from, to) >= (float)TouchSlop * TouchSlop;

    static InputState? Input => Engine.Current?.Host.Input;

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    Placement Placement => app.Placement;

    public void ApplyTouchSlop()
    {
        if (app.canvas is { } canvas && canvas.DragThreshold != TouchSlop) canvas.DragThreshold = TouchSlop;
    }

    public void TrackInterfacePointers()
    {
        if (Input is not { } input) return;
        liveFingers.Clear();
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                interfaceFingers.Remove(touch.Id);
                continue;
            }
            liveFingers.Add(touch.Id);
            if (touch.Phase == TouchPhase.Began && OverInterface(touch.Position)) interfaceFingers.Add(touch.Id);
        }
        interfaceFingers.IntersectWith(liveFingers);
        if (input.TouchCount == 0 && input.GetMouseButtonDown(MouseButton.Left) && OverInterface(input.MouseDownPosition(MouseButton.Left)))
            interfaceMouseHeld = true;
        if (!input.GetMouseButton(MouseButton.Left)) interfaceMouseHeld = false;
    }

    public void UpdateRosterPointer()
    {
        if (Input is not { } input) return;
        if (!Works)
        {
            EndRosterPointer(Vector2.Zero, true);
            return;
        }
        if (input.TouchCount >= 2)
        {
            suppressFieldTap = true;
            rosterFinger = -1;
            EndRosterPointer(Vector2.Zero, true);
        }
        else if (input.TouchCount == 1) FollowTouch(input.Touches[0]);
        else FollowMouse(input);
    }

    // After the final result was acknowledged the player may still tap the heroes of the ended match.
    bool Works => app is { started: true, modal: null, state: not null } && app.Me is not null
        && (app.state.phase != Match.Ended || app.Settlement.finalResultAcknowledged);

    void FollowTouch(Touch touch)
    {
        ignoreRosterMouseUntil = Now + MouseAfterTouchSeconds;
        if (touch.Phase == TouchPhase.Began && !suppressFieldTap)
        {
            rosterFinger = touch.Id;
            BeginRosterPointer(touch.Position);
            return;
        }
        if (touch.Id != rosterFinger) return;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            EndRosterPointer(touch.Position, touch.Phase == TouchPhase.Canceled || suppressFieldTap);
            rosterFinger = -1;
        }
        else DragRosterPointer(touch.Position);
    }

    void FollowMouse(InputState input)
    {
        suppressFieldTap = false;
        if (Now < ignoreRosterMouseUntil) return;
        var at = input.MousePosition;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            // The press starts where the button went down, even when the mouse moved on within the frame.
            BeginRosterPointer(input.MouseDownPosition(MouseButton.Left));
            // A press released within the same frame (a quick click, a touchpad's tap) is a tap at once; left
            // down, the pointer would hold every rebuild of the screen until the next click.
            if (input.GetMouseButtonUp(MouseButton.Left) && !input.GetMouseButton(MouseButton.Left))
                EndRosterPointer(input.MouseUpPosition(MouseButton.Left), false);
            else if (at != rosterStart) DragRosterPointer(at);
        }
        else if (rosterPointerDown && input.GetMouseButtonUp(MouseButton.Left))
            EndRosterPointer(input.MouseUpPosition(MouseButton.Left), false);
        else if (rosterPointerDown) DragRosterPointer(at);
        else if (at != hoveredAt) Hover(at);
    }

    void Hover(Vector2 at)
    {
        // A still mouse hovers the same cell: no pick through the world every frame.
        hoveredAt = at;
        var slot = !app.IsSpectating && Placement.RosterWorldAt(at) is { kind: Placement.SlotKind } target ? target.id : -1;
        if (slot == app.Placement.hoveredSlot) return;
        app.Placement.HoverSlot(slot);
        Placement.UpdatePlacementFeedback();
    }

    public void BeginRosterPointer(Vector2 point)
    {
        if (app.modal is not null) return;
        rosterStart = point;
        rosterPointerDown = true;
        rosterDragging = false;
        rosterHero = -1;
        var surface = RosterSurfaceAt(point);
        rosterStartedOnUI = surface is not null;
        rosterStartedOnButton = OnButton(surface);
        if (RosterUIAt(point) is { } target)
        {
            if (target.slot >= 0) rosterHero = target.heroUid;
            return;
        }
        if (Placement.RosterWorldAt(point) is { kind: Placement.HeroKind } hero) rosterHero = hero.id;
    }

    public void DragRosterPointer(Vector2 point)
    {
        if (!rosterPointerDown) return;
        if (!rosterDragging && PastTouchSlop(rosterStart, point)) StartDrag();
        if (!rosterDragging || app.IsSpectating) return;
        label.Follow(point);
        if (rosterHero >= 0 && Placement.FreePlacementMap) Placement.UpdateDragHover(point);
    }

    void StartDrag()
    {
        rosterDragging = true;
        if (app.IsSpectating || rosterHero < 0 || app.Me is not { } me) return;
        var hero = me.heroes.Find(h => h.uid == rosterHero);
        if (hero is { bench: false } && app.state!.phase != Match.Prep)
        {
            app.Refuse(Services.Localization.Hub.VornText.Get(FieldBetweenWavesKey));
            rosterHero = -1;
            return;
        }
        Placement.UpdatePlacementFeedback();
        if (hero is not null) label.Build(hero);
    }

    /// <summary>Releases the pointer; cancelled (also the point (0, 0)) it does nothing more.</summary>
    public void EndRosterPointer(Vector2 point, bool canceled)
    {
        if (!rosterPointerDown) return;
        var dragged = rosterDragging;
        rosterPointerDown = false;
        rosterDragging = false;
        if (Placement.FreePlacementMap) app.Placement.HoverSlot(-1);
        Placement.UpdatePlacementFeedback();
        label.Destroy();
        if (canceled || app.modal is not null || app.Me is null) return;
        if (dragged)
        {
            if (!app.IsSpectating) DropRoster(point);
            return;
        }
        if (rosterStartedOnUI)
        {
            TapOnInterface(point);
            return;
        }
        TapInWorld(point);
    }

    void TapOnInterface(Vector2 point)
    {
        // A tap on a button belongs to the button. Off the hero panel a tap closes it; on the panel, away from its
        // tooltip, it closes the panel's skill and bonus views.
        var hit = RosterSurfaceAt(point);
        if (rosterStartedOnButton || OnButton(hit) || app.HeroDetails.heroPanel is not { } panel) return;
        if (hit is null || !panel.IsAncestorOf(hit) && hit != panel) app.HeroDetails.CloseHeroPanel();
        else if (app.HeroDetails.heroAbilityTooltip is not { } tip || (hit != tip && !tip.IsAncestorOf(hit)))
            app.HeroDetails.ResetViews();
    }

    void TapInWorld(Vector2 point)
    {
        var target = Placement.RosterWorldAt(point);
        if (target is { kind: Placement.HeroKind })
        {
            app.HeroDetails.Inspect(target.id);
            return;
        }
        if (app.selected >= 0)
        {
            app.HeroDetails.CloseHeroPanel();
            return;
        }
        if (app.IsSpectating) return;
        if (target is { kind: Placement.SlotKind }) Slot(target.id);
        else if (target is { kind: Placement.OrbKind }) app.Send(new Command { type = "collect", uid = target.id });
    }

    /// <summary>Where a carried hero goes: a bench slot, another hero's place or a field cell.</summary>
    public void DropRoster(Vector2 point)
    {
        if (app.IsSpectating || rosterHero < 0 || app.Me is not { } me) return;
        var onHud = RosterUIAt(point);
        var inWorld = onHud is null ? Placement.RosterWorldAt(point) : null;
        var otherUid = onHud?.heroUid ?? (inWorld is { kind: Placement.HeroKind } h ? h.id : -1);
        var other = otherUid >= 0 ? me.heroes.Find(x => x.uid == otherUid) : null;
        if (onHud is { slot: >= 0 }) Move(true, onHud.slot);
        else if (other is not null) Move(other.bench, other.slot);
        else if (inWorld is { kind: Placement.SlotKind } cell) DropOnCell(me, cell.id);
        else if (onHud is null && inWorld is null && Placement.DropOnBlockedCell(point))
            app.Refuse(Services.Localization.Hub.VornText.Get(UnavailableCellKey));
    }

    void DropOnCell(Player me, int cell)
    {
        var carried = me.heroes.Find(x => x.uid == rosterHero);
        if (Placement.FreePlacementMap && carried is { bench: true }
            && me.heroes.Count(x => !x.bench) >= Placement.FieldLimit(me))
        {
            Placement.RefuseFieldFull();
            return;
        }
        Move(false, cell);
    }

    void Move(bool bench, int slot) =>
        app.Send(new Command { type = "move", uid = rosterHero, bench = bench, slot = slot });

    /// <summary>A tap on a field cell: its hero is inspected, an empty cell becomes the tavern's target.</summary>
    public void Slot(int slot)
    {
        if (app.IsSpectating || !app.started || app.Me is not { } me || app.state!.phase == Match.Ended) return;
        if (!app.Tutorial.AllowsSlotTap(slot)) return;
        if (me.heroes.Find(h => !h.bench && h.slot == slot) is { } standing)
        {
            app.HeroDetails.Inspect(standing.uid);
            return;
        }
        if (Placement.FreePlacementMap) return;
        if (me.heroes.Count(h => !h.bench) >= Placement.FieldLimit(me))
        {
            Placement.RefuseFieldFull();
            return;
        }
        app.Tavern.TargetPad(slot);
        app.Tavern.OpenTavern();
    }

    public RectNode? RosterSurfaceAt(Vector2 point) => app.canvas?.HitTest(point);

    public RosterPointerTarget? RosterUIAt(Vector2 point) =>
        RosterSurfaceAt(point)?.GetComponentInParent<RosterPointerTarget>();

    bool OverInterface(Vector2 point) => RosterSurfaceAt(point) is not null;

    static bool OnButton(RectNode? node) => node?.GetComponentInParent<CanvasButton>() is not null;
}
