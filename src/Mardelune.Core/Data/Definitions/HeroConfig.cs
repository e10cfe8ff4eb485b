/*
 * Carries one hero's texts, base stats, star tables and abilities as plain data. Stats start at
 * −1, so a record that leaves one out differs from one that sets zero.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>A hero's record in the balance document.</summary>
public class HeroConfig
{
    public StarConfig? stars = new();
    public string? id;
    public string? name;
    public string? raceId;
    public string? ability;
    public string? role;
    public string? model;
    public string? description = "";
    public string? ultimate = "";
    public AbilityConfig? attack;
    public AbilityConfig? passive;
    public AbilityConfig? ultimateSkill;
    public float[]? damageByStars = [];
    public AbilityConfig[]? skills = [];
    /// <summary>
    /// Left at −1, it makes EconomyConfig.HeroCost throw.
    /// </summary>
    public int rarity = -1;
    public float damage = -1;
    public float attackSpeed = -1;
    public float rangeCells = -1;
    public float hp = -1;
}
