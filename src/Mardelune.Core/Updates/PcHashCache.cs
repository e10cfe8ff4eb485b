namespace Mardelune.Core.Updates;

/// <summary>The hash cache of the installed files ("hashes.json").</summary>
public sealed class PcHashCache
{
    public int schema = 1;
    public List<PcHashEntry> files = [];
}
