/*
 * Feeds PcUpdateDecider, which calls a record invalid until its manifest, hash and size are filled
 * in.
 */
namespace Mardelune.Core.Updates;

/// <summary>The latest-build record of a channel ("latest.json").</summary>
public sealed class PcLatest
{
    /// <summary>
    /// Any other value makes the decision Invalid.
    /// </summary>
    public int schema = 1;
    public string channel = "";
    public string version = "";
    /// <summary>
    /// Below 1 the build comparison is skipped.
    /// </summary>
    public int build;
    /// <summary>
    /// Below 1 the API comparison is skipped.
    /// </summary>
    public int apiVersion;
    public string rulesKey = "";
    public string mapVersion = "";
    public string manifest = "";
    public string manifestSha256 = "";
    public long manifestSize;
    public long totalSize;
    public string filesPrefix = "pc/files/";
    public string chunksPrefix = "pc/chunks/";
    public string installerUrl = "";
    public string downloadPage = "";
    public string publishedAt = "";
}
