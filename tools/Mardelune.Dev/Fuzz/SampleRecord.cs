/*
 * Builds a filled instance of a type by reflection. Make starts Fill at depth 0, and Fill calls
 * itself one level deeper for each entry, key, value and record field. A null from Fill means the
 * type cannot be made or lies too deep; Make turns that into an exception, while a record leaves
 * the field as its constructor set it.
 */
using System.Collections;
using System.Reflection;

namespace Mardelune.Dev.Fuzz;

/// <summary>A record with every field filled (texts, numbers, one entry in each list), to damage field by field.</summary>
public static class SampleRecord
{
    /// <summary>
    /// Stops types that contain themselves: such a record is made at depths 0 to 4, five in all,
    /// and the innermost keeps its own field's default. Texts, numbers and enums are tested before
    /// the limit, so they are filled even at depth 5.
    /// </summary>
    const int DepthLimit = 4;

    public static object Make(Type type) => Fill(type, 0) ?? throw new ArgumentException("cannot fill " + type.Name);

    /// <summary>Whether the type is a plain record of public fields that can be made empty.</summary>
    public static bool IsRecord(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false } && !typeof(Delegate).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null && !type.Name.Contains('<', StringComparison.Ordinal)
        && type.GetFields(BindingFlags.Public | BindingFlags.Instance) is { Length: > 0 } fields
        && !fields.Any(f => typeof(Delegate).IsAssignableFrom(f.FieldType));

    static object? Fill(Type type, int depth)
    {
        if (type == typeof(string)) return "text";
        if (type == typeof(bool)) return true;
        if (type.IsEnum) return Enum.GetValues(type).GetValue(0);
        if (Nullable.GetUnderlyingType(type) is { } inner) return Fill(inner, depth);
        if (type.IsPrimitive || type == typeof(decimal)) return Convert.ChangeType(3, type, System.Globalization.CultureInfo.InvariantCulture);
        if (depth > DepthLimit) return null;
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 1);
            array.SetValue(Fill(type.GetElementType()!, depth + 1), 0);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && Activator.CreateInstance(type) is IList list)
        {
            // The entry is added even when Fill gives null, as for a list of records at depth 4.
            list.Add(Fill(type.GetGenericArguments()[0], depth + 1));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            && Activator.CreateInstance(type) is IDictionary dictionary)
        {
            var key = Fill(type.GetGenericArguments()[0], depth + 1);
            // A dictionary throws on a null key, so it stays empty when no key can be made.
            if (key is not null) dictionary[key] = Fill(type.GetGenericArguments()[1], depth + 1);
            return dictionary;
        }
        // Other structs stay zeroed; this must precede IsRecord, which takes classes only and
        // would turn them into null.
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (!IsRecord(type)) return null;
        var record = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly) continue;
            if (Fill(field.FieldType, depth + 1) is { } value) field.SetValue(record, value);
        }
        return record;
    }
}
