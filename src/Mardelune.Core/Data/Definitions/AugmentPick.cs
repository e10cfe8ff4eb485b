namespace Mardelune.Core.Data.Definitions;

/// <summary>An augment a player picked in a match, with its chosen race, class or hero id.</summary>
public class AugmentPick
{
    public string id = "";
    public string param = "";
}
