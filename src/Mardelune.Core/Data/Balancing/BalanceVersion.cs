/*
 * Hashes the values of a document, numbers and display texts included, so a changed number gives a
 * new version. Compute puts the rules revision first, then Write recurses through arrays and
 * records. Unlike BalanceStructure it follows the run-time type of each value.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Balancing;

/// <summary>
/// The version hash: every value of the document, walked by run-time type, public fields (constants
/// included) in ordinal name order, each under its name.
/// </summary>
static class BalanceVersion
{
    /// <summary>
    /// Kept apart from the cache in BalanceStructure because these lists also hold static fields.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static string Compute(BalanceDocument document)
    {
        var w = new HashWriter();
        w.Int(Balance.RulesRevision);
        Write(w, document);
        return w.Sha256Hex();
    }

    public static void Write(HashWriter w, object? value)
    {
        switch (value)
        {
            case null: w.Int(-1); break;
            // An enum without its own case would reach default, where its static members are
            // values of the same enum, and recurse without end. A new enum type in the document
            // needs a case here.
            case AbilityKind kind: w.Int((int)kind); break;
            case bool b: w.Bool(b); break;
            case string s: w.String(s); break;
            case int i: w.Int(i); break;
            case float f: w.Float(f); break;
            case Array array:
                w.Int(array.Length);
                foreach (var element in array) Write(w, element);
                break;
            default:
                foreach (var field in Fields(value.GetType()))
                {
                    w.String(field.Name);
                    // Static fields and constants have no instance, hence the null target.
                    Write(w, field.GetValue(field.IsStatic ? null : value));
                }
                break;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    static FieldInfo[] Fields(Type t) => FieldsByType.GetOrAdd(t, type => type
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
        .OrderBy(f => f.Name, StringComparer.Ordinal)
        .ToArray());
}
