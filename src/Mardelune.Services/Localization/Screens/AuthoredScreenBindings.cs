using Mardelune.Core.Json;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Screens;

/// <summary>
/// Binds a screen document from its binding resource, "Localization/Bindings/" + the document's name with "/"
/// written "_": which element shows which key. Screens bind further elements in code as their content changes.
/// </summary>
public static class AuthoredScreenBindings
{
    public const string Folder = "Localization/Bindings/";

    /// <summary>The binding resource of one screen document.</summary>
    public sealed class Collection
    {
        public string resource = "";
        public List<Binding> bindings = [];
    }

    public sealed class Binding
    {
        public string element = "";
        public string property = "";
        public string key = "";
    }

    public static string PathOf(string templateResource) => Folder + templateResource.Replace('/', '_');

    /// <summary>
    /// Reads the binding resource of a screen on any thread and lets its record go: the first read of the record
    /// type is the slow part of binding a screen, so a worker may pay it ahead. A fault is left for
    /// <see cref="Apply"/> to report.
    /// </summary>
    public static void Prepare(string templateResource)
    {
        if (LocalizationTables.Resources?.LoadText(PathOf(templateResource)) is not { } text) return;
        try
        {
            FieldJson.Read<Collection>(text.Text);
        }
        catch (System.Text.Json.JsonException)
        {
        }
    }

    /// <summary>Applies the bindings in order; the first that fails ends it, and those before it stay.</summary>
    /// <exception cref="InvalidOperationException">The resource is missing or belongs to another document.</exception>
    public static void Apply(LocalizedUIToolkitScope scope, string templateResource)
    {
        var path = PathOf(templateResource);
        var text = LocalizationTables.Resources?.LoadText(path)
            ?? throw new InvalidOperationException("Authored localization binding manifest is missing: " + path);
        Collection? collection;
        try
        {
            collection = FieldJson.Read<Collection>(text.Text);
        }
        catch (System.Text.Json.JsonException ex)
        {
            throw new InvalidOperationException("Authored localization binding manifest is not readable: " + path, ex);
        }
        if (collection is null || !string.Equals(collection.resource, templateResource, StringComparison.Ordinal))
            throw new InvalidOperationException("Wrong localization manifest: " + path);
        foreach (var binding in collection.bindings) scope.Bind(binding.element, binding.key, binding.property);
    }
}
