namespace Mardelune.Services.Account.Tessar;

/// <summary>Which features the Tessar track has opened.</summary>
public sealed class TessarGatesOpen
{
    public bool dailyChest;
    public bool ranked;
    public bool quests;
    public bool battlePass;
}
