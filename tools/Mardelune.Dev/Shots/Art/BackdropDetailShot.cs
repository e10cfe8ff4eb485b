using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>The four arena pictures large, two by two, to judge their layers and light.</summary>
sealed class BackdropDetailShot : IShotScene
{
    public string Name => "art.backdrops.arenas";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        const float w = 792, h = 445.5f;
        for (var i = 0; i < 4; i++)
            ArtShelf.Draw(canvas, BackdropsShot.Names[3 + i], SKRect.Create(6 + i % 2 * (w + 4), 4 + i / 2 * (h + 4), w, h));
    }
}
