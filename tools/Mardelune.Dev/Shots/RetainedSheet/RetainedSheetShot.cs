/*
 * Builds one panel that shows the retained controls in four columns under a title, and draws it to
 * a canvas. Build makes the whole tree and runs its frames, while Render only paints the result.
 * The columns' contents come from SheetColumns and their look from SheetStyles, matched by class
 * name.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Dev.Shots.RetainedSheet;

/// <summary>
/// Every control of the retained UI in each of its states, side by side: buttons, toggles, fields, dropdowns,
/// sliders, progress bars, a scrolled list, pictures, and the empty, loading and error states.
/// </summary>
public sealed class RetainedSheetShot : IShotScene
{
    public string Name => "ui.retained.sheet";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        var panel = Build(options);
        panel.Render(canvas);
    }

    public static Panel Build(ShotOptions options)
    {
        var panel = new Panel(options.Phone ? PanelSettings.Phone : PanelSettings.Desktop);
        panel.SetScreenSize(options.Width, options.Height);
        panel.Locale = options.Locale;
        panel.AddStyleSheet(StyleSheet.Parse(SheetStyles.Css, "sheet.css"));
        var window = Add(panel.Root, new Element { Name = "window" }, "window");
        Add(window, new Label("Interface sheet"), "title");
        Add(window, new Label("Each control in its states · 英雄 · Герои · Anh hùng ★ ✓"), "subtitle");
        var body = Add(window, new ScrollView { Name = "sheetBody" }, "body");
        var columns = Add(body, new Element(), "columns");
        SheetColumns.Actions(Add(columns, new Element(), "column"));
        // These two are kept because their states can only be applied once the first update has
        // run.
        var (focused, opened) = SheetColumns.Entry(Add(columns, new Element(), "column"));
        SheetColumns.Values(Add(columns, new Element(), "column"));
        SheetColumns.Lists(Add(columns, new Element(), "column"));
        // The order matters: the update at 0 lays the tree out, AfterLayout then works on it, and
        // the update at 16 brings its changes into the picture.
        panel.Update(0);
        SheetColumns.AfterLayout(panel, focused, opened);
        panel.Update(16);
        return panel;
    }

    /// <summary>
    /// Returns the child with its own type, so that calls can be nested and the result used as the
    /// next parent.
    /// </summary>
    internal static T Add<T>(Element parent, T child, string className) where T : Element
    {
        child.AddClass(className);
        parent.Add(child);
        return child;
    }
}
