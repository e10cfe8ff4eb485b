namespace Mardelune.Core.Rules.Profile;

/// <summary>Progress in the current live event.</summary>
public sealed class VornEventProgress
{
    public string id = "";
    public long earned;
    public long kills;
    public long goldenKills;
}
