/*
 * Builds the panel with which a player declares readiness for the next wave. Note picks the
 * message and says whether the first training wave is still blocked; BuildWaveAction joins that
 * with the player's ready flag and the pause state to enable the button. A click only sends a
 * "ready" command, so the label changes when the panel is built again with an updated player.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Keys;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.HeroDock;

/// <summary>The ready panel above the dock's right end in the preparation phase: a note and the ready button.</summary>
public sealed class WaveAction(IMatchView match, ICommandSender commands, Hotkeys hotkeys, HudKit hud)
{
    public const string PanelName = "Wave action";
    public const string NoteName = "Wave note";

    static readonly SKColor ReadyBottom = HudPalette.Rgba(0.68f, 0.48f, 0.2f);
    static readonly Vector4 ReadyDisabled = new(0.8f, 0.76f, 0.68f, 1);

    public void BuildWaveAction(RectNode overlay, Player player)
    {
        var (note, blocked) = Note();
        var v = hud.DockHeight / DockMeasures.ReferenceHeight;
        // Anchored at the bottom right. With a dock height of 228 the top lies 400 units above the
        // screen's bottom and the lower edge 286, clear of the raised dock, which ends at 256.
        var panel = hud.HudBox(PanelName, overlay, -312, -(hud.DockHeight + 28 * v + 12 + 132), 296, 114,
            SKColors.Transparent, Vector2.UnitX);
        panel.Graphic!.RaycastTarget = false;
        var plate = hud.ModernPanel(NoteName, panel, 10, 56, 276, 56, null, 10);
        plate.Graphic!.RaycastTarget = false;
        var text = hud.HudText(plate, VornText.Get(note), 8, 16, 260, 38, 17, HudPalette.Cream, HudAlign.MiddleCenter);
        text.BestFit = true;
        text.MinSize = 12;
        text.MaxSize = 17;
        // Only a local battle counts as paused; online, or without a simulation, this is false.
        var paused = !match.home && !match.online && match.simulation is { Paused: true };
        var enabled = !player.ready && !paused && !blocked;
        var button = hud.ModernButton(Dock.ReadyName, panel, 0, 0, 296, 72, Ready, null, 10, enabled);
        // The cast relies on ModernButton drawing its panel with a HeroCardSurface and throws if
        // that changes.
        var surface = (HeroCardSurface)button.Node!.Graphic!;
        surface.top = HudPalette.Gold;
        surface.bottom = ReadyBottom;
        button.Tints = button.Tints with { Disabled = ReadyDisabled };
        var label = hud.HudText(button.Node, VornText.Get(player.ready ? "battle.ready.done" : "battle.ready.action"),
            8, 2, 280, 68, 28, HudPalette.Ink, HudAlign.MiddleCenter);
        LocalizedCanvasFont.SetRole(label, VornFontRole.Heading);
        // A disabled button shows no key plate, and PressHud skips it as well.
        if (enabled) hotkeys.KeyHint(button.Node, HotkeyAction.Ready, 12, -11, false);
    }

    /// <summary>Before the first training wave the player must place a hero; every other wave needs all players ready.</summary>
    (string key, bool blocked) Note()
    {
        // Without a local simulation waiting for its first training wave, the general note applies
        // and nothing is blocked.
        if (!match.online && match.simulation is { WaitingForFirstTrainingWave: true } sim)
        {
            var blocked = !sim.CanStartFirstTrainingWave;
            return (blocked ? "battle.ready.place_hero" : "battle.ready.first", blocked);
        }
        return ("battle.ready.all", false);
    }

    void Ready() => commands.Send(new Command { type = "ready" });
}
