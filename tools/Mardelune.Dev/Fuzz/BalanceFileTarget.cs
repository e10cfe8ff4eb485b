using System.Security.Cryptography;
using Mardelune.Core.Data.Balancing;
using Mardelune.Dev.Bench.Battles;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The balance file. Wrongly accepted: a changed file whose SHA-256 trailer was not recomputed. Half the cases
/// recompute the trailer over the damaged body, as a faulty server would; those may be read if they pass every check.
/// </summary>
static class BalanceFileTarget
{
    const int Trailer = 32;
    static readonly Lazy<byte[]> Good = new(() =>
    {
        BuiltInWorld.Ensure();
        return BalanceBinary.Encode(Balance.Data);
    });

    public static FuzzTarget Target { get; } = new("balance file", Case);

    static FuzzOutcome Case(Mutator mutator)
    {
        var good = Good.Value;
        var signed = mutator.Chance(50);
        var input = signed ? Signed(mutator.Bytes(good[..^Trailer])) : mutator.Bytes(good);
        try
        {
            BalanceBinary.Decode(input);
        }
        catch (Exception e) when (e is InvalidDataException || e.GetType() == typeof(ArgumentException))
        {
            return FuzzOutcome.Refused;
        }
        return signed || input.AsSpan().SequenceEqual(good) ? FuzzOutcome.Accepted : FuzzOutcome.WronglyAccepted;
    }

    static byte[] Signed(byte[] body) => [.. body, .. SHA256.HashData(body)];
}
