/*
 * Hashes the shape of a balance document while leaving out tunable numbers and display texts.
 * RulesKey combines the revision numbers with Fingerprint, which starts the recursive Write at the
 * document. WriteRecord decides per field what counts, and WriteArray adds lengths before
 * elements. Write goes by declared type, and Fields supplies one cached, sorted field list that
 * BalanceBinary uses as well, so a change to its order or selection alters both the keys and the
 * file layout.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Balancing;

/// <summary>
/// The rules key: a hash of the document's structure only (records, list lengths, ids, kinds and
/// flags), so that two documents with the same key can be exchanged without a new app.
/// </summary>
public static class BalanceStructure
{
    /// <summary>Texts that never take part in the rules key.</summary>
    public static readonly IReadOnlyList<string> DisplayText =
    [
        "HeroConfig.name", "HeroConfig.role", "HeroConfig.description", "HeroConfig.ultimate", "RaceConfig.name",
        "RaceConfig.color", "RaceConfig.bonusDescription", "AbilityConfig.name", "ItemDef.name",
        "EnemyTypeConfig.name", "ClassConfig.name", "ClassConfig.color", "ClassConfig.bonusDescription",
        "PairConfig.name", "PairConfig.bonusDescription", "AugmentConfig.name", "AugmentConfig.description",
        "RelicConfig.name", "RelicConfig.description",
    ];

    /// <summary>The only numbers that take part in the rules key.</summary>
    public static readonly IReadOnlyList<string> IdentityNumbers = ["BalanceDocument.schemaVersion",
        "EnemyTypeConfig.species"];

    /// <summary>
    /// Hashed first, so changing it changes the key of every document.
    /// </summary>
    const string KeyPrefix = "rules-key-1";

    /// <summary>
    /// The cached arrays are handed out without copying; callers must not reorder or overwrite
    /// them.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static string RulesKey(BalanceDocument document)
    {
        var w = new HashWriter();
        w.String(KeyPrefix);
        w.Int(Balance.RulesRevision);
        w.Int(BalanceBinary.FormatVersion);
        w.Int(document.schemaVersion);
        // The inner hash goes in as its 64-digit text, not as raw bytes.
        w.String(Fingerprint(document));
        return w.Sha256Hex();
    }

    public static string Fingerprint(BalanceDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var w = new HashWriter();
        Write(w, typeof(BalanceDocument), document);
        return w.Sha256Hex();
    }

    public static void Write(HashWriter w, Type t, object? value)
    {
        // The bool test has to precede IsPrimitive, because bool is itself primitive and would be
        // dropped. Elements of numeric arrays do end at IsPrimitive, so a float[4] adds only its
        // length.
        if (t.IsEnum) w.Int(Convert.ToInt32(value, CultureInfo.InvariantCulture));
        else if (t == typeof(bool)) w.Bool((bool)value!);
        else if (t == typeof(string)) w.String((string?)value ?? "");
        else if (t.IsArray) WriteArray(w, t.GetElementType()!, (Array?)value);
        else if (t.IsPrimitive) return;
        else WriteRecord(w, t, value);
    }

    static void WriteArray(HashWriter w, Type element, Array? array)
    {
        if (array is null)
        {
            // Keeps a null array apart from an empty one, which writes 0.
            w.Int(-1);
            return;
        }
        w.Int(array.Length);
        foreach (var item in array) Write(w, element, item);
    }

    static void WriteRecord(HashWriter w, Type t, object? value)
    {
        w.Bool(value is not null);
        if (value is null) return;
        foreach (var field in Fields(t))
        {
            var q = t.Name + "." + field.Name;
            // Skips name and value alike, so rewording or translating such a text leaves the key
            // unchanged.
            if (DisplayText.Contains(q)) continue;
            // Plain numbers are left out together with their names. For an AbilityConfig only kind
            // remains: raising power from 1 to 2 keeps the hash, while going from Pierce to Slow
            // changes it. Array fields are not numbers here, so their name and length count.
            var number = field.FieldType == typeof(int) || field.FieldType == typeof(float);
            if (!number)
            {
                w.String(field.Name);
                Write(w, field.FieldType, field.GetValue(value));
            }
            else if (IdentityNumbers.Contains(q))
            {
                // Identity numbers go in under the qualified name, unlike the bare names written
                // above.
                w.String(q);
                w.Int(Convert.ToInt32(field.GetValue(value), CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The public instance fields of a type in ordinal name order.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    public static FieldInfo[] Fields(Type t) => FieldsByType.GetOrAdd(t, type => type
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.Name, StringComparer.Ordinal)
        .ToArray());

    public static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
}
