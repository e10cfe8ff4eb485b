/*
 * Daily part of the ladder answer, with match and training XP beside their limits.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarTodayInfo
{
    public string day = "";
    public int matchXp;
    public int matchSoftCap;
    public int trainingXp;
    public int trainingLimit;
    public int trainingUntilLevel;
    public bool firstWinAvailable;
    public bool trainingCounts;
}
