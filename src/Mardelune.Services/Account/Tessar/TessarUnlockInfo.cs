/*
 * Names one unlocked thing by level, kind and id, as plain data.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarUnlockInfo
{
    public int level;
    public string kind = "";
    public string id = "";
}
