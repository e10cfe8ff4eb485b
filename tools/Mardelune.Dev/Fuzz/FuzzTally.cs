/*
 * Counts case outcomes for one decoder, or for several when tallies are merged through Include.
 * Each case goes through either Add or AddForeign, which raise Cases and exactly one outcome
 * count, so the four outcomes sum to Cases.
 */
using System.Globalization;

namespace Mardelune.Dev.Fuzz;

/// <summary>The counts of one decoder's run, with the first foreign error and wrong acceptance for replaying.</summary>
public sealed class FuzzTally(string name)
{
    public string Name { get; } = name;
    public int Cases { get; private set; }
    public int Refused { get; private set; }
    public int Accepted { get; private set; }
    public int Foreign { get; private set; }
    public int WronglyAccepted { get; private set; }
    public string FirstProblem { get; private set; } = "";

    /// <summary>
    /// Refusals do not matter here: refusing damaged input is a good result.
    /// </summary>
    public bool Clean => Foreign == 0 && WronglyAccepted == 0;

    public void Add(FuzzOutcome outcome, string? why = null)
    {
        Cases++;
        if (outcome == FuzzOutcome.Refused) Refused++;
        else if (outcome == FuzzOutcome.Accepted) Accepted++;
        else
        {
            WronglyAccepted++;
            // Cases is already raised, so one less is the zero-based index that FuzzRun seeds the
            // case with; the first case is 0.
            Note("case " + (Cases - 1) + " wrongly accepted" + (why is null ? "" : ": " + why));
        }
    }

    public void AddForeign(int index, Exception error)
    {
        Cases++;
        Foreign++;
        Note("case " + index + ": " + error.GetType().Name + ": " + error.Message + "\n" + error.StackTrace);
    }

    public void Include(FuzzTally other)
    {
        Cases += other.Cases;
        Refused += other.Refused;
        Accepted += other.Accepted;
        Foreign += other.Foreign;
        WronglyAccepted += other.WronglyAccepted;
        // The earliest included tally with a problem wins, so the order of the calls decides which
        // text is kept.
        if (FirstProblem.Length == 0) FirstProblem = other.FirstProblem;
    }

    void Note(string problem)
    {
        // Later problems are still counted, but their text is dropped.
        if (FirstProblem.Length == 0) FirstProblem = problem;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0} cases, {1} refused cleanly, {2} foreign errors, {3} wrongly accepted", Cases, Refused, Foreign,
        WronglyAccepted);
}
