using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// Templates by name: inert object trees, built once by their registered builder and then the same tree each
/// time, so that they can be read without copying and compared by reference. Copies go into a scene through
/// <see cref="Instantiate"/>. A template may be built ahead on a worker thread (start-up does, for the first
/// board): one builds at a time, and a caller asking meanwhile waits for it.
/// </summary>
public sealed class TemplateLibrary
{
    readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneObject?> built = new(StringComparer.Ordinal);
    readonly Lock gate = new();

    public void Register(string name, Func<SceneObject> build)
    {
        lock (gate)
        {
            builders[name] = build;
            built.Remove(name);
        }
    }

    public bool Contains(string name)
    {
        lock (gate) return builders.ContainsKey(name);
    }

    /// <summary>The template of a name, or null when none is registered or its builder failed (logged).</summary>
    public SceneObject? Get(string name)
    {
        // Builders ask for the templates they stand on: the lock is taken again on the same thread.
        lock (gate) return GetLocked(name);
    }

    SceneObject? GetLocked(string name)
    {
        if (built.TryGetValue(name, out var template) && template.IsAlive()) return template;
        if (!builders.TryGetValue(name, out var build)) return null;
        try
        {
            template = build();
            if (template.Scene is not null)
                throw new InvalidOperationException("a template must be built outside the scene");
        }
        catch (Exception ex)
        {
            PlatformLog.Exception("Templates", ex, $"The template '{name}' could not be built");
            template = null;
        }
        built[name] = template;
        return template;
    }

    /// <summary>A copy of the named template under <paramref name="parent"/>, or null when there is none.</summary>
    public SceneObject? Instantiate(Scene scene, string name, SceneObject? parent = null) =>
        Get(name) is { } template ? scene.Instantiate(template, parent) : null;
}
