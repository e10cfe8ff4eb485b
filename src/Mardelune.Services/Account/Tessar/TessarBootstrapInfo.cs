namespace Mardelune.Services.Account.Tessar;

/// <summary>The short state of the Tessar track in the session snapshot.</summary>
public sealed class TessarBootstrapInfo
{
    public int level;
    public int maxLevel;
    public int stars;
    public int xpInLevel;
    public int xpToNext;
    public long xp;
    public string relic = "";
    public TessarGatesOpen open = new();
    public bool notice;
}
