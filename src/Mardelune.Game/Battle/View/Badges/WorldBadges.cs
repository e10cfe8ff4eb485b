using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.View.Badges;

/// <summary>
/// The small badges that follow units of the 3D scene: stars and ultimate charge over the viewed player's
/// field heroes, health over bosses and over the event's treasurer. They are placed once a frame, after the
/// actor views have moved, on full-screen layers that take no pointer.
/// </summary>
public sealed class WorldBadges
{
    readonly GameApp app;

    public WorldBadges(GameApp app)
    {
        this.app = app;
        Stars = new HeroStarBadges(app, app, app.actors, app.Hud);
        Bosses = new BossIndicators(app, app, app.actors, app.Hud);
        Treasurers = new TreasurerIndicators(app, app, app.actors, app.Hud);
    }

    public HeroStarBadges Stars { get; }

    public BossIndicators Bosses { get; }

    public TreasurerIndicators Treasurers { get; }

    /// <summary>The late part of a frame: emote bubbles, then the three kinds of badges.</summary>
    public void LateFrame()
    {
        app.Emotes.UpdateBattleEmotes();
        var visible = Visible;
        Bosses.UpdateBossIndicators(visible);
        Treasurers.UpdateTreasurerIndicators(visible);
        Stars.Update(visible, Bosses.Obstacles());
    }

    /// <summary>Badges show over a running battle of a viewed player, while no window covers it.</summary>
    bool Visible => app.canvas is not null && app.camera3d is not null && !app.home && app.started
        && app.ViewedPlayer is not null && app.state is not null
        && (app.state.phase != Match.Ended || app.Settlement.finalResultAcknowledged)
        && app.modal is not { IsDestroyed: false };

    /// <summary>
    /// A named full-screen layer under <paramref name="parent"/>, drawn into an image of its own, that neither takes
    /// nor blocks pointers; <paramref name="first"/> puts it behind the parent's other children.
    /// </summary>
    public static RectNode ScreenLayer(string name, RectNode parent, bool first)
    {
        var layer = parent.AddChild(name);
        layer.AnchorMin = Vector2.Zero;
        layer.AnchorMax = Vector2.One;
        layer.OffsetMin = layer.OffsetMax = Vector2.Zero;
        layer.AddComponent(new CanvasGroup { BlocksInput = false, Interactable = false });
        // Its badges move with the scene every frame or so: they repaint their own layer, not the whole interface.
        layer.OwnLayer = true;
        if (first) layer.SetAsFirstSibling();
        return layer;
    }

    /// <summary>A badge anchored at its layer's centre, pivoted at its own bottom centre.</summary>
    internal static RectNode Badge(string name, RectNode layer, float width, float height)
    {
        var badge = layer.AddChild(name);
        badge.AnchorMin = badge.AnchorMax = new Vector2(0.5f, 0.5f);
        badge.Pivot = new Vector2(0.5f, 0);
        badge.SizeDelta = new Vector2(width, height);
        return badge;
    }
}
