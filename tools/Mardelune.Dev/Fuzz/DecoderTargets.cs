/*
 * Gathers the fuzz targets into one list that the runner walks. Most come ready from their own
 * classes; the two record targets are put together here from sample messages, each a type with its
 * JSON text, and a function that reads such text back. Account samples are found by reflection, so
 * a new public record in the account namespaces joins them if it has no public instance
 * properties.
 */
using System.Reflection;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Dev.Fuzz;

/// <summary>Every decoder of outside input the game has, in the order they are reported.</summary>
public static class DecoderTargets
{
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        BalanceFileTarget.Target,
        StateFrameTarget.Target,
        GrassFileTarget.Target,
        CatalogTarget.Target,
        BundleTarget.Target,
        ManifestTarget.Target,
        UpdatePlanTarget.Target,
        JournalTarget.Target,
        RecoveryTarget.Target,
        PreferencesTarget.Target,
        VaultTarget.Target,
        RecordTarget.Of("account replies", new Lazy<IReadOnlyList<(Type, string)>>(AccountRecords).Value, ParseReply),
        RecordTarget.Of("match-link messages", MatchMessages(), ReadResponse),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this is still null while All is being built;
    /// ParseReply may only be called afterwards. Looking up by name alone needs a single public
    /// Parse, as a second overload would make GetMethod throw.
    /// </summary>
    static readonly MethodInfo WireParse = typeof(Wire).GetMethod(nameof(Wire.Parse))!;

    static object? ParseReply(string text, Type type) => RecordTarget.Invoke(WireParse, type, [text]);

    /// <summary>
    /// The type is ignored because both match-link samples are a Response. Text that cannot be read
    /// gives null instead of an exception.
    /// </summary>
    static object? ReadResponse(string text, Type type) =>
        FieldJson.TryRead<Response>(text, out var response, out _) ? response : null;

    /// <summary>Every record of the account client's wire, each filled in, as the server could send it.</summary>
    static IReadOnlyList<(Type, string)> AccountRecords() =>
    [
        .. typeof(AccountClient).Assembly.GetTypes()
            .Where(t => t.IsPublic && t.Namespace?.StartsWith("Mardelune.Services.Account", StringComparison.Ordinal) == true
                        && SampleRecord.IsRecord(t) && t.GetProperties(BindingFlags.Public | BindingFlags.Instance).Length == 0)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (t, FieldJson.Write(SampleRecord.Make(t), t))),
    ];

    static IReadOnlyList<(Type, string)> MatchMessages() =>
    [
        (typeof(Response), StateFrameTarget.StateMessage),
        (typeof(Response), FieldJson.Write(SampleRecord.Make(typeof(Response)), typeof(Response))),
    ];
}
