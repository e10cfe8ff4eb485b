using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Names;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Roster;

/// <summary>
/// The card that follows a dragged hero, up and to the right of the pointer: the hero's portrait as its bench card
/// shows it, with the name below. It lets the drop through.
/// </summary>
sealed class DragLabel(IBattleScreen screen, HudKit hud, PanelKit panels, HeroPortraits portraits)
{
    public const string Name = "Dragged roster entry";
    const float Width = 150;
    const float Height = 186;
    const float Inset = 6;
    const float Caption = 40;
    static readonly Vector2 Offset = new(24, 110);
    static readonly SkiaSharp.SKColor Top = HudPalette.Rgba(0.06f, 0.16f, 0.22f, 0.96f);
    static readonly SkiaSharp.SKColor Bottom = HudPalette.Rgba(0.01f, 0.05f, 0.08f, 0.96f);

    RectNode? dragGhost;

    public void Build(Hero hero)
    {
        Destroy();
        var def = Catalog.Hero(hero.id);
        var name = PanelKit.BattleHeroName(def) ?? "";
        if (name.Length == 0 || screen.canvas is not { } canvas) return;
        var ghost = canvas.Root.AddChild(Name);
        HudPlacement.Corner(ghost, 0, 0, Width, Height, new Vector2(0.5f, 0.5f));
        // The bench card's own face, lifted: a gold edge round the portrait and the name.
        ghost.AddComponent(new HeroCardSurface
        {
            radius = 8,
            stroke = 2,
            border = HudPalette.Gold,
            top = Top,
            bottom = Bottom,
            RaycastTarget = false,
        });
        ghost.AddComponent(new CanvasGroup { BlocksInput = false, Alpha = 0.94f });
        var side = Width - 2 * Inset;
        var frame = hud.CardRect("Dragged portrait", ghost, Inset, Inset, side, side);
        frame.AddComponent(new RectMask { ShowGraphic = false });
        var skin = def is null ? "" : portraits.ViewSkin(def);
        if (def is not null && HeroPictures.Available(def, skin)) panels.HeroPortrait("Dragged hero", frame, def, skin, null);
        var text = hud.HudText(ghost, name, Inset, Height - Caption - Inset / 2, side, Caption, 20, HudPalette.Gold,
            HudAlign.MiddleCenter);
        text.BestFit = true;
        text.MinSize = 13;
        text.MaxSize = 20;
        dragGhost = ghost;
    }

    public void Follow(Vector2 point)
    {
        if (dragGhost is not { IsDestroyed: false } ghost || screen.canvas is not { } canvas) return;
        if (!canvas.Root.ScreenToLocal(point, out var local)) return;
        var centre = canvas.Root.Rect.Center;
        ghost.AnchoredPosition = new Vector2(local.X - centre.X + Offset.X, local.Y - centre.Y + Offset.Y);
    }

    public void Destroy()
    {
        dragGhost?.Destroy();
        dragGhost = null;
    }
}
