using System.Collections;
using System.Reflection;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// Looks through a record read from JSON for a null where its fields say none may be: in a non-nullable string,
/// list, array or record field, or as an entry of a list or array of non-nullable entries.
/// </summary>
public static class NullWalk
{
    const int DepthLimit = 64;

    public static bool HasForbiddenNull(object? record) => Find(record) is not null;

    /// <summary>Where the first forbidden null lies ("Type.field"), or null when there is none.</summary>
    public static string? Find(object? record) => Walk(record, 0, new NullabilityInfoContext());

    static string? Walk(object? value, int depth, NullabilityInfoContext context)
    {
        if (value is null || depth > DepthLimit || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum)
            return null;
        if (value is IDictionary dictionary)
            return dictionary.Values.Cast<object?>().Select(v => Walk(v, depth + 1, context)).FirstOrDefault(w => w is not null);
        if (value is IEnumerable items)
            return items.Cast<object?>().Select(v => Walk(v, depth + 1, context)).FirstOrDefault(w => w is not null);
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType) continue;
            var nullability = context.Create(field);
            var content = field.GetValue(value);
            var at = value.GetType().Name + "." + field.Name;
            if (content is null && nullability.ReadState == NullabilityState.NotNull) return at;
            if (ForbiddenEntry(content, nullability)) return at + "[]";
            if (Walk(content, depth + 1, context) is { } inner) return inner;
        }
        return null;
    }

    static bool ForbiddenEntry(object? content, NullabilityInfo nullability)
    {
        var entry = nullability.ElementType ?? (nullability.GenericTypeArguments.Length == 1
            ? nullability.GenericTypeArguments[0] : null);
        if (entry is null || entry.ReadState != NullabilityState.NotNull || content is not IEnumerable items
            || content is string) return false;
        return items.Cast<object?>().Any(item => item is null);
    }
}
