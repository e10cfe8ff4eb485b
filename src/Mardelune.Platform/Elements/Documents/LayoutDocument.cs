using System.Xml;
using System.Xml.Linq;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Documents;

/// <summary>
/// A layout read from XML: a tree of elements, the sheets it names (&lt;style src="..."/&gt;) and templates it
/// declares (&lt;template name="..."&gt;) for &lt;instance template="..."/&gt;. Every tag, attribute and value is
/// checked when read, and a fault is reported with the file and line.
/// </summary>
public sealed class LayoutDocument
{
    readonly Dictionary<string, LayoutNode> templates = new(StringComparer.Ordinal);
    readonly List<string> sheetNames = [];
    readonly List<LayoutNode> body = [];

    LayoutDocument(string source, ElementFactory factory)
    {
        Source = source;
        Factory = factory;
    }

    public string Source { get; }

    public ElementFactory Factory { get; }

    /// <summary>Finds sheets by name for &lt;style src&gt;; the host points it at the resource index.</summary>
    public Func<string, StyleSheet?> SheetSource { get; set; } = _ => null;

    /// <summary>Finds other documents for instances of templates this one does not declare.</summary>
    public Func<string, LayoutDocument?> DocumentSource { get; set; } = _ => null;

    public static LayoutDocument Parse(string xml, string source, ElementFactory? factory = null)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new LayoutException(source, e.LineNumber, e.Message);
        }
        var layout = new LayoutDocument(source, factory ?? ElementFactory.Default);
        foreach (var child in document.Root!.Elements()) layout.ReadTop(child);
        return layout;
    }

    void ReadTop(XElement x)
    {
        switch (x.Name.LocalName)
        {
            case "style":
                sheetNames.Add(x.Attribute("src")?.Value ?? throw Fault(x, "<style> needs a src"));
                break;
            case "template":
                var name = x.Attribute("name")?.Value ?? throw Fault(x, "<template> needs a name");
                if (!templates.TryAdd(name, new LayoutNode("template", [], "", [.. x.Elements().Select(Read)],
                    LineOf(x))))
                    throw Fault(x, "the template \"" + name + "\" is declared twice");
                break;
            default:
                body.Add(Read(x));
                break;
        }
    }

    LayoutNode Read(XElement x)
    {
        var tag = x.Name.LocalName;
        var attributes = x.Attributes().Select(a => (a.Name.LocalName, a.Value)).ToList();
        if (tag == "instance")
        {
            if (x.Attribute("template") == null) throw Fault(x, "<instance> needs a template");
            return new LayoutNode(tag, attributes, "", [], LineOf(x));
        }
        if (!Factory.TryGet(tag, out var type)) throw Fault(x, "unknown element <" + tag + ">");
        foreach (var (name, value) in attributes)
        {
            if (AttributeBinder.Check(type, name, value) is { } problem) throw Fault(x, problem);
        }
        var text = string.Concat(x.Nodes().OfType<XText>().Select(t => t.Value)).Trim();
        if (text.Length > 0 && AttributeBinder.Check(type, "text", text) != null) throw Fault(x,
            "<" + tag + "> cannot hold text");
        return new LayoutNode(tag, attributes, text, [.. x.Elements().Select(Read)], LineOf(x));
    }

    /// <summary>Builds the document's elements under a new container, its sheets attached to it.</summary>
    public TemplateContainer Instantiate()
    {
        var container = new TemplateContainer(Source);
        foreach (var name in sheetNames)
        {
            if (SheetSource(name) is { } sheet) container.AddStyleSheet(sheet);
        }
        foreach (var node in body) container.Add(Build(node));
        return container;
    }

    /// <summary>Builds a declared template; its body goes under a wrapper named after it.</summary>
    public TemplateContainer Instantiate(string templateName)
    {
        if (!templates.TryGetValue(templateName, out var node))
            throw new KeyNotFoundException(Source + ": no template \"" + templateName + "\"");
        var container = new TemplateContainer(templateName) { Name = templateName };
        foreach (var child in node.Children) container.Add(Build(child));
        foreach (var name in sheetNames)
        {
            if (SheetSource(name) is { } sheet) container.AddStyleSheet(sheet);
        }
        return container;
    }

    /// <summary>
    /// Reads ahead, on any thread, what building the document will ask its sources for: its sheets, the other
    /// documents it takes templates from, and the pictures their sheets name, handed to <paramref name="picture"/>.
    /// The sources keep what they read, so a screen that must come up at once is built from what is ready.
    /// </summary>
    public void Prepare(Action<string> picture)
    {
        foreach (var name in sheetNames)
        {
            if (SheetSource(name) is not { } sheet) continue;
            foreach (var rule in sheet.Rules)
            {
                foreach (var declaration in rule.Declarations)
                    if (declaration.Info?.Property == StyleProperty.BackgroundImage && declaration.Value.Text is { Length: > 0 } image)
                        picture(image);
            }
        }
        foreach (var template in InstancedDocuments(body)) DocumentSource(template)?.Prepare(picture);
    }

    IEnumerable<string> InstancedDocuments(IEnumerable<LayoutNode> nodes)
    {
        foreach (var node in nodes)
        {
            if (node.Tag == "instance" && node.Attribute("template") is { } template && !templates.ContainsKey(template))
                yield return template;
            foreach (var inner in InstancedDocuments(node.Children)) yield return inner;
        }
    }

    Element Build(LayoutNode node)
    {
        if (node.Tag == "instance") return BuildInstance(node);
        var element = Factory.Create(node.Tag);
        foreach (var (name, value) in node.Attributes) AttributeBinder.Apply(element, name, value);
        if (node.Text.Length > 0) AttributeBinder.Apply(element, "text", node.Text);
        foreach (var child in node.Children) element.Add(Build(child));
        return element;
    }

    Element BuildInstance(LayoutNode node)
    {
        var template = node.Attribute("template")!;
        var instance = templates.ContainsKey(template) ? Instantiate(template)
            : DocumentSource(template)?.Instantiate()
                ?? throw new LayoutException(Source, node.Line, "no template \"" + template + "\"");
        foreach (var (name, value) in node.Attributes.Where(a => a.Name != "template")) AttributeBinder.Apply(instance,
            name, value);
        return instance;
    }

    LayoutException Fault(XElement x, string problem) => new(Source, LineOf(x), problem);

    static int LineOf(XElement x) => ((IXmlLineInfo)x).HasLineInfo() ? ((IXmlLineInfo)x).LineNumber : 0;
}
