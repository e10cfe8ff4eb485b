using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Ranked;

/// <summary>A settled rating change. <see cref="delta"/> ignores the floor and the check cap.</summary>
public sealed class RankedResult
{
    public int delta;
    public int ratingAfter;
    public RankedBreakdown breakdown = new();
}
