using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Settings.Graphics;
using SkiaSharp;

namespace Mardelune.Game.App;

/// <summary>The scene of the game: one root object carrying the <see cref="GameApp"/>, and how a window shows it.</summary>
public static class GameScene
{
    public const string RootName = "Game";

    /// <summary>Layer order of the interface canvases among the composer's 2D layers.</summary>
    public const int CanvasLayerOrder = 0;

    /// <summary>Layer order of the retained screens and windows: over the canvases.</summary>
    public const int RetainedLayerOrder = 10;

    /// <summary>Layer order of the boot screen: over everything else for as long as it lives.</summary>
    public const int BootLayerOrder = 20;

    /// <summary>Adds the root object; start-up runs in the frames that follow.</summary>
    public static GameApp Create(Engine engine)
    {
        // Before the first screen is built: "-phone-layout" shows a desktop every screen in the phone layout.
        UI.Kit.Layout.PhoneLayout.ReadReviewSwitch();
        return engine.Scene.Create(RootName).AddComponent<GameApp>();
    }

    /// <summary>
    /// Draws the app's canvases over the 3D picture, lets the graphics tier drive the renderer and lets the
    /// app write the window to a file. Disposing undoes it; do so before the GL context goes.
    /// </summary>
    public static IDisposable Present(GameApp app, FrameComposer composer)
    {
        GraphicsQuality.Pipeline = composer.Renderer.Quality;
        app.ScreenCapture = composer;
        // The boot screen and the front screens are opaque: under them the arena is not drawn at all.
        composer.WindowCovered = () => app.Startup.Boot.Shown || RetainedUi.Current?.CoversScreen == true;
        var added = Layers(app).Select(l => composer.AddLayer(l.Order, l.Draw)).ToList();
        return new Presentation(app, composer, added);
    }

    /// <summary>The app's 2D layers over the 3D picture, with their orders: lower orders draw first.</summary>
    public static (int Order, Action<SKCanvas, int, int> Draw)[] Layers(GameApp app) =>
    [
        (CanvasLayerOrder, app.Canvases.Render),
        (RetainedLayerOrder, (canvas, _, _) => RetainedUi.Current?.Render(canvas)),
        (BootLayerOrder, app.Startup.Boot.Render),
    ];

    sealed class Presentation(GameApp app, FrameComposer composer, List<IDisposable> layers) : IDisposable
    {
        public void Dispose()
        {
            foreach (var layer in layers) layer.Dispose();
            app.Startup.Boot.ReleaseLayer();
            foreach (var canvas in app.Canvases.All) canvas.ReleaseLayer();
            foreach (var panel in RetainedUi.Current?.Panels ?? []) panel.ReleaseLayer();
            app.ScreenCapture = null;
            composer.WindowCovered = null;
            GraphicsQuality.Pipeline = null;
        }
    }
}
