using System.Reflection;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// JSON records read through one decoder method, each case a damaged copy of one record's sample. Refused is no
/// record (the reader's null); wrongly accepted is a record holding a null where its fields allow none.
/// </summary>
static class RecordTarget
{
    /// <param name="read">The decoder: text and record type in, the record or null out.</param>
    public static FuzzTarget Of(string name, IReadOnlyList<(Type Type, string Sample)> records, Func<string, Type, object?> read) =>
        new(name, mutator =>
        {
            var (type, sample) = records[mutator.Next(records.Count)];
            var record = read(mutator.Json(sample), type);
            if (record is null) return FuzzOutcome.Refused;
            return NullWalk.Find(record) is { } at ? FuzzRun.Wrongly("a null in " + at) : FuzzOutcome.Accepted;
        });

    /// <summary>Calls a generic decoder method for the type; its own exceptions come out unwrapped.</summary>
    public static object? Invoke(MethodInfo generic, Type type, object?[] arguments)
    {
        try
        {
            return generic.MakeGenericMethod(type).Invoke(null, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
