namespace Mardelune.Dev.Fuzz;

/// <summary>Runs seeded cases against a decoder; case i of a target always gets the same damage.</summary>
public static class FuzzRun
{
    public const int DefaultSeed = 31;
    [ThreadStatic] static string? why;

    /// <summary>A wrong acceptance, with what was wrong for the report.</summary>
    public static FuzzOutcome Wrongly(string reason)
    {
        why = reason;
        return FuzzOutcome.WronglyAccepted;
    }

    public static FuzzTally Run(FuzzTarget target, int count, int seed = DefaultSeed)
    {
        var tally = new FuzzTally(target.Name);
        var salt = StableHash(target.Name);
        for (var i = 0; i < count; i++)
        {
            var mutator = new Mutator(unchecked(seed * 73_856_093 ^ salt * 19_349_663 ^ i * 83_492_791));
            try
            {
                why = null;
                tally.Add(target.Case(mutator), why);
            }
            catch (Exception e)
            {
                tally.AddForeign(i, e);
            }
        }
        return tally;
    }

    /// <summary>A hash of the name that does not change between runs, unlike <see cref="string.GetHashCode()"/>.</summary>
    static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
