/*
 * A hero is loaded with its references as plain names, Resolve loads the assets behind them, and
 * ToData then builds the HeroConfig for the balance document. Calling ToData before Resolve
 * throws, since the resolved properties are still null. The artwork names, previewModel, order and
 * wolfDecoration stay on the asset and don't enter the record.
 */
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>
/// A hero asset under "Persons". The race, the abilities and the model are references: resource
/// names that <see cref="Resolve"/> turns into the assets they name.
/// </summary>
public class HeroDefinition : DefinitionAsset
{
    public string id = "";
    public string displayName = "";
    public string? race;
    public int rarity;
    public int order;
    public float damage = 10;
    /// <summary>
    /// With exactly four entries the first replaces damage in the record: [12, 20, 30, 50] gives
    /// 12, while three entries leave damage in force. The table itself is copied either way.
    /// </summary>
    public float[]? damageByStars = [];
    public float attackSpeed = 1;
    public float rangeCells = 1;
    public float hp = 100;
    public StarConfig? stars = new();
    public string? attack;
    public string? passiveSkill;
    public string? ultimateSkill;
    public string?[]? skills = [];
    public string role = "";
    public string quote = "";
    public string? description = "";
    public string? ultimate = "";
    /// <summary>
    /// Required but never loaded here; ToData keeps only the last part of the name, so
    /// "Models/bran" becomes "bran".
    /// </summary>
    public string? model;
    public string previewModel = "";
    public string portrait = "";
    public string tavernArtwork = "";
    public string attackArtwork = "";
    public string passiveArtwork = "";
    public string ultimateArtwork = "";
    public bool wolfDecoration;

    public RaceDefinition? Race { get; private set; }

    public AbilityDefinition? Attack { get; private set; }

    public AbilityDefinition? Passive { get; private set; }

    public AbilityDefinition? Ultimate { get; private set; }

    public AbilityDefinition?[]? Skills { get; private set; }

    /// <summary>Loads the race and ability assets this hero refers to; missing ones stay null.</summary>
    public void Resolve(IDefinitionSource source)
    {
        Race = Load<RaceDefinition>(source, race);
        Attack = Load<AbilityDefinition>(source, attack);
        Passive = Load<AbilityDefinition>(source, passiveSkill);
        Ultimate = Load<AbilityDefinition>(source, ultimateSkill);
        // A skill that fails to load leaves a null in its slot, which ToData rejects; a null list
        // stays null and is rejected too, but an empty one passes.
        Skills = skills?.Select(s => Load<AbilityDefinition>(source, s)).ToArray();
    }

    public HeroConfig ToData()
    {
        // Passive and Ultimate are left out of this check: a hero without them, or whose reference
        // didn't load, gets null in the record.
        if (Race is null || Attack is null || string.IsNullOrEmpty(model) || Skills is null
            || Skills.Any(s => s is null))
            throw new ArgumentException(AssetName + ": заполните расу, модель и способности");
        return new HeroConfig
        {
            // Absent tables stay absent, so that the balance's own checks name the field.
            stars = stars?.Copy(),
            id = id,
            name = displayName,
            raceId = Race.id,
            rarity = rarity,
            damage = damageByStars is { Length: 4 } ? damageByStars[0] : damage,
            attackSpeed = attackSpeed,
            rangeCells = rangeCells,
            hp = hp,
            ability = Attack.parameters.AttackName,
            attack = Attack.ToData(),
            passive = Passive?.ToData(),
            ultimateSkill = Ultimate?.ToData(),
            damageByStars = damageByStars?.ToArray(),
            skills = Skills.Select(s => s!.ToData()).ToArray(),
            role = role,
            description = description ?? "",
            ultimate = ultimate ?? "",
            model = NameOf(model),
        };
    }
}
