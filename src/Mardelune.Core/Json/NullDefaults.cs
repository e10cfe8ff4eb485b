using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Mardelune.Core.Json;

/// <summary>
/// Keeps JSON nulls out of fields declared non-nullable. A null read into such a string, list, array or
/// record field leaves the field's own default in place; a null entry of a list or array of strings becomes the
/// empty string, and a null entry of any other non-nullable element type is dropped. Holds for every record read
/// through <see cref="FieldJson"/>, with no opting in, so nothing past the reader checks for null again.
/// </summary>
static class NullDefaults
{
    /// <summary>Mends a value read for a non-nullable slot; returns the value to keep.</summary>
    delegate object? Mend(object? value);

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var context = new NullabilityInfoContext();
        var repairs = new List<Action<object>>();
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is not FieldInfo field || property.Set is not { } set
                || property.Get is not { } get) continue;
            var nullability = context.Create(field);
            var required = nullability.WriteState == NullabilityState.NotNull;
            // A field that may be null keeps a null, but the entries of a list it holds are mended all the same.
            if ((required ? MendFor(field.FieldType, nullability) : EntriesMendFor(field.FieldType, nullability)) is not { } mend)
                continue;
            if (required) property.Set = (owner, value) => { if (value is not null) set(owner, value); };
            repairs.Add(owner =>
            {
                var before = get(owner);
                var after = mend(before);
                if (!ReferenceEquals(before, after)) set(owner, after);
            });
        }
        if (repairs.Count == 0) return;
        var previous = info.OnDeserialized;
        info.OnDeserialized = owner =>
        {
            foreach (var repair in repairs) repair(owner);
            previous?.Invoke(owner);
        };
    }

    /// <summary>Mends a whole document that is itself a collection (its entries are taken as non-nullable).</summary>
    public static T? Document<T>(T? value) =>
        value is null || MendFor(typeof(T), null) is not { } mend ? value : (T?)mend(value);

    /// <summary>The mend of the entries of a collection in a slot that may itself be null.</summary>
    static Mend? EntriesMendFor(Type type, NullabilityInfo nullability)
    {
        if (type == typeof(string) || !(type.IsArray || type.IsGenericType)) return null;
        return MendFor(type, nullability) is { } mend ? value => value is null ? null : mend(value) : null;
    }

    /// <summary>The mend for a non-nullable slot of this type, or null when the type needs none.</summary>
    static Mend? MendFor(Type type, NullabilityInfo? nullability)
    {
        if (type.IsValueType || type == typeof(object)) return null;
        if (type == typeof(string)) return value => value ?? "";
        if (type.IsArray && type.GetArrayRank() == 1) return ArrayMend(Element(nullability, type.GetElementType()!, 0));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ListMend(type, Element(nullability, type.GetGenericArguments()[0], 0));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return DictionaryMend(type, Element(nullability, type.GetGenericArguments()[1], 1));
        var make = Maker(type);
        return make is null ? null : value => value ?? make();
    }

    /// <summary>How an entry of a collection is mended: null when its entries may be null.</summary>
    static (Type Type, Mend? Mend, bool Nullable) Element(NullabilityInfo? owner, Type type, int argument)
    {
        var info = owner is null ? null : owner.ElementType ?? owner.GenericTypeArguments.ElementAtOrDefault(argument);
        var nullable = info?.ReadState == NullabilityState.Nullable;
        return (type, nullable ? null : MendFor(type, info), nullable);
    }

    static Mend? ArrayMend((Type Type, Mend? Mend, bool Nullable) entry)
    {
        if (entry.Nullable || entry.Type.IsValueType) return value => value ?? Array.CreateInstance(entry.Type, 0);
        return value =>
        {
            if (value is not Array array) return Array.CreateInstance(entry.Type, 0);
            var kept = MendEntries(array, entry);
            if (kept is null) return array;
            var mended = Array.CreateInstance(entry.Type, kept.Count);
            for (var i = 0; i < kept.Count; i++) mended.SetValue(kept[i], i);
            return mended;
        };
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The list types are those of records' fields, made with the constructor that reading them uses too.")]
    static Mend? ListMend(Type listType, (Type Type, Mend? Mend, bool Nullable) entry)
    {
        if (entry.Nullable || entry.Type.IsValueType) return value => value ?? Activator.CreateInstance(listType);
        return value =>
        {
            if (value is not IList list) return Activator.CreateInstance(listType);
            var kept = MendEntries(list, entry);
            if (kept is null) return list;
            list.Clear();
            foreach (var item in kept) list.Add(item);
            return list;
        };
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The dictionary types are those of records' fields, made with the constructor that reading them uses too.")]
    static Mend? DictionaryMend(Type dictionaryType, (Type Type, Mend? Mend, bool Nullable) entry)
    {
        if (entry.Nullable || entry.Type.IsValueType) return value => value ?? Activator.CreateInstance(dictionaryType);
        return value =>
        {
            if (value is not IDictionary dictionary) return Activator.CreateInstance(dictionaryType);
            foreach (var key in dictionary.Keys.Cast<object>().ToList())
            {
                var item = dictionary[key];
                var mended = item is null && entry.Type != typeof(string) ? null : entry.Mend?.Invoke(item) ?? item;
                if (mended is null) dictionary.Remove(key);
                else if (!ReferenceEquals(mended, item)) dictionary[key] = mended;
            }
            return dictionary;
        };
    }

    /// <summary>The entries to keep when any entry changes, else null. A null string entry becomes empty in place.</summary>
    static List<object?>? MendEntries(IEnumerable entries, (Type Type, Mend? Mend, bool Nullable) entry)
    {
        List<object?>? kept = null;
        var index = 0;
        foreach (var item in entries)
        {
            var mended = item is null && entry.Type != typeof(string) ? null : entry.Mend?.Invoke(item) ?? item;
            if (kept is null && (mended is null || !ReferenceEquals(mended, item)))
                kept = [.. entries.Cast<object?>().Take(index)];
            if (mended is not null) kept?.Add(mended);
            index++;
        }
        return kept;
    }

    /// <summary>Makes an empty record of a concrete class with a public parameterless constructor.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    static Func<object>? Maker(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) is null
            || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return null;
        return () => Activator.CreateInstance(type)!;
    }
}
