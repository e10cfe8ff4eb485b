using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>An item asset: its artwork and its balance record.</summary>
public class ItemDefinition : DefinitionAsset
{
    public string artwork = "";
    public ItemDef parameters = new();
}
