/*
 * Prepares the panel that the kit's sheets are drawn on and offers the small helpers they build
 * their content with. A sheet calls Create first, which points the kit and the text tables at the
 * shared resources, then fills the returned body with columns, sections and rows, and ends with
 * Finish. The resource index is built once and reused by later sheets, while each sheet gets a new
 * panel.
 */
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Dev.Shots.Kit;

/// <summary>
/// The stage the kit's sheets are drawn on: the game's resources behind the kit, the texts of the asked
/// locale, a crested window frame and a heading, and a sheet of its own for laying the samples out.
/// </summary>
static class KitStage
{
    /// <summary>
    /// Null until the first sheet asks for Resources, then kept for the rest of the process.
    /// </summary>
    static ResourceIndex? index;

    public static ResourceIndex Resources
    {
        get
        {
            if (index != null) return index;
            index = ResourceIndex.ForApp();
            UiResources.Register(index);
            return index;
        }
    }

    public static (Panel Panel, Element Body) Create(ShotOptions options, string title, string subtitle)
    {
        // These are static settings and must be in place before the style sheet is looked up and
        // the first control is built below. The tables are selected anew on each call, so one
        // sheet's locale does not carry over to the next.
        KitResources.Index = Resources;
        LocalizationTables.Resources = Resources;
        // An empty locale selects the English texts, while the panel below gets the option as it
        // is, empty or not.
        LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
        var panel = new Panel(options.Phone ? PanelSettings.Phone : PanelSettings.Desktop);
        UiResources.Connect(panel, Resources);
        panel.SetScreenSize(options.Width, options.Height);
        panel.Locale = options.Locale;
        panel.AddStyleSheet(StyleSheet.Parse(KitStageStyles.Css, "kit-stage.css"));
        // The controls' sheet is added only if the resources hold it; without it the stage still
        // builds, with its own styles alone.
        if (KitResources.Sheet(ControlStyles.SheetName) is { } controls) panel.AddStyleSheet(controls);
        var window = Add(panel.Root, new Element { Name = "window" }, "stage-window");
        window.Add(new WindowFrame { Crested = true, Corner = 8 }.Classed("stage-frame"));
        var head = Add(window, new Element(), "stage-head");
        head.Add(new VornCrest().Classed("stage-crest"));
        var words = Add(head, new Element(), "stage-words");
        Add(words, new Label(title), "stage-title");
        Add(words, new Label(subtitle), "stage-subtitle");
        return (panel, Add(window, new Element(), "stage-body"));
    }

    /// <summary>Lets layout, styles and geometry settle, then draws.</summary>
    public static void Finish(Panel panel, SkiaSharp.SKCanvas canvas)
    {
        panel.Update(0);
        panel.Update(16);
        panel.Render(canvas);
    }

    /// <summary>
    /// Returns the child, so calls can nest inwards: the result is the parent for the next level.
    /// </summary>
    public static T Add<T>(Element parent, T child, string className) where T : Element
    {
        child.AddClass(className);
        parent.Add(child);
        return child;
    }

    /// <summary>
    /// Adds a class without giving the element a parent, for use inside another call.
    /// </summary>
    public static T Classed<T>(this T element, string className) where T : Element
    {
        element.AddClass(className);
        return element;
    }

    /// <summary>
    /// Builds the heading line and returns the section around it, so whatever the caller adds comes
    /// below the heading.
    /// </summary>
    public static Element Section(Element column, string heading)
    {
        var section = Add(column, new Element(), "section");
        var head = Add(section, new Element(), "section-head");
        Add(head, new Element(), "section-diamond");
        Add(head, new Label(heading), "section-title");
        Add(head, new Element(), "section-rule");
        return section;
    }

    public static Label Caption(Element parent, string text) => Add(parent, new Label(text), "caption");

    public static Element Row(Element parent) => Add(parent, new Element(), "row");
}
