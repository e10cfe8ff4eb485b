using System.Numerics;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// A graphic drawn as vertex-coloured triangles, optionally textured. The mesh is filled by
/// <see cref="Populate"/> (or the <see cref="Builder"/> given) when the vertices were marked dirty or the rectangle
/// changed; hits land only on its triangles, and <see cref="Clicked"/> reports a click on them.
/// </summary>
public class MeshGraphic : Graphic
{
    [ThreadStatic] static SKPaint? paint;
    readonly UiMesh mesh = new();
    Action<UiMesh, CanvasRect>? builder;
    Action<PointerEventData>? clicked;
    UiImage? texture;
    bool verticesDirty = true;
    CanvasRect builtFor;
    (SKColor Color, Vector4 Tint) builtPaint;
    SKVertices? vertices;
    (SKColor Color, CanvasRect Rect) verticesKey;

    /// <summary>Fills the mesh for a rectangle, in place of overriding <see cref="Populate"/>.</summary>
    public Action<UiMesh, CanvasRect>? Builder
    {
        get => builder;
        set
        {
            builder = value;
            SetVerticesDirty();
        }
    }

    /// <summary>A raster picture sampled by the texture coordinates; none draws the vertex colours alone.</summary>
    public UiImage? Texture
    {
        get => texture;
        set
        {
            if (texture == value) return;
            texture = value;
            MarkDirty();
        }
    }

    /// <summary>The mesh as last built; it is built on demand.</summary>
    public UiMesh Mesh
    {
        get
        {
            EnsureMesh();
            return mesh;
        }
    }

    /// <summary>Raised when the player clicks the mesh's triangles.</summary>
    public event Action<PointerEventData> Clicked
    {
        add
        {
            if (clicked is null) Node?.On(PointerEventKind.Click, RaiseClicked);
            clicked += value;
        }
        remove
        {
            clicked -= value;
            if (clicked is null) Node?.Off(PointerEventKind.Click, RaiseClicked);
        }
    }

    /// <summary>Builds the mesh again before the next draw.</summary>
    public void SetVerticesDirty()
    {
        verticesDirty = true;
        MarkDirty();
    }

    /// <summary>Fills <paramref name="target"/> (cleared) for the node's rectangle.</summary>
    protected virtual void Populate(UiMesh target, CanvasRect rect) => builder?.Invoke(target, rect);

    /// <summary>
    /// Whether <see cref="Populate"/> puts the colour and the tint into the vertex colours itself (see
    /// <see cref="PaintColor"/>): a new colour or tint then rebuilds the mesh, and drawing applies only the groups'
    /// alpha. Meshes that mix fixed colours with the graphic's colour, or that brighten under a tint above 1, need it.
    /// </summary>
    protected virtual bool BakesColor => false;

    /// <summary>The colour times the tint, unclamped, as components from 0 to 1.</summary>
    protected Vector4 PaintColor => new Vector4(Color.Red, Color.Green, Color.Blue, Color.Alpha) / 255f * Tint;

    protected override void OnAttached()
    {
        if (clicked is not null) Node!.On(PointerEventKind.Click, RaiseClicked);
    }

    protected internal override bool HitTest(Vector2 local) => Mesh.Contains(local);

    protected internal override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        EnsureMesh();
        if (mesh.TriangleCount == 0) return;
        var color = BakesColor ? SKColors.White.WithAlpha((byte)(Math.Clamp(alpha, 0, 1) * 255 + 0.5f)) : DrawnColor(alpha);
        if (color.Alpha == 0) return;
        var rect = Node!.Rect;
        if (vertices is null || verticesKey != (color, rect)) BuildVertices(color, rect);
        var p = paint ??= new SKPaint { IsAntialias = true };
        p.Shader?.Dispose();
        p.Shader = texture?.Pixels?.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
        p.Color = SKColors.White;
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, p);
    }

    void EnsureMesh()
    {
        var rect = Node?.Rect ?? default;
        var paintNow = BakesColor ? (Color, Tint) : default;
        if (!verticesDirty && rect == builtFor && paintNow == builtPaint) return;
        mesh.Clear();
        Populate(mesh, rect);
        builtFor = rect;
        builtPaint = paintNow;
        verticesDirty = false;
        vertices?.Dispose();
        vertices = null;
    }

    void BuildVertices(SKColor tint, CanvasRect rect)
    {
        var count = mesh.VertexCount;
        var positions = new SKPoint[count];
        var colors = new SKColor[count];
        var uvs = new SKPoint[count];
        var (tw, th) = texture?.Pixels is { } r ? (r.Width, r.Height) : (1, 1);
        for (var i = 0; i < count; i++)
        {
            var at = mesh.Positions[i];
            positions[i] = new SKPoint(at.X - rect.X, rect.YMax - at.Y);
            colors[i] = Multiply(mesh.Colors[i], tint);
            uvs[i] = new SKPoint(mesh.Uvs[i].X * tw, (1 - mesh.Uvs[i].Y) * th);
        }
        vertices?.Dispose();
        vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, uvs, colors, [.. mesh.Indices]);
        verticesKey = (tint, rect);
    }

    static SKColor Multiply(SKColor a, SKColor b) => new(
        (byte)(a.Red * b.Red / 255), (byte)(a.Green * b.Green / 255),
        (byte)(a.Blue * b.Blue / 255), (byte)(a.Alpha * b.Alpha / 255));

    void RaiseClicked(PointerEventData data) => clicked?.Invoke(data);
}
