using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>
/// The retained UI of a host: its panels, fed with the host's clipboard, text entry, pictures and screen
/// size, and the input router they share with the canvas UI. A frame is <see cref="RouteInput"/> before the
/// game's update, <see cref="Update"/> after it (so layout and geometry events settle before the next tick),
/// then <see cref="Render"/>.
/// </summary>
public sealed class RetainedUi
{
    static (Engine Engine, RetainedUi Ui)? installed;

    readonly IHost host;
    readonly List<Panel> panels = [];

    static RetainedUi() => PlatformState.RegisterReset(() => installed = null);

    /// <summary>
    /// The retained UI of a running engine, made on first use: it follows the screen and lays its panels out every
    /// frame after the update pass. Given a router, it shares it with another owner, who routes the input;
    /// otherwise it routes its own.
    /// </summary>
    public static RetainedUi Of(Engine engine, UiInputRouter? sharedRouter = null)
    {
        if (installed is { } known && known.Engine == engine) return known.Ui;
        var ui = new RetainedUi(engine.Host, sharedRouter);
        var routes = sharedRouter is null;
        engine.EarlyUpdate += () =>
        {
            if (routes) ui.RouteInput();
            else ui.FollowScreen();
        };
        engine.Animating += ui.Update;
        installed = (engine, ui);
        return ui;
    }

    /// <summary>The running engine's retained UI when one was made.</summary>
    public static RetainedUi? Current => installed is { } known && known.Engine == Engine.Current ? known.Ui : null;

    public RetainedUi(IHost host, UiInputRouter? router = null)
    {
        this.host = host;
        Router = router ?? new UiInputRouter();
        UiResources.Register(host.Resources);
    }

    public UiInputRouter Router { get; }

    public IReadOnlyList<Panel> Panels => panels;

    long NowMs => (long)(host.Time.UnscaledTime * 1000);

    public Panel CreatePanel(PanelSettings? settings = null)
    {
        var panel = new Panel(settings)
        {
            Clipboard = host.Clipboard,
            TextInput = host.TextInput,
        };
        UiResources.Connect(panel, host.Resources);
        AddPanel(panel);
        return panel;
    }

    /// <summary>Shows a panel made elsewhere (again), in its sort order; nothing when it is already shown.</summary>
    public void AddPanel(Panel panel)
    {
        if (panels.Contains(panel)) return;
        panel.SetScreenSize(host.Display.Width, host.Display.Height);
        var at = panels.FindLastIndex(p => p.Settings.SortOrder <= panel.Settings.SortOrder) + 1;
        panels.Insert(at, panel);
        Router.Add(new PanelLayer(panel));
    }

    public void RemovePanel(Panel panel)
    {
        if (!panels.Remove(panel)) return;
        panel.ReleaseLayer();
        foreach (var layer in Router.Layers.OfType<PanelLayer>().Where(l
            => l.Panel == panel).ToList()) Router.Remove(layer);
    }

    /// <summary>Delivers this frame's raw input to the UI layers, after following any change of screen size.</summary>
    public void RouteInput()
    {
        FollowScreen();
        Router.ScreenHeight = host.Display.Height;
        Router.Route(host.Input.Events, NowMs);
    }

    /// <summary>Gives every panel the screen's size; for a router that another owner routes.</summary>
    public void FollowScreen()
    {
        var (w, h) = (host.Display.Width, host.Display.Height);
        foreach (var panel in panels)
        {
            if (panel.ScreenWidth != w || panel.ScreenHeight != h) panel.SetScreenSize(w, h);
        }
    }

    /// <summary>Runs scheduled work, styling and layout of every panel.</summary>
    public void Update()
    {
        foreach (var panel in panels) panel.Update(NowMs);
    }

    /// <summary>True when some panel changed since it was last drawn: the UI layer needs drawing again.</summary>
    public bool NeedsRepaint
    {
        get
        {
            foreach (var panel in panels)
            {
                if (panel.NeedsRepaint) return true;
            }
            return false;
        }
    }

    /// <summary>True when a shown panel hides the whole screen under it: the UI layer is all that shows.</summary>
    public bool CoversScreen
    {
        get
        {
            foreach (var panel in panels)
            {
                if (panel.CoversScreen) return true;
            }
            return false;
        }
    }

    /// <summary>Draws the panels in sort order onto the UI layer.</summary>
    public void Render(SKCanvas canvas)
    {
        foreach (var panel in panels) panel.Render(canvas);
    }
}
