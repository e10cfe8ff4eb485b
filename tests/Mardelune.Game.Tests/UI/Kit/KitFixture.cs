using Mardelune.Game.UI.Kit;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Game.Tests.UI.Kit;

/// <summary>A windowless engine over the game's resources, one panel, English texts and a pixel probe.</summary>
public abstract class KitFixture : IDisposable
{
    static readonly Lazy<ResourceIndex> AppResources = new(() =>
    {
        var index = ResourceIndex.ForApp();
        UiResources.Register(index);
        return index;
    });

    /// <summary>The app's resources with the game's own controls known to the layouts, for tests that instantiate
    /// the game's screens.</summary>
    protected static readonly Lazy<ResourceIndex> GameLayouts = new(() =>
    {
        KitElements.Register(ElementFactory.Default);
        return AppResources.Value;
    });

    protected KitFixture()
    {
        PlatformState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = AppResources.Value });
        Engine = new Engine(Host);
        LocalizationTables.Select(new LocaleInfo("en"));
        Panel = new Panel();
        UiResources.Connect(Panel, AppResources.Value);
        Driver = new UiDriver(Panel);
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine { get; }

    protected Panel Panel { get; }

    protected UiDriver Driver { get; }

    /// <summary>An element placed at the panel's top left with a fixed size, laid out.</summary>
    protected T Place<T>(T element, float w, float h) where T : Element
    {
        element.Style.Position = Platform.Elements.Styles.Position.Absolute;
        element.Style.Left = 0;
        element.Style.Top = 0;
        element.Style.Width = w;
        element.Style.Height = h;
        Panel.Root.Add(element);
        Driver.Frame();
        return element;
    }

    /// <summary>The panel drawn on black, for looking at single pixels.</summary>
    protected SKBitmap Render()
    {
        Driver.Frame();
        var bitmap = new SKBitmap((int)Panel.ScreenWidth, (int)Panel.ScreenHeight);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        Panel.Render(canvas);
        return bitmap;
    }

    /// <summary>True when anything but the black ground was drawn inside the rectangle.</summary>
    protected static bool Inked(SKBitmap bitmap, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red + c.Green + c.Blue > 24) return true;
            }
        return false;
    }

    protected static T Declare<T>(string xml) where T : Element
    {
        var factory = new ElementFactory();
        KitElements.Register(factory);
        var document = LayoutDocument.Parse("<ui>" + xml + "</ui>", "kit-test.xml", factory);
        return document.Instantiate().Descendants().OfType<T>().First();
    }

    string? emptyResources;

    /// <summary>An empty resource folder behind the kit: every sheet, picture and table is missing.</summary>
    protected void WithoutResources()
    {
        emptyResources ??= Directory.CreateTempSubdirectory("kit-none-").FullName;
        var empty = new ResourceIndex(emptyResources);
        UiResources.Register(empty);
        KitResources.Index = empty;
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
        if (emptyResources is not null) Directory.Delete(emptyResources, recursive: true);
        GC.SuppressFinalize(this);
    }
}
