using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// Where the things a step points at lie in the tutorial layer (origin bottom left, y up): elements of the battle
/// screen found by name, and heroes, cells and range circles projected from the board. Anything not on screen,
/// not built or behind the camera has no rectangle.
/// </summary>
public sealed class TutorialGeometry(
    IMatchView match, IBattleScreen battleScreen, Dictionary<int, ActorView> actors, Placement placement,
    Func<RectNode?> layer)
{
    public const float GripRise = 0.3f;
    public const float RangeLift = 0.05f;

    public static CanvasRect Grow(CanvasRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static CanvasRect Union(CanvasRect a, CanvasRect b) =>
        CanvasRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>The layer rectangle of the first active element of the battle screen with that name.</summary>
    public CanvasRect? TutorialUiRect(string name) => Find(name, false) is { } node ? LayerRect(node) : null;

    /// <summary>The same, for the first element whose name starts with the prefix.</summary>
    public CanvasRect? TutorialUiPrefix(string prefix) => Find(prefix, true) is { } node ? LayerRect(node) : null;

    RectNode? Find(string name, bool prefix) =>
        layer() is null || battleScreen.ui is not { IsDestroyed: false } root ? null : FindDeep(root, name, prefix);

    /// <summary>Depth first over the active children, each compared before the search descends into it.</summary>
    public static RectNode? FindDeep(RectNode parent, string name, bool prefix)
    {
        foreach (var child in parent.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (prefix ? child.Name.StartsWith(name, StringComparison.Ordinal) : child.Name == name) return child;
            if (FindDeep(child, name, prefix) is { } deeper) return deeper;
        }
        return null;
    }

    CanvasRect? LayerRect(RectNode node) => layer() is { } l ? node.RectIn(l) : null;

    /// <summary>A world box seen by the battle camera; none when a corner lies behind it.</summary>
    public CanvasRect? TutorialWorldRect(Bounds bounds)
    {
        if (battleScreen.camera3d is not { } camera || layer() is not { } l) return null;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + bounds.Extents * new Vector3(i % 2 * 2 - 1, i / 2 % 2 * 2 - 1, i / 4 * 2 - 1);
            var screen = camera.WorldToScreenPoint(corner);
            if (screen.Z < 0 || !l.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) return null;
            (min, max) = (Vector2.Min(min, local), Vector2.Max(max, local));
        }
        return CanvasRect.FromMinMax(min, max);
    }

    /// <summary>A hero's figure, widened a little and raised by a share of its height for its health bar.</summary>
    public CanvasRect? TutorialHeroRect(int uid, float above)
    {
        if (!actors.TryGetValue(uid, out var actor) || actor.IsDestroyed) return null;
        var renderers = actor.Object.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0) return null;
        var box = renderers[0].Bounds;
        for (var i = 1; i < renderers.Count; i++) box = box.Encapsulate(renderers[i].Bounds);
        if (TutorialWorldRect(box) is not { } r) return null;
        return new CanvasRect(r.X - 10, r.Y - 6, r.Width + 20, r.Height + 6 + above * r.Height);
    }

    public CanvasRect? TutorialSlotRect(int slot) =>
        placement.PlacementBounds(slot) is { } bounds && TutorialWorldRect(bounds) is { } r ? Grow(r, 4) : null;

    /// <summary>The circle a field hero reaches, flat on the board.</summary>
    public CanvasRect? TutorialRangeRect(Hero? hero)
    {
        if (hero is null || hero.bench || match.simulation is not { } simulation || match.Me is not { } me) return null;
        if (BattleMap.HeroPoint(match.mapIndex, hero.slot) is not { } at) return null;
        var range = simulation.Range(me, hero);
        var centre = at with { Y = BattleMap.HeroStandY(match.mapIndex) + RangeLift };
        return TutorialWorldRect(new Bounds(centre, new Vector3(range, 0.025f, range)));
    }

    /// <summary>The tavern card that offers the hero.</summary>
    public CanvasRect? TutorialOffer(Player me, string heroId)
    {
        var index = Array.IndexOf(me.offers, heroId);
        return index < 0 ? null : TutorialUiRect("Tavern offer " + index);
    }

    public CanvasRect? TutorialGuildRect() => TutorialUiRect("Guild basket icon") is { } r ? Grow(r, 12) : null;

    /// <summary>An icon with its number, the number cut to the width its text really takes.</summary>
    public CanvasRect? TutorialPair(string icon, string value)
    {
        var gem = TutorialUiRect(icon);
        if (gem is not { } g || Find(value, false) is not { } node || node.GetComponent<CanvasText>() is not { } text
            || LayerRect(node) is not { } v)
            return gem;
        var own = Math.Max(1, node.Rect.Width);
        var width = Math.Min(v.Width, v.Width * text.PreferredWidth / own + 6);
        var joined = Union(g, v with { Width = width });
        return new CanvasRect(joined.X - 4, joined.Y - 2, joined.Width + 10, joined.Height + 6);
    }

    /// <summary>Where a finger takes hold of a hero on the board.</summary>
    public Vector2? TutorialHeroGrip(int uid)
    {
        if (layer() is not { } l || battleScreen.camera3d is not { } camera) return null;
        if (!actors.TryGetValue(uid, out var actor) || actor.IsDestroyed) return null;
        var screen = camera.WorldToScreenPoint(actor.Transform.Position + Vector3.UnitY * GripRise);
        if (screen.Z < 0 || !l.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) return null;
        return local;
    }
}
