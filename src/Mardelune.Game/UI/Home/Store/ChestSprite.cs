using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The chest of the opening screen: the picture of its quality cut along the lid seam into the lid, which tilts back
/// and darkens as it opens, the dark inside, a glow spilling out and the body in front. Where the quality has a 3D
/// model it shows the chest stage's picture instead and drives the stage with its opening, light and turn.
/// </summary>
public sealed class ChestSprite : KitPainted
{
    const float PictureSize = 1254;
    const int FineSteps = 32;

    /// <summary>The lid seam of each chest picture, left to right, in pixels of a 1254 px square picture.</summary>
    public static readonly IReadOnlyDictionary<string, SKPoint[]> Seams = new Dictionary<string, SKPoint[]>
    {
        ["common"] = Norm((86, 505), (255, 540), (680, 635), (790, 660), (1196, 547)),
        ["improved"] = Norm((64, 518), (300, 545), (510, 560), (1070, 497), (1192, 470)),
        ["rare"] = Norm((56, 472), (200, 488), (820, 535), (1010, 560), (1212, 476)),
        ["epic"] = Norm((50, 538), (300, 560), (440, 585), (1090, 578), (1212, 543)),
        ["legendary"] = Norm((28, 527), (270, 545), (440, 565), (1100, 545), (1236, 516)),
    };

    string chestQuality = "";
    UiImage? texture;
    SKPoint[] seam = [], fine = [], strip = [];
    float openAmount;
    SKColor light = new(255, 217, 128);
    float turn;
    ChestStage? stage;

    public ChestSprite() : base("chest-sprite") => quality = "common";

    public string quality
    {
        get => chestQuality;
        set
        {
            var wanted = string.IsNullOrEmpty(value) ? "common" : value;
            if (wanted == chestQuality && texture is not null) return;
            chestQuality = wanted;
            var picture = "UI/Home/chest-" + wanted;
            texture = KitResources.Index?.Contains(picture) == true ? KitResources.Image(picture) : null;
            seam = Seams.TryGetValue(wanted, out var own) ? own : Seams["common"];
            fine = Fine(seam);
            strip = [new SKPoint(0, seam[0].Y), .. seam, new SKPoint(1, seam[^1].Y)];
            Repaint();
        }
    }

    public float open
    {
        get => openAmount;
        set
        {
            openAmount = value;
            Pose();
        }
    }

    public SKColor lightColor
    {
        get => light;
        set
        {
            light = value;
            Pose();
        }
    }

    public float yaw
    {
        get => turn;
        set
        {
            turn = value;
            Pose();
        }
    }

    /// <summary>The open amount as drawn, 0 to 1.25.</summary>
    public float Open => Math.Clamp(openAmount, 0, 1.25f);

    /// <summary>The 3D stage while the chest is shown by it.</summary>
    public ChestStage? Stage => stage;

    /// <summary>Shows the 3D chest of the quality when there is one (and a running app to draw it), else the flat one.</summary>
    public bool UseModel(bool enabled)
    {
        stage?.Hide();
        stage = null;
        if (enabled && Platform.Hosting.Engine.Current is not null && ChestStage.Has(chestQuality))
        {
            stage = ChestStage.Get();
            stage?.Show(chestQuality);
        }
        EnableClass("is-model", stage is not null);
        Pose();
        return stage is not null;
    }

    void Pose()
    {
        stage?.Pose(openAmount, light, turn);
        Repaint();
    }

    /// <summary>The chest's mouth in the element's own coordinates.</summary>
    public SKPoint OpeningCenter
    {
        get
        {
            var box = ContentRect;
            if (stage is not null)
            {
                var v = stage.OpeningViewport;
                return new SKPoint(box.Left + box.Width * v.X, box.Top + box.Height * v.Y);
            }
            var mean = seam.Length == 0 ? 0.45f : seam.Average(s => s.Y);
            return new SKPoint(box.Left + 0.5f * box.Width,
                box.Top + box.Height * (mean - 0.08f * Math.Clamp(openAmount, 0, 1)));
        }
    }

    static SKPoint[] Norm(params (float X, float Y)[] points) =>
        points.Select(p => new SKPoint(p.X / PictureSize, p.Y / PictureSize)).ToArray();

