/*
 * Keeps a separate streak for matches of 2, 4 and 8 players; for other sizes Get returns 0 and Set
 * does nothing, so neither throws.
 */
namespace Mardelune.Core.Rules.Profile;

/// <summary>The ranked success streak per match size.</summary>
public sealed class RankedState
{
    public int streak2;
    public int streak4;
    public int streak8;

    public int Get(int players) => players switch
    {
        2 => streak2,
        4 => streak4,
        8 => streak8,
        _ => 0,
    };

    public void Set(int players, int value)
    {
        switch (players)
        {
            case 2: streak2 = value; break;
            case 4: streak4 = value; break;
            case 8: streak8 = value; break;
        }
    }
}
