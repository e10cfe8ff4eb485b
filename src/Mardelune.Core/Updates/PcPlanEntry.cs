namespace Mardelune.Core.Updates;

/// <summary>One file that an update places or deletes.</summary>
public sealed class PcPlanEntry
{
    public string path = "";
    public string sha256 = "";
    public long size;
    public bool hadOriginal;
}
