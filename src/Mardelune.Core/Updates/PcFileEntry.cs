namespace Mardelune.Core.Updates;

/// <summary>One file of a manifest; big files list their content-defined chunks.</summary>
public sealed class PcFileEntry
{
    public string path = "";
    public string sha256 = "";
    public long size;
    public List<PcChunk> chunks = [];
}
