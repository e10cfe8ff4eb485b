namespace Mardelune.Core.Updates;

/// <summary>One content-defined chunk of a file.</summary>
public sealed class PcChunk
{
    public string sha256 = "";
    public long size;
}
