/*
 * Runs component callbacks inside a try block, so an exception goes to the log and the caller's
 * loop carries on. Scene passes and SceneObject lifecycle changes come through Invoke, while
 * SceneCloner calls InvokeCloned after remapping every copy. Scene.Register and Unregister ask
 * Overrides which update lists a component belongs in, and both must get the same answer for
 * removal to match.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Scenes;

/// <summary>Calls component callbacks so that an exception is logged and the frame goes on.</summary>
internal static class SceneCallbacks
{
    /// <summary>
    /// Keyed by runtime type, so reflection is not repeated at each enable and disable.
    /// </summary>
    static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> overrides = new();

    /// <summary>
    /// Only Pause and Focus pass the flag on; the other callbacks ignore it.
    /// </summary>
    public static void Invoke(Component c, SceneCallback which, bool flag = false)
    {
        try
        {
            switch (which)
            {
                case SceneCallback.Awake: c.Awake(); break;
                case SceneCallback.Enable: c.OnEnable(); break;
                case SceneCallback.Start: c.Start(); break;
                case SceneCallback.Update: c.Update(); break;
                case SceneCallback.LateUpdate: c.LateUpdate(); break;
                case SceneCallback.Disable: c.OnDisable(); break;
                case SceneCallback.Destroy: c.OnDestroy(); break;
                case SceneCallback.Pause: c.OnApplicationPause(flag); break;
                case SceneCallback.Focus: c.OnApplicationFocus(flag); break;
                case SceneCallback.Quit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            PlatformLog.Exception("Scene", ex, $"{c.GetType().Name}.{which} on '{c.Object?.Name}'");
        }
    }

    public static void InvokeCloned(Component c)
    {
        try { c.OnCloned(); }
        catch (Exception ex) { PlatformLog.Exception("Scene", ex, $"{c.GetType().Name}.OnCloned"); }
    }

    /// <summary>Whether the type has its own update and late update; the passes skip the others.</summary>
    public static (bool Update, bool Late) Overrides(Type type) => overrides.GetOrAdd(type, static t =>
        (Declares(t, nameof(Component.Update)), Declares(t, nameof(Component.LateUpdate))));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    static bool Declares(Type type, string name)
    {
        // Empty parameter types select the parameterless method, so an Update(float) overload does
        // not count.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        // An inherited override counts: if A overrides Update and B derives from A, B's declaring
        // type is A, giving true.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
