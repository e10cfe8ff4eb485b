using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.App;

/// <summary>The scene of the game: one root object carrying the <see cref="GameApp"/>, and how a window shows it.</summary>
public static class GameScene
{
    public const string RootName = "Game";

    /// <summary>Layer order of the interface canvases among the composer's 2D layers.</summary>
    public const int CanvasLayerOrder = 0;

    /// <summary>Layer order of the retained screens and windows: over the canvases.</summary>
    public const int RetainedLayerOrder = 10;

    /// <summary>Adds the root object; start-up runs in the frames that follow.</summary>
    public static GameApp Create(Engine engine)
    {
        // Before the first screen is built: "-phone-layout" shows a desktop every screen in the phone layout.
        UI.Kit.Layout.PhoneLayout.ReadReviewSwitch();
        // Layouts may use the kit's elements by their tags.
        UI.Kit.KitElements.Register(Platform.Elements.Documents.ElementFactory.Default);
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
        // The front screens are opaque: under them the arena is not drawn at all.
        composer.WindowCovered = () => RetainedUi.Current?.CoversScreen == true;
        var layer = composer.AddLayer(CanvasLayerOrder, app.Canvases.Render);
        var retained = composer.AddLayer(RetainedLayerOrder, (canvas, _, _) => RetainedUi.Current?.Render(canvas));
        return new Presentation(app, composer, layer, retained);
    }

    sealed class Presentation(GameApp app, FrameComposer composer, IDisposable layer, IDisposable retained) : IDisposable
    {
        public void Dispose()
        {
            retained.Dispose();
            layer.Dispose();
            foreach (var canvas in app.Canvases.All) canvas.ReleaseLayer();
            foreach (var panel in RetainedUi.Current?.Panels ?? []) panel.ReleaseLayer();
            app.ScreenCapture = null;
            composer.WindowCovered = null;
            GraphicsQuality.Pipeline = null;
        }
    }
}
