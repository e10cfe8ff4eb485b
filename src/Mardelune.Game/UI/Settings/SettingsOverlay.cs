using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// Hosts one settings window outside the menus, in a document of its own drawn above the battle interface. The
/// overlay's object is active exactly while its window is open.
/// </summary>
public sealed class SettingsOverlay : Component
{
    public const int SortingOrder = 200;
    public const string ObjectName = "Settings overlay";

    UiDocument? document;

    public SettingsWindow? Window { get; private set; }

    /// <summary>Asked every frame while open: false closes the window (the battle it belongs to ended).</summary>
    public Func<bool>? Valid { get; set; }

    public bool IsOpen => Window is { IsOpen: true } && IsActiveAndEnabled;

    public static SettingsOverlay Create(SceneObject? parent)
    {
        var scene = Engine.Current?.Scene ?? throw new InvalidOperationException("No engine is running.");
        var owner = scene.Create(ObjectName, parent);
        owner.SetActive(false);
        var document = owner.AddComponent<UiDocument>();
        document.Settings = PanelSettings.Desktop with { SortOrder = SortingOrder };
        var overlay = owner.AddComponent<SettingsOverlay>();
        overlay.document = document;
        overlay.Window = new SettingsWindow();
        overlay.Window.Closed += () => owner.SetActive(false);
        return overlay;
    }

    public void Open(SettingsPlace place)
    {
        if (document is null || Window is null) return;
        PhoneLayout.Apply(document.Panel, null, true);
        Object.SetActive(true);
        var root = document.Panel.Root;
        PhoneLayout.Apply(document.Panel, root, true);
        if (Window.Parent != root) root.Add(Window);
        Window.Open(place, SettingsWindow.GeneralTab);
    }

    public void Close() => Window?.Close();

    protected override void Update()
    {
        if (Window is not { IsOpen: true } window) return;
        if (Valid is { } valid && !valid())
        {
            window.Close();
            return;
        }
        if (EscapeKey.Down && !window.OpenedThisFrame && EscapeKey.Take()) window.Back();
    }
}
