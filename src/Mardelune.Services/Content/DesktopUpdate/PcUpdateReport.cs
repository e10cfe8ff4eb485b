/*
 * Plain mutable fields with no logic of their own; text starts empty, not null, so a field left
 * unfilled still holds a string.
 */
namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>One line of the automatic mode's report file, for test machines.</summary>
public sealed class PcUpdateReport
{
    public string at = "";
    public string own = "";
    public string state = "";
    public string decision = "";
    public string latest = "";
    public string error = "";
    public string lastResult = "";
    public string updatedFrom = "";
    /// <summary>
    /// Numbers from here on start at 0, so one never set reads the same as a true zero.
    /// </summary>
    public long downloadBytes;
    public long changedBytes;
    public long totalBytes;
    public long reusedChunkBytes;
    public int changedFiles;
    public int deletes;
    public int localCopies;
    public int downloads;
    public int assembled;
    public int chunkDownloads;
}
