using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// Marks a child of the interface root that outlives the HUD's rebuilds (emotes, players panel, notices, ping,
/// tips). Its feature keeps and re-shows it; clearing the screen only shows, hides or drops it by its kind.
/// </summary>
public sealed class PersistentLayer(PersistentLayer.Kind kind) : CanvasComponent
{
    public enum Kind
    {
        /// <summary>Shown in battle, hidden at home.</summary>
        Battle,

        /// <summary>Left as it is in every case.</summary>
        Untouched,

        /// <summary>Left as it is in battle, destroyed at home.</summary>
        BattleOnly,
    }

    public Kind Survives { get; } = kind;
}
