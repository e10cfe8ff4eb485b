namespace Mardelune.Core.Updates;

/// <summary>A file to build from chunks, in file order.</summary>
public sealed class PcAssembly
{
    public string path = "";
    public string sha256 = "";
    public long size;
    public List<PcPiece> Pieces { get; } = [];
}
