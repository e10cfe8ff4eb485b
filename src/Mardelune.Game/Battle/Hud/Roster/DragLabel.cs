using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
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
    static readonly SkiaSharp.SKColor Ground = HudPalette.Rgba(0.09f, 0.18f, 0.21f, 0.9f);

    RectNode? dragGhost;

    public void Build(Hero hero)
    {
        Destroy();
        var def = Catalog.Hero(hero.id);
        var name = PanelKit.BattleHeroName(def) ?? "";
        if (name.Length == 0 || screen.canvas is not { } canvas) return;
        var ghost = hud.HudBox(Name, canvas.Root, 0, 0, Width, Height, Ground, new Vector2(0.5f, 0.5f));
        ghost.Graphic!.RaycastTarget = false;
        ghost.AddComponent(new CanvasGroup { BlocksInput = false });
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
