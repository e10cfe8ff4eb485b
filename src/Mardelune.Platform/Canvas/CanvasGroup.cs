namespace Mardelune.Platform.Canvas;

/// <summary>
/// Settings for a node and everything under it: an alpha that multiplies the drawing, whether buttons react
/// (<see cref="Interactable"/>) and whether graphics catch the pointer at all (<see cref="BlocksInput"/>).
/// A group that ignores its parents' groups starts afresh.
/// </summary>
public sealed class CanvasGroup : CanvasComponent
{
    float alpha = 1;
    bool interactable = true, blocksInput = true, ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (alpha == value) return;
            alpha = value;
            MarkDirty();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Canvas?.InteractabilityChanged(Node!);
        }
    }

    public bool BlocksInput { get => blocksInput; set => blocksInput = value; }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups == value) return;
            ignoreParentGroups = value;
            MarkDirty();
        }
    }

    /// <summary>Are the node's groups, up to one that ignores its parents, all interactable?</summary>
    public static bool AllowsInteraction(RectNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is not { } g) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Do the node's groups let its graphic catch the pointer?</summary>
    public static bool AllowsHits(RectNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is not { } g) continue;
            if (!g.blocksInput) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
