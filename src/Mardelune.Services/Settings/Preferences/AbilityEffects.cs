/*
 * Levels of ability effects, whose numbers BattlePreferences saves as they are, so renumbering
 * would change what stored settings mean.
 */
namespace Mardelune.Services.Settings.Preferences;

public enum AbilityEffects
{
    All = 0,
    UltimatesOnly = 1,
    Minimum = 2,
}
