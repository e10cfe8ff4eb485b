/*
 * Opening level per gate; TessarTrack.TessarGateLevel replaces values below 1 by defaults.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarGateLevels
{
    public int dailyChest;
    public int ranked;
    public int quests;
    public int battlePass;
}
