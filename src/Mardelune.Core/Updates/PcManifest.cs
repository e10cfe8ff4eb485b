namespace Mardelune.Core.Updates;

/// <summary>The file list of one version ("manifest.json").</summary>
public sealed class PcManifest
{
    public int schema = 1;
    public string version = "";
    public string channel = "";
    public long totalSize;
    public List<PcFileEntry> files = [];
}
