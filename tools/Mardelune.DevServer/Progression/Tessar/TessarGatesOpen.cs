/*
 * Tells which gated features are open, as TessarTrack.Open finds for a level.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class TessarGatesOpen
{
    public bool dailyChest;
    public bool ranked;
    public bool quests;
    public bool battlePass;
}
