/*
 * Renders hero portraits through the game's own portrait code and lays them out in a grid. A
 * headless engine borrows the shared renderer and resources, so models, lighting and skins must be
 * set up before the first portrait is requested. The static model and lighting state is cleared at
 * the end.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Skins;
using Mardelune.Dev.Bench.Battles;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Frame;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Battle;

/// <summary>Every hero's portrait as the studio renders it from the model, with its skins, on the menu navy.</summary>
public sealed class PortraitsShot : IShotScene
{
    const int Columns = 8;

    public string Name => "battle.portraits";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        BuiltInWorld.Ensure();
        var resources = GlShotContext.Shared.Resources;
        // Skins are configured first because the list of looks below reads them.
        SkinCatalog.Configure(FieldJson.Read<SkinCatalogDocument>(resources.LoadText("SkinCatalog")!.Text));
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        ActorModels.Resources = resources;
        RenderWorld.For(engine.Scene).Renderer = GlShotContext.Shared.Renderer;
        WorldArt.Lighting();
        var app = engine.Scene.Create("Game").AddComponent<GameApp>();
        // The empty skin id stands for the hero's base look and comes first, so a hero with two
        // skins fills three cells.
        var looks = Catalog.Heroes.SelectMany(d => new[] { "" }.Concat(SkinCatalog.Skins.Where(s => s.heroId == d.id)
            .Select(s => s.id)).Select(skin => (Def: d, Skin: skin))).ToList();
        // The smaller limit keeps cells square and all rows inside the shot: 40 looks make 5 rows,
        // so at 1920 by 1080 the cell is 216, not 240.
        var cell = MathF.Min(options.Width / (float)Columns, options.Height / MathF.Ceiling(looks.Count / (float)Columns));
        using var frame = new SKPaint { Color = new SKColor(0xdb, 0xb5, 0x66), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var back = new SKPaint { Color = new SKColor(0x0e, 0x1b, 0x2f) };
        for (var i = 0; i < looks.Count; i++)
        {
            var box = SKRect.Create(i % Columns * cell + 4, i / Columns * cell + 4, cell - 8, cell - 8);
            canvas.DrawRect(box, back);
            canvas.DrawRect(box, frame);
            var picture = app.Portraits.ModelPortrait(looks[i].Def, looks[i].Skin);
            // Without a raster the cell keeps just its background and frame.
            if (picture.Raster is { } raster) canvas.DrawImage(raster, box, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        ActorModels.Resources = null;
        SceneLighting.Reset();
    }
}
