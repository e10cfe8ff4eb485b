/*
 * Resolve works in a fixed order: it indexes the catalog, adds the family layer, lets the
 * overrides replace family entries, then checks the merged table. The steps share that table and
 * the caller's error list, to which they only append. Problems don't throw, and a table comes back
 * even when errors were found, so the caller has to look at the list. Ids and aliases compare
 * ordinally: "Idle" and "idle" are two states.
 */
namespace Mardelune.Core.Data.Animation;

/// <summary>
/// Merges a state catalog, a family layer of bindings and a skin layer of overrides into one table of state id to
/// binding, reporting every problem as a kebab-case code. The checks never stop early, so one call lists them all.
/// </summary>
public static class AnimationProfileResolver
{
    public static OrderedDictionary<string, AnimationBinding<T>> Resolve<T>(
        IEnumerable<AnimationStateDefinition?>? states, IEnumerable<AnimationBinding<T>?>? family,
        IEnumerable<AnimationBinding<T>?>? overrides, List<string> errors)
    {
        var catalog = Catalog(states, errors);
        var table = new OrderedDictionary<string, AnimationBinding<T>>(StringComparer.Ordinal);
        AddLayer(family, false, catalog, table, errors);
        AddLayer(overrides, true, catalog, table, errors);
        // Runs on the merged table, so a family binding without a clip goes unreported once an
        // override has replaced it.
        CheckBindings(table, errors);
        if (catalog is not null) CheckRequired(catalog, table, errors);
        return table;
    }

    static OrderedDictionary<string, AnimationStateDefinition>? Catalog(
        IEnumerable<AnimationStateDefinition?>? states, List<string> errors)
    {
        if (states is null)
        {
            errors.Add("missing-state-catalog");
            // Null, unlike an empty catalog, also skips the required-state check; in both cases
            // AddLayer rejects the bindings as unknown states.
            return null;
        }
        var catalog = new OrderedDictionary<string, AnimationStateDefinition>(StringComparer.Ordinal);
        foreach (var definition in states)
        {
            if (definition is null || string.IsNullOrWhiteSpace(definition.id)) errors.Add("empty-state-id");
            else if (!catalog.TryAdd(definition.id, definition)) errors.Add("duplicate-state-id: " + definition.id);
        }
        return catalog;
    }

    static void AddLayer<T>(IEnumerable<AnimationBinding<T>?>? layer, bool overriding,
        OrderedDictionary<string, AnimationStateDefinition>? catalog,
        OrderedDictionary<string, AnimationBinding<T>> table, List<string> errors)
    {
        // Kept per layer: a state repeated within one layer is an error, while the same state in
        // family and overrides is a replacement.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var binding in layer ?? [])
        {
            if (binding is null || string.IsNullOrWhiteSpace(binding.state)) errors.Add("empty-binding-id");
            else if (!seen.Add(binding.state)) errors.Add("duplicate-binding-id: " + binding.state);
            else if (catalog is null || !catalog.ContainsKey(binding.state)) errors.Add("unknown-state: " + binding.state);
            else if (overriding || !table.ContainsKey(binding.state)) table[binding.state] = binding;
            else errors.Add("duplicate-binding-id: " + binding.state);
        }
    }

    static void CheckBindings<T>(OrderedDictionary<string, AnimationBinding<T>> table, List<string> errors)
    {
        var aliases = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (state, binding) in table)
        {
            // For a value-type clip the type's zero value counts as missing, just as null does for
            // a class.
            if (EqualityComparer<T>.Default.Equals(binding.clip, default)) errors.Add("missing-clip: " + state);
            if (string.IsNullOrWhiteSpace(binding.alias)) errors.Add("empty-alias: " + state);
            else if (!aliases.Add(binding.alias)) errors.Add("duplicate-alias: " + binding.alias);
            // NaN compares false with everything, hence the separate finite test. Example: -1 and
            // 0.4 pass, -2 and NaN are reported.
            if (!float.IsFinite(binding.releaseTime) || binding.releaseTime < AnimationBinding<T>.NoRelease)
                errors.Add("invalid-release-time: " + state);
        }
    }

    static void CheckRequired<T>(OrderedDictionary<string, AnimationStateDefinition> catalog,
        OrderedDictionary<string, AnimationBinding<T>> table, List<string> errors)
    {
        foreach (var (id, definition) in catalog)
            if (definition.required && !table.ContainsKey(id)) errors.Add("missing-state: " + id);
    }
}
