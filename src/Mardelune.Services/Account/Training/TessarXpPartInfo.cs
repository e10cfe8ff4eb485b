/*
 * Holds one share of the XP listed in TessarXpResult.parts.
 */
namespace Mardelune.Services.Account.Training;

public sealed class TessarXpPartInfo
{
    public string kind = "";
    public int xp;
}
