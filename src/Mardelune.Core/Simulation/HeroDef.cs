using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Simulation;

/// <summary>
/// A hero's static definition as the simulation and the views read it, built from the balance
/// document when a snapshot is made. Never part of the match state.
/// </summary>
public class HeroDef
{
    public StarConfig stars = new();
    public AbilityConfig? attack;
    public AbilityConfig? passive;
    public AbilityConfig? ultimateSkill;
    public float[] damageByStars = [];
    public AbilityConfig[] skills = [];
    public string id;
    public string name;
    public string ability;
    public string role;
    public string description;
    public string ultimate;
    public string model;
    public int race;
    public int rarity;
    public float damage;
    public float rate;
    public float range;
    public float hp;
    public int classIndex = -1;
    public int pairIndex = -1;

    public HeroDef(string id, string name, int race, int rarity, string ability, string role, string description,
        float damage, float rate, float range, string ultimate, string model)
    {
        this.id = id;
        this.name = name;
        this.race = race;
        this.rarity = rarity;
        this.ability = ability;
        this.role = role;
        this.description = description;
        this.damage = damage;
        this.rate = rate;
        this.range = range;
        this.ultimate = ultimate;
        this.model = model;
    }
}
