/*
 * Levels rise in strength, and Simulation.Bot relies on that order: its >= High test covers
 * Legendary too.
 */
namespace Mardelune.Core.Simulation.State;

public enum BotDifficulty
{
    Low = 0,
    Medium = 1,
    High = 2,
    Legendary = 3,
}
