/*
 * Holds a race as edited, and ToData turns it into the RaceConfig of the balance document.
 */
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>A race asset.</summary>
public class RaceDefinition : DefinitionAsset
{
    public string? id;
    public string? displayName;
    public string? color = "ffffff";
    public string? bonusType = "none";
    public string? bonusDescription;
    public float[]? bonuses = [0, 0, 0];
    public float lowHealthThreshold = 0.5f;

    /// <summary>
    /// The bonuses array is copied, so changing the record leaves the asset alone; null fields pass
    /// through as null.
    /// </summary>
    public RaceConfig ToData() => new()
    {
        id = id,
        name = displayName,
        color = color,
        bonusType = bonusType,
        bonusDescription = bonusDescription,
        lowHealthThreshold = lowHealthThreshold,
        bonuses = bonuses?.ToArray(),
    };
}
