using System.Text;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements;

/// <summary>
/// Teaches the resource index to load sheets (.css), layouts (.xml) and pictures (.svg, .png, .jpg, .webp)
/// by name, each once and then the same object. Faults in sheets and layouts are logged with file and line.
/// </summary>
public static class UiResources
{
    const string Tag = "UI";

    public static void Register(ResourceIndex index, ElementFactory? factory = null)
    {
        index.RegisterLoader(file => LoadSheet(file), ".css");
        index.RegisterLoader(file => LoadLayout(index, file, factory), ".xml");
        index.RegisterLoader(file => file.Extension == ".svg"
            ? UiImage.FromSvg(File.ReadAllText(file.FullPath, Encoding.UTF8))
            : UiImage.FromEncoded(file.ReadAllBytes()), ".svg", ".png", ".jpg", ".webp");
    }

    static readonly HashSet<string> missingPictures = [];

    static UiResources() => PlatformState.RegisterReset(() =>
    {
        lock (missingPictures) missingPictures.Clear();
    });

    /// <summary>Points a panel's pictures at the index; a picture it lacks is reported once.</summary>
    public static void Connect(Panel panel, ResourceIndex index) =>
        panel.ImageSource = name => index.Load<UiImage>(name) ?? Missing(name);

    static UiImage? Missing(string name)
    {
        bool first;
        lock (missingPictures) first = missingPictures.Add(name);
        if (first) PlatformLog.Warning(Tag, "Picture " + name + " is missing from the resources");
        return null;
    }

    static StyleSheet LoadSheet(ResourceFile file)
    {
        var sheet = StyleSheet.Parse(File.ReadAllText(file.FullPath, Encoding.UTF8), file.Name + file.Extension);
        foreach (var problem in sheet.Problems) PlatformLog.Error(Tag, problem);
        return sheet;
    }

    static LayoutDocument? LoadLayout(ResourceIndex index, ResourceFile file, ElementFactory? factory)
    {
        try
        {
            var document = LayoutDocument.Parse(File.ReadAllText(file.FullPath, Encoding.UTF8),
                file.Name + file.Extension, factory);
            document.SheetSource = name => index.Load<StyleSheet>(name);
            document.DocumentSource = name => index.Load<LayoutDocument>(name);
            return document;
        }
        catch (LayoutException e)
        {
            PlatformLog.Error(Tag, e.Message);
            return null;
        }
    }
}
