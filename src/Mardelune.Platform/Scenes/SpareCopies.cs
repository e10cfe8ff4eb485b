namespace Mardelune.Platform.Scenes;

/// <summary>
/// Copies of templates made ahead of need and kept outside any scene, where they cost nothing but memory. A copy
/// of a rigged model is tens of kilobytes of objects; made on a quiet frame, it leaves the frame that needs it
/// only the attaching, which is what <see cref="Scene.Instantiate"/> does after its copy.
/// </summary>
public sealed class SpareCopies
{
    readonly Dictionary<SceneObject, Stack<SceneObject>> kept = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many copies of <paramref name="template"/> are kept.</summary>
    public int Count(SceneObject template) => kept.TryGetValue(template, out var copies) ? copies.Count : 0;

    /// <summary>How many copies are kept, of every template.</summary>
    public int Total
    {
        get
        {
            var total = 0;
            foreach (var copies in kept.Values) total += copies.Count;
            return total;
        }
    }

    /// <summary>Makes one more copy of <paramref name="template"/> and keeps it.</summary>
    public void Make(SceneObject template)
    {
        if (!kept.TryGetValue(template, out var copies)) kept[template] = copies = new Stack<SceneObject>();
        copies.Push(SceneCloner.Clone(template));
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>: a kept one when there is
    /// one, else one made now, just as <see cref="Scene.Instantiate"/> would make it.</summary>
    public SceneObject Take(Scene scene, SceneObject template, SceneObject parent)
    {
        if (!kept.TryGetValue(template, out var copies) || copies.Count == 0) return scene.Instantiate(template, parent);
        var copy = copies.Pop();
        copy.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>Lets every kept copy go.</summary>
    public void Clear() => kept.Clear();
}
