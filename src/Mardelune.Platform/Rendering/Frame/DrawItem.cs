using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>One sub-mesh of a renderable with its material, as sorted for a view.</summary>
internal readonly record struct DrawItem(
    Renderable Renderable, int SubMesh, Material Material, float Distance, int Order, string? Pass = null)
{
    public int Queue => Material.RenderQueue;

    public bool Transparent => Queue >= RenderQueue.TransparentStart;

    /// <summary>
    /// Opaque: by queue, then near first, so that what stands behind is hidden before it is shaded (a software
    /// rasteriser pays for every pixel it shades, far more than for a change of material). Transparent: far
    /// first.
    /// </summary>
    public static int Compare(DrawItem a, DrawItem b)
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        if (byQueue != 0) return byQueue;
        var bySorting = a.Renderable.SortingOrder.CompareTo(b.Renderable.SortingOrder);
        if (bySorting != 0) return bySorting;
        if (a.Transparent)
        {
            var byFar = b.Distance.CompareTo(a.Distance);
            return byFar != 0 ? byFar : a.Order.CompareTo(b.Order);
        }
        var byNear = a.Distance.CompareTo(b.Distance);
        if (byNear != 0) return byNear;
        var byMaterial = a.Material.GetHashCode().CompareTo(b.Material.GetHashCode());
        return byMaterial != 0 ? byMaterial : a.Order.CompareTo(b.Order);
    }
}
