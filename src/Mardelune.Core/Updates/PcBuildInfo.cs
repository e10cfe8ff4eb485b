namespace Mardelune.Core.Updates;

/// <summary>What the installed build says of itself ("mardelune-build.json").</summary>
public sealed class PcBuildInfo
{
    public string version = "";
    public string contentVersion = "";
    public int build;
    public int apiVersion;
    public string rulesKey = "";
    public string mapVersion = "";
    public bool development;
    public string builtAt = "";
}
