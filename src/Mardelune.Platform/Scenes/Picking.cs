/*
 * Both public picks draw on Hits, which filters colliders by state, layer and distance and yields
 * hits in scene order. Raycast keeps the nearest in one pass, while RaycastAll sorts them all.
 * Omitted layers mean every layer.
 */
namespace Mardelune.Platform.Scenes;

/// <summary>Ray picks against the scene's active colliders.</summary>
public static class Picking
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the given layers.</summary>
    public static bool Raycast(this Scene scene, Ray ray, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, LayerMask? layers = null)
    {
        hit = default;
        var found = false;
        foreach (var candidate in Hits(scene, ray, maxDistance, layers ?? LayerMask.Everything))
        {
            // On equal distances the earlier collider wins, matching the first entry of
            // RaycastAll.
            if (found && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit, nearest first (equal distances keep scene order).</summary>
    public static List<RaycastHit> RaycastAll(this Scene scene, Ray ray,
        float maxDistance = float.PositiveInfinity, LayerMask? layers = null) =>
        [.. Hits(scene, ray, maxDistance, layers ?? LayerMask.Everything).OrderBy(h => h.Distance)];

    static IEnumerable<RaycastHit> Hits(Scene scene, Ray ray, float maxDistance, LayerMask layers)
    {
        // Iterating over a copy keeps the loop valid if the scene's colliders change while hits
        // are being consumed.
        foreach (var collider in scene.Colliders.ToArray())
        {
            if (!collider.IsActiveAndEnabled || !layers.Contains(collider.Object.Layer)) continue;
            if (!collider.Raycast(ray, out var distance, out var normal) || distance > maxDistance) continue;
            // Ray directions are unit length, so the collider's world distance leads straight to
            // the hit point.
            yield return new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
        }
    }
}
