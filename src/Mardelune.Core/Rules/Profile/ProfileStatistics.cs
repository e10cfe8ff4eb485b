/*
 * Accumulates match counts and a streak from placements. Record does no range checks of its own,
 * since ProfileRecording.Battle makes them first; it bumps the size-specific counters through
 * CountPlaces, then extends or clears the streak.
 */
namespace Mardelune.Core.Rules.Profile;

/// <summary>Match counts of one mode; <see cref="wins"/> and the streaks count top-half finishes.</summary>
public sealed class ProfileStatistics
{
    public int matches;
    public int firstPlaces;
    public int wins;
    public int top2;
    public int top4;
    public int fourPlayerMatches;
    public int eightPlayerMatches;
    public int currentStreak;
    public int bestStreak;

    public void Record(int placement, int players)
    {
        matches++;
        CountPlaces(placement, players);
        if (MatchWins.TopHalf(placement, players))
        {
            wins++;
            currentStreak++;
            bestStreak = Math.Max(bestStreak, currentStreak);
        }
        else
        {
            currentStreak = 0;
        }
    }

    /// <summary>
    /// top4 grows only in 8-player matches and top2 only in 4-player ones: second of 4 adds to
    /// top2, while first of 2 adds only to firstPlaces.
    /// </summary>
    void CountPlaces(int placement, int players)
    {
        if (players == 8)
        {
            eightPlayerMatches++;
            if (placement <= 4) top4++;
        }
        else if (players == 4)
        {
            fourPlayerMatches++;
            if (placement <= 2) top2++;
        }
        if (placement == 1) firstPlaces++;
    }
}
