namespace Mardelune.Core.Rules.Skins;

/// <summary>The skin a hero wears, kept in the profile and in a match player's record.</summary>
public sealed class HeroSkinChoice
{
    public string hero = "";
    public string skin = "";
}
