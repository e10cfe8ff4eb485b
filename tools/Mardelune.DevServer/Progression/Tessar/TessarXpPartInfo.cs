/*
 * Holds one labelled share of xp, as listed in TessarXpResult.parts.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class TessarXpPartInfo
{
    public string kind = "";
    public int xp;
}
