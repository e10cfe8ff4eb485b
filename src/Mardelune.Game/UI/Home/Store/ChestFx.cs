/*
 * Simulates and paints a chest's light effect from a handful of plain fields. Tick moves the clock
 * on: it turns the rays, spawns rising sparks at the set rate, ages the old ones and asks for a
 * repaint, while Burst adds a whole ring of sparks at once. Draw only reads that state and turns
 * it into vertex-coloured meshes through Disc, Rays and Beam. Writing glow, rays, beam or a
 * strength asks for no repaint, so the change shows with the next Tick or other repaint.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The light show around the opening chest: a soft glow, a fan of turning rays, a beam rising from the chest and
/// small glowing sparks that float up or burst outwards, all untextured coloured triangles.
/// </summary>
public sealed class ChestFx : KitPainted
{
    /// <summary>
    /// Degrees per unit of Tick's dt: with dt in seconds, a full turn takes 360 / 9 = 40 seconds.
    /// </summary>
    public const float RayTurn = 9;
    const int DiscSegments = 40;
    const int SparkSegments = 8;

    /// <summary>One spark: where it is, where it goes, how old it is and how long it lives.</summary>
    public record struct Spark(SKPoint position, SKPoint velocity, float age, float life, float size, SKColor color);

    public readonly List<Spark> sparks = [];
    public SKColor tint = new(255, 204, 102);
    public SKPoint center;
    public float glow, glowRadius = 260, rays, rayLength = 420, rotation, beam, beamWidth = 150, spawnRate;
    public int rayCount = 14;
    public float rayStrength = 1, beamStrength = 1, glowStrength = 1;
    /// <summary>
    /// The fraction of a spark still owed, carried from tick to tick so the spawn rate does not
    /// depend on the frame length.
    /// </summary>
    public float spawnDebt;

    /// <summary>Where the sparks' scatter comes from; a capture gives a seeded one to show the same sparks.</summary>
    public Random random;

    public ChestFx() : this(new Random()) { }

    public ChestFx(Random random) : base("chest-fx") => this.random = random;

    /// <summary>The effect colour, also settable from the layout as "color".</summary>
    public SKColor color
    {
        get => tint;
        set
        {
            tint = value;
            Repaint();
        }
    }

    /// <summary>
    /// Even spread from a up to b. Each call takes the next number of the generator, so reordering
    /// the calls changes what a seeded run shows.
    /// </summary>
    float R(float a, float b) => a + (float)random.NextDouble() * (b - a);

    public void Burst(int count, float speed, SKColor burstColor)
    {
        for (var i = 0; i < count; i++)
        {
            // Any direction, at 45 to 100 percent of the given speed, so the burst fills a ring
            // instead of drawing a thin circle.
            var angle = R(0, MathF.Tau);
            var s = R(0.45f, 1);
            sparks.Add(new Spark(center, new SKPoint(s * speed * MathF.Cos(angle), s * speed * MathF.Sin(angle)), 0,
                R(0.6f, 1.3f), R(3, 7), Toward(burstColor, SKColors.White, Math.Clamp(R(0, 0.6f), 0, 1))));
        }
        Repaint();
    }

    /// <summary>Drops every spark and the owed fraction; the intensities stay.</summary>
    public new void Clear()
    {
        sparks.Clear();
        spawnDebt = 0;
        Repaint();
    }

    public void Tick(float dt)
    {
        // At a rate of 30 and a dt of 0.05 the debt grows by 1.5: one spark now, and the 0.5 left
        // over makes it two on the next tick.
        spawnDebt += spawnRate * dt;
        rotation += RayTurn * dt;
        while (spawnDebt >= 1)
        {
            spawnDebt -= 1;
            // Sparks start in a band around and below the centre, with the default radius up to
            // 143 to each side and 91 down. Y grows downwards, so the negative Y speed makes them
            // rise.
            sparks.Add(new Spark(center + new SKPoint(R(-0.55f, 0.55f) * glowRadius, R(0, 0.35f * glowRadius)),
                new SKPoint(R(-14, 14), R(-90, -40)), 0, R(1.2f, 2.4f), R(2, 4.5f), Toward(tint, SKColors.White, 0.5f)));
        }
        // Runs backwards because RemoveAt shifts the later entries down; those have been handled
        // already. Sparks spawned just above are aged in this same tick.
        for (var i = sparks.Count - 1; i >= 0; i--)
        {
            var s = sparks[i];
            // Removed before its age can reach its life, which keeps age / life below 1 when Draw
            // fades the spark.
            if (s.age + dt >= s.life)
            {
                sparks.RemoveAt(i);
                continue;
            }
            var position = s.position + new SKPoint(s.velocity.X * dt, s.velocity.Y * dt);
            // Drag: a dt of 0.1 keeps 84 percent of the speed. The cap at 1 lets a very long frame
            // stop a spark but not throw it backwards.
            var keep = 1 - Math.Min(1.6f * dt, 1);
            sparks[i] = s with
            {
                position = position,
                velocity = new SKPoint(s.velocity.X * keep, s.velocity.Y * keep),
                age = s.age + dt,
            };
        }
        Repaint();
    }

    /// <summary>Channel by channel from <paramref name="a"/> towards <paramref name="b"/> by <paramref name="k"/>.</summary>
    public static SKColor Toward(SKColor a, SKColor b, float k) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * k), (byte)Math.Round(a.Green + (b.Green - a.Green) * k),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * k), (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * k));

    /// <summary>
    /// Replaces the colour's own alpha instead of scaling it; a caller that wants to keep the old
    /// alpha multiplies it in, as Draw does for sparks.
    /// </summary>
    static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Round(255 * Math.Clamp(a, 0, 1)));

    protected override void Draw(VectorPainter p, float w, float h)
    {
        // Later meshes lie over earlier ones: wide glow, rays, beam, the small whitish core, then
        // the sparks. An intensity of nearly zero skips its mesh.
        if (glow > 0.001f)
            Disc(p, DiscSegments, center, glowRadius, Alpha(tint, glow * 0.55f * glowStrength), Alpha(tint, 0));
        if (rays > 0.001f) Rays(p);
        if (beam > 0.001f) Beam(p);
        if (glow > 0.001f)
            Disc(p, DiscSegments, center, 0.32f * glowRadius, Alpha(Toward(tint, SKColors.White, 0.7f), 0.75f * glow),
                Alpha(tint, 0));
        foreach (var s in sparks)
        {
            // Brightness follows half a sine wave over the spark's life: 0 at birth, 0.95
            // half-way, 0 at the end, so sparks neither pop in nor vanish suddenly. The radius
            // shrinks meanwhile from 1.6 times the size to the size itself.
            var q = s.age / s.life;
            var a = Math.Clamp(0.95f * MathF.Sin(MathF.PI * Math.Clamp(q, 0, 1)), 0, 1);
            Disc(p, SparkSegments, s.position, s.size * (1.6f - 0.6f * q), Alpha(s.color, a * s.color.Alpha / 255f),
                Alpha(s.color, 0));
        }
    }

    void Rays(VectorPainter p)
    {
        var a = Math.Clamp(rays * 0.42f * rayStrength, 0, 1);
        // Half a ray's angle. Each ray fills 42 percent of its share of the circle: with 14 rays,
        // about 10.8 of 25.7 degrees, leaving dark gaps between.
        var half = 0.42f * MathF.PI / rayCount;
        var positions = new SKPoint[rayCount * 3];
        var colors = new SKColor[rayCount * 3];
        var indices = new ushort[rayCount * 3];
        for (var i = 0; i < rayCount; i++)
        {
            var theta = (360f * i / rayCount + rotation) * MathF.PI / 180;
            // Every second ray is shorter, 302 against 420 by default, so the tips do not form a
            // plain circle.
            var length = i % 2 == 0 ? rayLength : 0.72f * rayLength;
            positions[3 * i] = center;
            positions[3 * i + 1] = center + new SKPoint(length * MathF.Cos(theta - half), length * MathF.Sin(theta - half));
            positions[3 * i + 2] = center + new SKPoint(length * MathF.Cos(theta + half), length * MathF.Sin(theta + half));
            colors[3 * i] = Alpha(tint, a);
            colors[3 * i + 1] = colors[3 * i + 2] = Alpha(tint, 0);
            // Rays share no vertices, so the indices simply count upwards.
            for (var k = 0; k < 3; k++) indices[3 * i + k] = (ushort)(3 * i + k);
        }
        p.DrawMesh(positions, colors, indices);
    }

    void Beam(VectorPainter p)
    {
        var b = Math.Clamp(beam * 0.8f * beamStrength, 0, 1);
        var w = beamWidth / 2;
        // The foot lies a little below the centre, 20.8 with the default radius; the top row at
        // -20 is above the local origin and 1.9 times as wide.
        var foot = center.Y + 0.08f * glowRadius;
        SKPoint[] positions =
        [
            new(center.X - 1.9f * w, -20), new(center.X, -20), new(center.X + 1.9f * w, -20),
            new(center.X - w, foot), new(center.X, foot), new(center.X + w, foot),
        ];
        var clear = Alpha(tint, 0);
        // Only the middle foot vertex is visible, so the beam fades out both upwards and to the
        // sides.
        SKColor[] colors = [clear, clear, clear, clear, Alpha(Toward(tint, SKColors.White, 0.55f), b), clear];
        ushort[] indices = [0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4];
        p.DrawMesh(positions, colors, indices);
    }

    /// <summary>A fan of triangles from the centre in <paramref name="inner"/> to the rim in <paramref name="outer"/>.</summary>
    public static void Disc(VectorPainter p, int segments, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        var positions = new SKPoint[segments + 1];
        var colors = new SKColor[segments + 1];
        var indices = new ushort[segments * 3];
        positions[0] = centre;
        colors[0] = inner;
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            positions[i + 1] = centre + new SKPoint(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            colors[i + 1] = outer;
            indices[3 * i] = 0;
            indices[3 * i + 1] = (ushort)(i + 1);
            // The last triangle closes the circle by going back to the first rim vertex: with 8
            // segments it is 0, 8, 1. An index of 9 would lie past the array.
            indices[3 * i + 2] = (ushort)(i + 1 == segments ? 1 : i + 2);
        }
        p.DrawMesh(positions, colors, indices);
    }
}
