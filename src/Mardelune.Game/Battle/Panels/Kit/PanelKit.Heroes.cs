using Mardelune.Core.Simulation;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Panels.Kit;

public sealed partial class PanelKit
{
    /// <summary>A hero's name in the player's language, the balance's Russian name standing in; none for none.</summary>
    public static string? BattleHeroName(HeroDef? hero) =>
        hero is null ? null : VornText.Content("hero." + hero.id, "name", hero.name);
}
