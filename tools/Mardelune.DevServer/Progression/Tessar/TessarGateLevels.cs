/*
 * Sets the track level that opens each feature, with defaults for a new instance.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class TessarGateLevels
{
    public int dailyChest = 2;
    public int ranked = 5;
    public int quests = 5;
    public int battlePass = 5;
}
