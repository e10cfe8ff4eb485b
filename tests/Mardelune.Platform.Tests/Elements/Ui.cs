using Mardelune.Platform.Elements;

namespace Mardelune.Platform.Tests.Elements;

/// <summary>Small builders for element trees in tests.</summary>
static class Ui
{
    /// <summary>An element with inline declarations, e.g. Box("width: 50px; flex-grow: 1", child).</summary>
    public static Element Box(string css, params Element[] children) => Box<Element>(css, children);

    public static T Box<T>(string css, params Element[] children)
        where T : Element, new()
    {
        var e = new T();
        var bad = e.Style.SetAll(css);
        if (bad.Count > 0) throw new ArgumentException("bad test style: " + string.Join(", ", bad));
        foreach (var c in children) e.Add(c);
        return e;
    }

    /// <summary>A panel with the tree under its root, styled and laid out.</summary>
    public static Panel Mount(Element tree, float width = 1600, float height = 900)
    {
        var panel = new Panel(new PanelSettings(width, height));
        panel.Root.Add(tree);
        panel.Update(0);
        return panel;
    }
}
