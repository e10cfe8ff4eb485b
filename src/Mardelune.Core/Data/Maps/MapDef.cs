using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>
/// A map as the battle uses it: road and hero slots in world units, the road's length and any
/// position along it. Shared read-only once published in the catalog.
/// </summary>
public class MapDef
{
    const float NearRadius = 2.5f;
    const float FarRadius = 3.75f;
    const float SampleStep = 0.2f;

    public string id;
    public string name;
    public Vec[] path;
    public Vec[] slots;
    public float length;
    int[]? roadRanking;
    int[]? placementOrder;
    float[]? segments;
    Vec[]? segmentsOf;

    public MapDef(string id, string name, Vec[] path, Vec[] slots, int width, int height, Vec[]? obstacles,
        bool freePlacement)
    {
        if (!GridMaps.ValidDimensions(width, height)) throw new ArgumentException("Некорректные размеры карты");
        if (path is null || slots is null || path.Length < 2) throw new ArgumentException("Некорректные данные карты");
        for (var i = 1; i < path.Length; i++)
        {
            var d = Vec.Distance(path[i - 1], path[i]);
            if (!(d > 0) || !float.IsFinite(d)) throw new ArgumentException("Некорректный сегмент маршрута");
        }
        this.id = id;
        this.name = name;
        this.path = path;
        this.slots = slots;
        this.width = width;
        this.height = height;
        this.obstacles = obstacles ?? [];
        this.freePlacement = freePlacement;
        for (var i = 1; i < path.Length; i++) length += Vec.Distance(path[i - 1], path[i]);
    }

    public int width { get; }

    public int height { get; }

    public bool freePlacement { get; }

    public Vec[] obstacles { get; }

    /// <summary>The point at a distance along the road, clamped to its two ends.</summary>
    public Vec At(float distance)
    {
        var segments = Segments();
        for (var k = 0; ; k++)
        {
            if (k + 1 >= path.Length) return path[^1];
            var s = segments[k];
            if (distance <= s) return path[k] + (path[k + 1] - path[k]) * (Math.Max(0, distance) / s);
            distance -= s;
        }
    }

    /// <summary>The length of each road segment, measured once: every walking enemy asks for its position
    /// every step. Measured again when the road is replaced.</summary>
    float[] Segments()
    {
        if (segments is { } known && ReferenceEquals(segmentsOf, path)) return known;
        var road = path;
        var lengths = new float[Math.Max(0, road.Length - 1)];
        for (var k = 0; k < lengths.Length; k++) lengths[k] = Vec.Distance(road[k], road[k + 1]);
        (segments, segmentsOf) = (lengths, road);
        return lengths;
    }

    /// <summary>Slot indices by closeness to the road: road samples within 2 cells, then 3, then index.</summary>
    public int[] RoadRanking => roadRanking ??= Enumerable.Range(0, slots.Length)
        .Select(i => (i, near: RoadSamples(slots[i], NearRadius), far: RoadSamples(slots[i], FarRadius)))
        .OrderByDescending(s => s.near).ThenByDescending(s => s.far).ThenBy(s => s.i)
        .Select(s => s.i).ToArray();

    /// <summary>Where automatically placed heroes go first.</summary>
    public int[] PlacementOrder => placementOrder ??= freePlacement ? RoadRanking
        : Enumerable.Range(0, slots.Length).ToArray();

    int RoadSamples(Vec point, float radius)
    {
        var n = Math.Max(1, (int)(length * 5));
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            if (Vec.Distance(At(i * SampleStep), point) < radius) count++;
        }
        return count;
    }
}
