using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The small confirmations of the settings window (quit, display, HD textures): a shade over the window with a
/// framed dialog of a title, texts and a row of buttons.
/// </summary>
public static class SettingsDialog
{
    /// <summary>Makes the hidden shade and its dialog, appended to the settings.</summary>
    public static Element Build(SettingsContext settings, string name, out Element shade)
    {
        shade = new Element { Name = name + "Shade" }.Also("settings-dialog-shade", SettingsWindow.HiddenClass);
        var dialog = new Element { Name = name }.Also("settings-dialog");
        dialog.Add(new WindowFrame().Also("settings-dialog-frame"));
        shade.Add(dialog);
        settings.Root.Add(shade);
        return dialog;
    }

    public static Label Title(SettingsContext settings, Element dialog, string name, string key) =>
        Line(settings, dialog, name, "settings-dialog-title", key);

    public static Label Text(SettingsContext settings, Element dialog, string name, string? key) =>
        Line(settings, dialog, name, "settings-dialog-text", key);

    public static Label Line(SettingsContext settings, Element dialog, string name, string className, string? key)
    {
        var label = new Label { Name = name }.Also(className);
        dialog.Add(label);
        if (key is not null) settings.Localization.Bind(label, key);
        return label;
    }

    public static Element Buttons(Element dialog)
    {
        var row = new Element().Also("settings-dialog-buttons");
        dialog.Add(row);
        return row;
    }

    public static StandardButton Button(SettingsContext settings, Element row, string name, string? key, bool confirm)
    {
        var button = new StandardButton { Name = name };
        if (confirm) button.AddClass("settings-dialog-confirm");
        if (key is not null) settings.Localization.Bind(button, key);
        row.Add(button);
        return button;
    }

    public static bool Shown(Element? shade) => shade is not null && !shade.HasClass(SettingsWindow.HiddenClass);
}
