namespace Mardelune.Core.Updates;

/// <summary>The outcome of the updater executable's last run ("result.json").</summary>
public sealed class PcResult
{
    public bool ok;
    public string version = "";
    public string fromVersion = "";
    public string error = "";
    public string at = "";
    public bool rolledBack;
}
