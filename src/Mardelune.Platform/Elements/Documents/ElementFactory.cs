using System.Collections.Concurrent;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Platform.Elements.Documents;

/// <summary>
/// The element types layouts may use, by tag: the built-in controls and any custom element registered.
/// Layouts are read ahead on workers while the main thread may still register, so the tags are safe to share.
/// </summary>
public sealed class ElementFactory
{
    readonly ConcurrentDictionary<string, (Type Type, Func<Element> Create)> tags = new(StringComparer.Ordinal);

    public ElementFactory()
    {
        Register<Element>("element");
        Register<Element>("box");
        Register<Label>("label");
        Register<Button>("button");
        Register<Image>("image");
        Register<Toggle>("toggle");
        Register<Slider>("slider");
        Register<ProgressBar>("progress-bar");
        Register<ScrollView>("scroll-view");
        Register<TextField>("text-field");
        Register<Dropdown>("dropdown");
    }

    public static ElementFactory Default { get; } = new();

    /// <summary>
    /// Makes <paramref name="tag"/> create a <typeparamref name="T"/>; its settable properties become kebab-case
    /// attributes.
    /// </summary>
    public void Register<T>(string tag)
        where T : Element, new() => tags[tag] = (typeof(T), () => new T());

    public bool TryGet(string tag, out Type type)
    {
        var ok = tags.TryGetValue(tag, out var entry);
        type = entry.Type;
        return ok;
    }

    public Element Create(string tag) => tags[tag].Create();
}
