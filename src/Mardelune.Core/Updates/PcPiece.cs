namespace Mardelune.Core.Updates;

/// <summary>One chunk of a file to build: read from an installed file at an offset, or downloaded.</summary>
public sealed class PcPiece
{
    public string sha256 = "";
    public string? local;
    public long size;
    public long offset;
}
