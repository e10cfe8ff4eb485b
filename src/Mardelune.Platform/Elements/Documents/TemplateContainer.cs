namespace Mardelune.Platform.Elements.Documents;

/// <summary>The wrapper an instantiated template is: code may rename it; the template's body is its children.</summary>
public sealed class TemplateContainer(string templateName) : Element
{
    public string TemplateName { get; } = templateName;
}
