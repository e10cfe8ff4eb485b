using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>Hierarchy paths under a model root: "" for the root, "a" for a child, "a/b" below it.</summary>
public static class RigPaths
{
    /// <summary>Every object under <paramref name="root"/> by path, depth first; a repeated path keeps the first
    /// object and is reported.</summary>
    public static OrderedDictionary<string, SceneObject> Of(SceneObject root, List<string>? errors = null)
    {
        var paths = new OrderedDictionary<string, SceneObject>(StringComparer.Ordinal) { [""] = root };
        Walk(root, "", paths, errors);
        return paths;
    }

    public static string PathOf(SceneObject root, SceneObject node)
    {
        var names = new List<string>();
        for (var o = node; o is not null && o != root; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static void Walk(SceneObject node, string prefix, OrderedDictionary<string, SceneObject> paths, List<string>? errors)
    {
        foreach (var child in node.Children)
        {
            var path = prefix.Length == 0 ? child.Name : prefix + "/" + child.Name;
            if (!paths.TryAdd(path, child)) errors?.Add("duplicate-transform-path: " + path);
            Walk(child, path, paths, errors);
        }
    }
}
