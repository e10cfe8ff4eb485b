using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Settings.Audio;

/// <summary>
/// Gives every button, toggle and tab of the retained screens its click sound without code in the screens: it
/// listens on each panel's root, before the target's own handlers, and plays the sound of the innermost element
/// that has one. A "vt-sound-none" element or a close button anywhere on the way up keeps the click silent.
/// </summary>
public sealed class MenuClickSounds : Component
{
    public const string ObjectName = "Menu click sounds";
    public const string SilentClass = "vt-sound-none";
    const double ScanSeconds = 0.5;

    readonly HashSet<Element> hooked = [];
    double nextScan;

    /// <summary>Makes the persistent object once; it lives as long as the app runs.</summary>
    public static MenuClickSounds Ensure()
    {
        var scene = AppServices.Engine.Scene;
        return scene.Find(ObjectName)?.GetComponent<MenuClickSounds>()
            ?? scene.Create(ObjectName).AddComponent<MenuClickSounds>();
    }

    /// <summary>The sound a click on this element plays: null for none.</summary>
    public static string? SoundOf(Element target)
    {
        string? chosen = null;
        for (var e = target; e is not null; e = e.LogicalParent)
        {
            if (e.HasClass(SilentClass)) return null;
            if (e is Button && e.Name.Contains("close", StringComparison.OrdinalIgnoreCase)) return null;
            chosen ??= OwnSound(e);
        }
        return chosen;
    }

    protected override void Update()
    {
        var now = AppServices.UnscaledTime;
        if (now < nextScan) return;
        nextScan = now + ScanSeconds;
        if (RetainedUi.Current is not { } ui) return;
        foreach (var panel in ui.Panels)
        {
            if (hooked.Add(panel.Root)) panel.Root.On<ClickEvent>(Clicked, trickleDown: true);
        }
    }

    static void Clicked(ClickEvent e)
    {
        if (SoundOf(e.Target) is { } sound) GameAudio.Play(sound);
    }

    static string? OwnSound(Element e)
    {
        if (!e.EnabledInHierarchy) return null;
        if (e is Toggle) return "ui_toggle";
        if (e.HasClass("nav-item") || e.Classes.Any(c => c.EndsWith("-tab", StringComparison.Ordinal))) return "ui_tab";
        return e is Button ? "ui_click" : null;
    }
}
