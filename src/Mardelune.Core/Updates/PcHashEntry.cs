namespace Mardelune.Core.Updates;

/// <summary>One installed file whose hash is known; ticks is the UTC last-write time.</summary>
public sealed class PcHashEntry
{
    public string path = "";
    public string sha256 = "";
    public long size;
    public long ticks;
}
