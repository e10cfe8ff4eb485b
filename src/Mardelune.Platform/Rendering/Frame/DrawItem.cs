using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>One sub-mesh of a renderable with its material, as sorted for a view.</summary>
internal readonly record struct DrawItem(
    Renderable Renderable, int SubMesh, Material Material, float Distance, int Order, string? Pass = null)
{
    public int Queue => Material.RenderQueue;

    public bool Transparent => Queue >= RenderQueue.TransparentStart;

    /// <summary>Opaque: by queue, then material (fewer switches), then near first. Transparent: far first.</summary>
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
        var byMaterial = a.Material.GetHashCode().CompareTo(b.Material.GetHashCode());
        if (byMaterial != 0) return byMaterial;
        var byNear = a.Distance.CompareTo(b.Distance);
        return byNear != 0 ? byNear : a.Order.CompareTo(b.Order);
    }
}
