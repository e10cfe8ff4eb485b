using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Scenes;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// Covers the display while the game loads, and times the stages of start-up for the one log line written when
/// the first menu frame is on screen. It draws in a layer of its own over the 3D view, the canvases and the
/// retained screens, so the first home or login frame is built under it and shown only once it goes.
/// </summary>
public sealed class BootScreen(GameApp app)
{
    public const string Illustration = "UI/Home/castle-home";
    public const int TopOrder = 32767;
    // (0.02, 0.05, 0.09) in bytes, written out: converting it would load the native 2D library on the main thread
    // as the process starts, where a worker loads it beside the window's opening.
    static readonly SKColor Backdrop = new(5, 13, 23);
    static readonly Vector4 IllustrationTint = new(0.7f, 0.7f, 0.72f, 1);

    readonly StringBuilder bootStages = new();
    Stopwatch? bootClock;
    UiCanvas? bootScreen;
    CanvasLayer? bootInput;

    /// <summary>Real seconds since start-up when the boot screen appeared.</summary>
    public double bootStarted;

    /// <summary>The stages so far: "name N ms" joined by ", ".</summary>
    public string Stages => bootStages.ToString();

    public bool Shown => bootScreen is not null;

    /// <summary>The boot screen's canvas while it is shown.</summary>
    public UiCanvas? Canvas => bootScreen;

    /// <summary>A frame-composer layer above all others: the boot screen at the drawable size, while it lives.</summary>
    public void Render(SKCanvas target, int pixelsWide, int pixelsHigh) =>
        bootScreen?.Render(target, pixelsWide, pixelsHigh);

    /// <summary>Frees the boot screen's kept images before the GL context it drew on goes.</summary>
    public void ReleaseLayer() => bootScreen?.ReleaseLayer();

    double Real => app.Host?.Time.RealtimeSinceStartup ?? 0;

    /// <summary>
    /// Starts on a worker the fonts of the login screen that follows the boot screen: finding the system's families
    /// and opening their files is the slow part of a first text. Called as the process starts; whatever is not
    /// ready when the first text draws, it waits for or does itself.
    /// </summary>
    public static Task PrepareText() => Ahead(() =>
    {
        foreach (var role in PreparedRoles) TextEngine.Shared.ChainFor(new TextStyle(role, PreparedSize));
    });

    /// <summary>
    /// Starts on a worker the castle picture, once the resources and the content overlay on them are in place:
    /// decoded and resampled to cover a window of <paramref name="width"/> by <paramref name="height"/> pixels,
    /// so that the first boot frame only copies it.
    /// </summary>
    public static Task PreparePicture(ResourceIndex resources, int width, int height) => preparing = Ahead(() =>
    {
        UiResources.Register(resources);
        if (resources.Load<UiImage>(Illustration) is not { Size.Width: >= 1, Size.Height: >= 1 } picture) return;
        picture.Decode();
        var cover = Math.Max(width / picture.Size.Width, height / picture.Size.Height);
        var covering = picture.Resized((int)MathF.Ceiling(picture.Size.Width * cover),
            (int)MathF.Ceiling(picture.Size.Height * cover));
        if (covering is not null) prepared = new PreparedPicture(picture, covering);
    });

    /// <summary>
    /// Work done ahead on a worker only saves time: when it fails, it is logged and the screen that needs it does
    /// it itself.
    /// </summary>
    public static Task Ahead(Action work) => Task.Run(() =>
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            PlatformLog.Exception("Startup", ex, "Preparing ahead failed");
        }
    });

    /// <summary>The castle picture and its copy made for the window, once a worker has made it.</summary>
    static volatile PreparedPicture? prepared;

    /// <summary>The worker making <see cref="prepared"/>, when one was started.</summary>
    static Task? preparing;

    /// <summary>
    /// Longest the first boot frame waits for the worker's copy of the picture: a worker that has begun is nearer
    /// the end than the first frame would be decoding and resampling the picture itself.
    /// </summary>
    static readonly TimeSpan PictureWait = TimeSpan.FromMilliseconds(250);

    sealed record PreparedPicture(UiImage Source, UiImage Covering);

    /// <summary>The roles of the login screen behind the boot screen.</summary>
    static readonly FontRole[] PreparedRoles = [FontRole.Heading, FontRole.Body, FontRole.Button];

    const float PreparedSize = 24;

    public void ShowBootScreen()
    {
        bootClock = Stopwatch.StartNew();
        bootStarted = Real;
        bootScreen = new UiCanvas("Boot canvas", new CanvasScaler(1600, 900, Expand: true)) { SortOrder = TopOrder };
        var backdrop = bootScreen.Root.AddChild("Boot screen");
        Stretch(backdrop);
        backdrop.AddComponent(new ColorBox { Color = Backdrop });
        if (app.Host is { } host) bootScreen.SetScreenSize(host.Display.Width, host.Display.Height);
        // Presses on the boot screen stop there, as on any canvas above the others.
        bootInput = new CanvasLayer(bootScreen);
        app.Canvases.Router.Add(bootInput);
        if (app.Host?.Resources is { } resources)
        {
            UiResources.Register(resources);
            preparing?.Wait(PictureWait);
            if (resources.Load<UiImage>(Illustration) is { } picture) AddIllustration(backdrop, picture);
        }
        BootStage("boot frame");
    }

    /// <summary>Notes a stage with the milliseconds since the boot screen appeared.</summary>
    public void BootStage(string name)
    {
        if (bootClock is not { IsRunning: true } clock) return;
        StartupTrace.Mark("stage " + name);
        if (bootStages.Length > 0) bootStages.Append(", ");
        bootStages.Append(name).Append(' ').Append(clock.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture))
            .Append(" ms");
    }

    /// <summary>Keeps the boot screen over the first menu frame, then removes it and logs the start-up.</summary>
    public async Task HideBootScreen(Routine routine)
    {
        await routine.NextFrame();
        await routine.EndOfFrame();
        await routine.NextFrame();
        BootStage("first menu frame");
        if (bootInput is not null) app.Canvases.Router.Remove(bootInput);
        bootScreen?.Dispose();
        bootScreen = null;
        bootInput = null;
        var total = Math.Round(Real * 1000, MidpointRounding.ToEven);
        PlatformLog.Info("Startup", "since app start " + total.ToString(CultureInfo.InvariantCulture) + " ms; " + Stages);
        bootClock?.Stop();
        StartupTrace.End();
    }

    static void AddIllustration(RectNode parent, UiImage picture)
    {
        var shown = prepared is { } ready && ready.Source == picture ? ready.Covering : picture;
        var node = parent.AddChild("Boot illustration");
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0.5f, 0.5f);
        var height = picture.Size.Height < 2 ? 1 : picture.Size.Height;
        node.AddComponent(new AspectFitter { AspectRatio = picture.Size.Width / height });
        node.AddComponent(new RawImage { Image = shown, RaycastTarget = false, Tint = IllustrationTint });
    }

    static void Stretch(RectNode node)
    {
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One;
        node.OffsetMin = node.OffsetMax = Vector2.Zero;
    }
}
