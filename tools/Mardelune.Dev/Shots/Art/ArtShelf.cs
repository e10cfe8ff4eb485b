using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>
/// The pictures as the game finds them: by name through the app's resource index, so a sheet shows the files
/// that ship (a real file in assets/ over a generated one), not the art tool's sources.
/// </summary>
static class ArtShelf
{
    static readonly Lazy<ResourceIndex> Index = new(() =>
    {
        var index = ResourceIndex.ForApp();
        UiResources.Register(index);
        return index;
    });

    static readonly Lazy<SKTypeface> Face = new(() =>
        SKTypeface.FromFamilyName("Noto Sans") ?? SKTypeface.Default);

    /// <summary>Names directly in a folder (not in its subfolders), in ordinal order.</summary>
    public static IEnumerable<string> In(string folder) =>
        Index.Value.Names(folder).Where(n => n.IndexOf('/', folder.Length + 1) < 0);

    public static string? Text(string name) => Index.Value.LoadText(name)?.Text;

    public static UiImage? Load(string name) => Index.Value.Load<UiImage>(name);

    /// <summary>The picture fitted into the box, or a red cross where the name finds nothing.</summary>
    public static void Draw(SKCanvas canvas, string name, SKRect box)
    {
        if (Load(name) is { } image)
        {
            image.Draw(canvas, box, BackgroundFit.Contain, SKColors.White);
            return;
        }
        Missing(canvas, box);
    }

    /// <summary>A red cross where a name finds nothing.</summary>
    public static void Missing(SKCanvas canvas, SKRect box)
    {
        using var paint = new SKPaint { Color = SKColors.Red, StrokeWidth = 3, Style = SKPaintStyle.Stroke, IsAntialias = true };
        canvas.DrawLine(box.Left, box.Top, box.Right, box.Bottom, paint);
        canvas.DrawLine(box.Right, box.Top, box.Left, box.Bottom, paint);
    }

    public static void Label(SKCanvas canvas, string text, float x, float y, float size = 13, SKColor? color = null)
    {
        using var font = new SKFont(Face.Value, size);
        using var paint = new SKPaint { Color = color ?? Palette.Gold, IsAntialias = true };
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>A heading in the top left of the sheet.</summary>
    public static void Title(SKCanvas canvas, string text) => Label(canvas, text, 24, 34, 22, Palette.Ink);
}
