using System.Diagnostics.CodeAnalysis;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Balancing;

/// <summary>
/// The active balance: one published snapshot for the process, which a thread may override for
/// itself with <see cref="Scope"/> (a server running several matches side by side).
/// </summary>
public static partial class Balance
{
    /// <summary>Revision of the rules; hashed into the version and the rules key.</summary>
    public const int RulesRevision = 9;

    static Snapshot? current;

    [ThreadStatic]
    static Snapshot? scoped;

    static int scopes;

    public static BalanceDocument Data =>
        Active?.data ?? throw new InvalidOperationException("Загрузите каталог героев перед запуском игры");

    public static HeroDef[] Heroes => Active?.heroes ?? [];

    public static HeroDef? Hero(string id) => Active?.Hero(id);

    public static string Version => Active?.version ?? "";

    public static string RulesKey => Active?.rulesKey ?? "";

    public static Snapshot? Current => Active;

    static Snapshot? Active
    {
        get
        {
            if (Volatile.Read(ref scopes) > 0 && scoped is { } own) return own;
            return Volatile.Read(ref current);
        }
    }

    public static void Configure(BalanceDocument document) => Configure(Snapshot.Build(document));

    public static void Configure(Snapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        Interlocked.Exchange(ref current, snapshot);
    }

    /// <summary>Puts the snapshot in place for the calling thread until the handle is disposed.</summary>
    public static IDisposable Scope(Snapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var restore = new Restore(scoped);
        Interlocked.Increment(ref scopes);
        scoped = snapshot;
        return restore;
    }

    /// <summary>Forgets the published snapshot; for tests that need a process without a balance.</summary>
    public static void Reset() => Interlocked.Exchange(ref current, null);

    public static void Validate(BalanceDocument? d) => BalanceValidation.Validate(d);

    public static void Require([DoesNotReturnIf(false)] bool ok, string path)
    {
        if (!ok) throw new ArgumentException("Каталог баланса: некорректное поле " + path);
    }

    public static string ComputeVersion(BalanceDocument document) => BalanceVersion.Compute(document);

    /// <summary>Appends the value walk of the version hash.</summary>
    public static void Write(HashWriter writer, object? value) => BalanceVersion.Write(writer, value);

    sealed class Restore(Snapshot? previous) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            scoped = previous;
            Interlocked.Decrement(ref scopes);
        }
    }
}
