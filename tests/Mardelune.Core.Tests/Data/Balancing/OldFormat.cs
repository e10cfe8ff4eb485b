/*
 * Builds the bytes of a balance document by walking its types through reflection: magic, version
 * and body, then a SHA-256 hash over all of them. Encode owns the stream and the trailing hash,
 * while the recursive Write handles arrays, objects and the version filter. The field list and the
 * writing of plain values come from BalanceBinary.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Tests.Data.Balancing;

/// <summary>Writes a balance file in an older format, leaving out the fields that format lacked.</summary>
static class OldFormat
{
    /// <summary>
    /// Since is the first version that holds the field: version 10 drops relics (11) but keeps
    /// pairs (10). A new field without a row here is written for old versions as well.
    /// </summary>
    static readonly (string Field, int Since)[] Added =
    [
        ("RelicConfig.mercenaryRarity", 12), ("BalanceDocument.relics", 11), ("BalanceDocument.classes", 10),
        ("BalanceDocument.pairs", 10), ("BalanceDocument.augments", 10), ("BalanceDocument.augmentRules", 10),
        ("AbilityConfig.minionRangeCells", 9), ("EnemyWaveConfig.heroHealthGrowthAfterWave", 8),
        ("EnemyWaveConfig.heroHealthGrowthPercent", 8), ("RaceConfig.lowHealthThreshold", 8),
    ];

    public static byte[] Encode(BalanceDocument d, int version)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, true))
        {
            w.Write(BalanceBinary.Magic);
            w.Write(version);
            Write(w, typeof(BalanceDocument), d, version);
        }
        var body = stream.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }

    static void Write(BinaryWriter w, Type t, object? value, int version)
    {
        if (t.IsArray)
        {
            // Arrays get a length but no null marker, so the value must not be null here; objects
            // get a presence flag instead.
            var array = (Array)value!;
            w.Write(array.Length);
            foreach (var item in array) Write(w, t.GetElementType()!, item, version);
        }
        else if (t.IsClass && t != typeof(string))
        {
            w.Write(value is not null);
            if (value is null) return;
            foreach (var f in BalanceBinary.Fields(t))
            {
                // The name goes out just before its value, so skipping both leaves no trace of the
                // field.
                if (Added.Any(a => a.Field == t.Name + "." + f.Name && version < a.Since)) continue;
                w.Write(f.Name);
                Write(w, f.FieldType, f.GetValue(value), version);
            }
        }
        else BalanceBinary.Write(w, t, value);
    }
}
