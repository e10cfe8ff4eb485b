using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Scenes;
using SkiaSharp;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// Covers the display while the game loads, above every other canvas, and times the stages of start-up for
/// the one log line written when the first menu frame is on screen.
/// </summary>
public sealed class BootScreen(GameApp app)
{
    public const string Illustration = "UI/Home/castle-home";
    public const int TopOrder = 32767;
    static readonly SKColor Backdrop = (SKColor)new SKColorF(0.02f, 0.05f, 0.09f, 1);
    static readonly Vector4 IllustrationTint = new(0.7f, 0.7f, 0.72f, 1);

    readonly StringBuilder bootStages = new();
    Stopwatch? bootClock;
    UiCanvas? bootScreen;

    /// <summary>Real seconds since start-up when the boot screen appeared.</summary>
    public double bootStarted;

    /// <summary>The stages so far: "name N ms" joined by ", ".</summary>
    public string Stages => bootStages.ToString();

    public bool Shown => bootScreen is not null;

    double Real => app.Host?.Time.RealtimeSinceStartup ?? 0;

    public void ShowBootScreen()
    {
        bootClock = Stopwatch.StartNew();
        bootStarted = Real;
        bootScreen = new UiCanvas("Boot canvas") { SortOrder = TopOrder };
        var backdrop = bootScreen.Root.AddChild("Boot screen");
        Stretch(backdrop);
        backdrop.AddComponent(new ColorBox { Color = Backdrop });
        app.Canvases.Add(bootScreen);
        if (app.Host?.Resources is { } resources)
        {
            UiResources.Register(resources);
            if (resources.Load<UiImage>(Illustration) is { } picture) AddIllustration(backdrop, picture);
        }
        BootStage("boot frame");
    }

    /// <summary>Notes a stage with the milliseconds since the boot screen appeared.</summary>
    public void BootStage(string name)
    {
        if (bootClock is not { IsRunning: true } clock) return;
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
        if (bootScreen is not null) app.Canvases.Remove(bootScreen);
        bootScreen?.Dispose();
        bootScreen = null;
        var total = Math.Round(Real * 1000, MidpointRounding.ToEven);
        PlatformLog.Info("Startup", "since app start " + total.ToString(CultureInfo.InvariantCulture) + " ms; " + Stages);
        bootClock?.Stop();
    }

    static void AddIllustration(RectNode parent, UiImage picture)
    {
        var node = parent.AddChild("Boot illustration");
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0.5f, 0.5f);
        var height = picture.Size.Height < 2 ? 1 : picture.Size.Height;
        node.AddComponent(new AspectFitter { AspectRatio = picture.Size.Width / height });
        node.AddComponent(new RawImage { Image = picture, RaycastTarget = false, Tint = IllustrationTint });
    }

    static void Stretch(RectNode node)
    {
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One;
        node.OffsetMin = node.OffsetMax = Vector2.Zero;
    }
}
