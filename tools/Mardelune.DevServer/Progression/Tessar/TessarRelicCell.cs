/*
 * Pairs a relic with its level; Ladder computes open from the player's standing.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class TessarRelicCell
{
    public string id = "";
    public int level;
    public bool open;
}