    /// <summary>The seam with points added every 1/32 of its width, each on the straight line between its neighbours.</summary>
    public static SKPoint[] Fine(SKPoint[] seam)
    {
        var points = seam.ToList();
        var (x0, x4) = (seam[0].X, seam[^1].X);
        for (var i = 1; i < FineSteps; i++)
        {
            var x = x0 + (x4 - x0) * i / FineSteps;
            if (points.Any(p => Math.Abs(p.X - x) < 0.005f)) continue;
            var right = points.FindIndex(p => p.X > x);
            if (right <= 0) continue;
            var (a, b) = (points[right - 1], points[right]);
            points.Insert(right, new SKPoint(x, a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X)));
        }
        return [.. points];
    }

    static float Side(float x) => Math.Clamp(1.15f - 3.4f * Math.Abs(x - 0.5f), 0, 1);

    protected override void Draw(VectorPainter p, float w, float h)
    {
        if (stage is not null)
        {
            DrawStage(p.Canvas, w, h);
            return;
        }
        if (texture is null) return;
        var t = Math.Min(openAmount, 1.25f);
        if (t > 0.005f)
        {
            Lid(p, w, h, t);
            Inside(p, w, h, t);
            Spill(p, w, h, t);
            Body(p, w, h);
        }
        else
        {
            Body(p, w, h);
            Lid(p, w, h, 0);
        }
    }

    void DrawStage(SKCanvas canvas, float w, float h)
    {
        if (stage?.Picture is not { } picture) return;
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(picture, SKRect.Create(picture.Width, picture.Height), SKRect.Create(w, h),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    SKPath Region(float w, float h, bool above)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(new SKPoint(0, above ? 0 : h));
        foreach (var s in strip) path.LineTo(new SKPoint(s.X * w, s.Y * h));
        path.LineTo(new SKPoint(w, above ? 0 : h));
        path.Close();
        return path.Snapshot();
    }

    void Body(VectorPainter p, float w, float h)
    {
        var canvas = p.Canvas;
        canvas.Save();
        using var clip = Region(w, h, above: false);
        canvas.ClipPath(clip, antialias: true);
        texture!.Draw(canvas, SKRect.Create(w, h), BackgroundFit.Stretch, SKColors.White);
        canvas.Restore();
    }

    /// <summary>
    /// The lid tips back about its hinge piece by piece along the seam: each piece above a seam segment narrows,
    /// shortens and rises by a sixth of the height, its corners kept on the seam height of their own side, so a
    /// sloping seam tips as the picture's lid does.
    /// </summary>
    void Lid(VectorPainter p, float w, float h, float t)
    {
        var k = Math.Clamp(t, 0, 1);
        var tint = new SKColor((byte)(255 * (1 - 0.45f * k)), (byte)(255 * (1 - 0.5f * k)), (byte)(255 * (1 - 0.53f * k)));
        var canvas = p.Canvas;
        for (var i = 0; i + 1 < strip.Length; i++)
        {
            var (a, b) = (strip[i], strip[i + 1]);
            if (b.X - a.X < 1e-4f) continue;
            canvas.Save();
            canvas.Concat(LidTransform(a, b, t, w, h));
            // A hair of overlap to the right hides the seam between neighbouring pieces.
            var right = i + 2 < strip.Length ? b.X * w + 0.75f : b.X * w;
            using var piece = new SKPathBuilder();
            piece.MoveTo(new SKPoint(a.X * w, 0));
            piece.LineTo(new SKPoint(right, 0));
            piece.LineTo(new SKPoint(right, (b.Y + (b.Y - a.Y) * (right - b.X * w) / ((b.X - a.X) * w)) * h));
            piece.LineTo(new SKPoint(a.X * w, a.Y * h));
            piece.Close();
            using var clip = piece.Snapshot();
            canvas.ClipPath(clip, antialias: true);
            texture!.Draw(canvas, SKRect.Create(w, h), BackgroundFit.Stretch, tint);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Where the lid piece above the seam segment from <paramref name="a"/> to <paramref name="b"/> is drawn at
    /// opening <paramref name="t"/>, as a transform of the picture's pixels (w x h). A point n of the piece moves
    /// to ((n.x - 0.5)(1 - 0.104t) + 0.5, (s - 0.16t) - (s - n.y)(1 - 0.34t)), s the seam height under it; the
    /// seam is straight along a segment, so that is one affine map per piece.
    /// </summary>
    public static SKMatrix LidTransform(SKPoint a, SKPoint b, float t, float w, float h)
    {
        var sx = 1 - 0.104f * t;
        var sy = 1 - 0.34f * t;
        var slope = (b.Y - a.Y) / (b.X - a.X);
        var lift = 0.34f * t * (a.Y - slope * a.X) - 0.16f * t;
        return new SKMatrix(sx, 0, (0.5f - 0.5f * sx) * w, 0.34f * t * slope * h / w, sy, lift * h, 0, 0, 1);
    }

    static SKPoint Back(SKPoint q, float t) => new((q.X - 0.5f) * (1 - 0.08f * t) + 0.5f, q.Y - 0.16f * t);

    static SKColor Mix(SKColor a, SKColor b, float k, float alpha) => ChestFx.Toward(a, b, k).WithAlpha(
        (byte)Math.Round(255 * Math.Clamp(alpha, 0, 1)));

    void Inside(VectorPainter p, float w, float h, float t)
    {
        var b = new SKColor(8, 5, 5);
        var deep = ChestFx.Toward(b, light, 0.16f);
        var back = ChestFx.Toward(b, light, 0.08f);
        var near = ChestFx.Toward(light, SKColors.White, 0.7f);
        var alpha = Math.Clamp(4 * t, 0, 1);
        var positions = new List<SKPoint>();
        var colors = new List<SKColor>();
        void Quad(SKPoint q0, SKPoint q1, SKPoint q2, SKPoint q3, SKColor c0, SKColor c1, SKColor c2, SKColor c3)
        {
            foreach (var q in new[] { q0, q1, q2, q3 }) positions.Add(new SKPoint(q.X * w, q.Y * h));
            colors.AddRange([Mix(c0, c0, 0, alpha), Mix(c1, c1, 0, alpha), Mix(c2, c2, 0, alpha), Mix(c3, c3, 0, alpha)]);
        }
        for (var i = 0; i + 1 < fine.Length; i++)
        {
            var (u, v) = (fine[i], fine[i + 1]);
            var (bu, bv) = (Back(u, t), Back(v, t));
            var mu = bu + new SKPoint((u.X - bu.X) * 0.62f, (u.Y - bu.Y) * 0.62f);
            var mv = bv + new SKPoint((v.X - bv.X) * 0.62f, (v.Y - bv.Y) * 0.62f);
            var cu = ChestFx.Toward(deep, near, Side(u.X));
            var cv = ChestFx.Toward(deep, near, Side(v.X));
            Quad(bu, bv, mv, mu, back, back, cv, cu);
            Quad(mu, mv, v, u, cu, cv, deep, deep);
        }
        p.DrawMesh(positions.ToArray(), colors.ToArray(), QuadIndices(positions.Count / 4));
    }

    void Spill(VectorPainter p, float w, float h, float t)
    {
        var height = 0.3f * Math.Clamp(t, 0, 1);
        var foot = ChestFx.Toward(light, SKColors.White, 0.4f);
        var positions = new List<SKPoint>();
        var colors = new List<SKColor>();
        for (var i = 0; i + 1 < fine.Length; i++)
        {
            var (bu, bv) = (Back(fine[i], t), Back(fine[i + 1], t));
            foreach (var q in new[] { new SKPoint(bu.X, bu.Y - height), new SKPoint(bv.X, bv.Y - height), bv, bu })
                positions.Add(new SKPoint(q.X * w, q.Y * h));
            float A(SKPoint q) => 0.5f * Math.Clamp(2 * t, 0, 1) * Side(q.X) * Side(q.X);
            colors.AddRange([light.WithAlpha(0), light.WithAlpha(0), Mix(foot, foot, 0, A(bv)), Mix(foot, foot, 0, A(bu))]);
        }
        p.DrawMesh(positions.ToArray(), colors.ToArray(), QuadIndices(positions.Count / 4));
    }

    static ushort[] QuadIndices(int quads)
    {
        var indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            ReadOnlySpan<int> pattern = [0, 1, 2, 2, 3, 0];
            for (var k = 0; k < 6; k++) indices[6 * q + k] = (ushort)(4 * q + pattern[k]);
        }
        return indices;
    }
}
