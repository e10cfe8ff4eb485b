/*
 * Holds one unlock, as listed in TessarXpResult.unlocks, by level, kind and id.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class TessarUnlockInfo
{
    public int level;
    public string kind = "";
    public string id = "";
}
