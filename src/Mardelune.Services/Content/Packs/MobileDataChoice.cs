namespace Mardelune.Services.Content.Packs;

/// <summary>The player's answer on optional downloads over mobile data; stored as its number.</summary>
public enum MobileDataChoice
{
    Unset = 0,
    Allow = 1,
    Deny = 2,
}
