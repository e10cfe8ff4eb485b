using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// Deep copies of object trees. A copied component's references into the copied tree point at the copies; its
/// arrays, lists and dictionaries are copied too (elements remapped the same way); everything else, meshes and
/// materials included, is shared with the original.
/// </summary>
internal static class SceneCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    static readonly ConcurrentDictionary<Type, bool> holdsTreeReferences = new();
    static readonly ConcurrentDictionary<Type, Func<IList, IList>> listCopiers = new();

    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(original, map, copies);
        foreach (var copy in copies) Remap(copy, map);
        foreach (var copy in copies) SceneCallbacks.InvokeCloned(copy);
        return root;
    }

    static SceneObject CopyTree(SceneObject original, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new SceneObject(original.Name);
        copy.CopyStateFrom(original);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var c in original.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            map[c] = cc;
            copies.Add(cc);
            copy.AttachCopiedComponent(cc);
        }
        foreach (var child in original.Children)
            if (!child.IsDestroyed) copy.AttachCopiedChild(CopyTree(child, map, copies));
        return copy;
    }

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped)) field.SetValue(copy, mapped);
            else if (value is Array array) field.SetValue(copy, RemapArray(array, map));
            else if (value is IList list && IsGeneric(value, typeof(List<>)))
                field.SetValue(copy, RemapList(list, map));
            else if (value is IDictionary dictionary && IsGeneric(value, typeof(Dictionary<,>)))
                field.SetValue(copy, RemapDictionary(dictionary, map));
        }
    }

    static Array RemapArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        if (!MayHoldTreeReference(array.GetType().GetElementType()!)) return copy;
        for (var i = 0; i < copy.Length; i++)
            if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var mapped)) copy.SetValue(mapped, i);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A copy's list is of the same type as the original's, whose constructor the original was made with.")]
    static IList RemapList(IList list, Dictionary<object, object> map)
    {
        if (!MayHoldTreeReference(list.GetType().GetGenericArguments()[0])) return CopyWhole(list);
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list) copy.Add(item is not null && map.TryGetValue(item, out var mapped) ? mapped : item);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A copy's dictionary is of the same type as the original's, whose constructor the original was made with.")]
    static IDictionary RemapDictionary(IDictionary dictionary, Dictionary<object, object> map)
    {
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType())!;
        foreach (DictionaryEntry entry in dictionary)
            copy[entry.Key] = entry.Value is not null && map.TryGetValue(entry.Value, out var mapped)
                ? mapped : entry.Value;
        return copy;
    }

    /// <summary>
    /// Whether an element of this type can be an object of the copied tree. Values (vertices, matrices) and
    /// sealed classes of other kinds (meshes, materials) never are, so their arrays and lists are copied whole
    /// instead of element by element.
    /// </summary>
    static bool MayHoldTreeReference(Type element) => holdsTreeReferences.GetOrAdd(element, static t =>
        !t.IsValueType && !(t.IsSealed && !typeof(Component).IsAssignableFrom(t) && t != typeof(SceneObject)
            && t != typeof(Transform)));

    static IList CopyWhole(IList list) => listCopiers.GetOrAdd(list.GetType(), static type =>
        typeof(SceneCloner).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<IList, IList>>())(list);

    static IList CopyList<T>(IList list) => new List<T>((List<T>)list);

    static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    /// <summary>
    /// The fields of the component's own types that may need remapping: those that can hold a part of the tree or
    /// a collection. Values and other sealed classes are already right in the shallow copy; the base class's
    /// bookkeeping is reset, not copied.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    static FieldInfo[] Fields(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly).Where(f => f.FieldType.IsArray || MayHoldTreeReference(f.FieldType)));
        return [.. fields];
    });
}
