using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Elements;

/// <summary>
/// A panel of the retained UI carried by a scene object: shown while the object is active, hidden (and out of
/// the input) while it is not. The panel and its tree outlive deactivation, so a window built once keeps its
/// state between showings.
/// </summary>
public sealed class UiDocument : Component
{
    PanelSettings settings = PanelSettings.Desktop;
    Panel? panel;

    /// <summary>The panel's settings; take effect when the panel is first made.</summary>
    public PanelSettings Settings
    {
        get => panel?.Settings ?? settings;
        set
        {
            settings = value;
            if (panel is not null) panel.Settings = value;
        }
    }

    /// <summary>The panel, made on first use with the engine's resources, clipboard and text entry.</summary>
    public Panel Panel => panel ??= Make();

    /// <summary>The document's root element; null while the object is inactive, as the owners expect.</summary>
    public Element? Root => IsActiveAndEnabled ? Panel.Root : null;

    protected internal override void OnEnable()
    {
        if (Engine.Current is { } engine) RetainedUi.Of(engine).AddPanel(Panel);
    }

    /// <summary>A document switched off leaves the screen: it keeps no focus, so no text field of it holds the keyboard.</summary>
    protected internal override void OnDisable()
    {
        Panel.Focus.Blur();
        RetainedUi.Current?.RemovePanel(Panel);
    }

    Panel Make()
    {
        var host = Engine.Current?.Host;
        var made = new Panel(settings) { Clipboard = host?.Clipboard, TextInput = host?.TextInput };
        if (host is not null) UiResources.Connect(made, host.Resources);
        return made;
    }
}
