using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>The augment cards' pictures, normal ones first and the violet mighty ones after.</summary>
sealed class AugmentsShot : PictureGrid
{
    public override string Name => "art.battle.augments";

    protected override string Title => "Augments (UI/Battle/MatchDepth/augment-*)";

    protected override int Columns => 7;

    protected override IEnumerable<string> Pictures =>
        ArtShelf.In("UI/Battle/MatchDepth").Where(n => n.Contains("/augment-"));

    /// <summary>The card behind the picture: navy with a thin gold edge, as the augment window draws it.</summary>
    protected override void Under(SKCanvas canvas, string name, SKRect box)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom),
            [Palette.NavyLight, Palette.Night], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(box, box.Width * 0.06f, box.Width * 0.06f, paint);
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = Palette.Gold;
        canvas.DrawRoundRect(box, box.Width * 0.06f, box.Width * 0.06f, paint);
    }
}
