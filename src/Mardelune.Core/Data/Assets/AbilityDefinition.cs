/*
 * Carries the AbilityConfig that HeroDefinition.ToData copies into the hero's balance record.
 */
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>An ability asset.</summary>
public class AbilityDefinition : DefinitionAsset
{
    public AbilityConfig parameters = new();

    public AbilityConfig ToData() => parameters.Copy();
}
