/*
 * Loads layouts, style sheets and pictures by name through a ResourceIndex over a temporary
 * folder, then checks the results and the log lines. The constructor writes the resource files,
 * two of them with deliberate faults, and Dispose deletes the folder. Each test registers the UI
 * loaders on a fresh index before loading, and listens to the static log event only while it runs.
 */
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public sealed class UiResourcesTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "ui-resources-" + Guid.NewGuid().ToString("N"));

    public UiResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Home"));
        // The bad height stands on the third line of the sheet, which is where the expected
        // "home.css:3" comes from.
        File.WriteAllText(Path.Combine(root, "Home", "home.css"), ".page {\n  width: 10px;\n  height: tall;\n}\n");
        File.WriteAllText(Path.Combine(root, "Home", "home.xml"),
            "<ui>\n  <style src=\"Home/home\" />\n  <label name=\"hello\">Hi</label>\n</ui>");
        File.WriteAllText(Path.Combine(root, "Home", "broken.xml"), "<ui>\n  <label>\n</ui>");
        File.WriteAllText(Path.Combine(root, "Home", "crest.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect width=\"10\" height=\"10\"/></svg>");
    }

    [Fact]
    public void LoadsOnceByNameAndLogsFaultsWithFileAndLine()
    {
        var lines = new List<string>();
        void Log(PlatformLogLine line) => lines.Add(line.Text);
        PlatformLog.Logged += Log;
        try
        {
            var index = new ResourceIndex(root);
            UiResources.Register(index);
            var document = index.Load<LayoutDocument>("Home/home")!;
            Assert.Same(document, index.Load<LayoutDocument>("Home/home"));
            var tree = document.Instantiate();
            // The style element in home.xml and a direct load must yield the same sheet object, so
            // the reference goes through the index's cache too.
            Assert.Same(index.Load<StyleSheet>("Home/home"), tree.StyleSheets.Single());
            Assert.Null(index.Load<LayoutDocument>("Home/broken"));
            Assert.Null(index.Load<LayoutDocument>("Home/absent"));
            // The SVG gives no width or height, so the 10 comes from its viewBox.
            Assert.Equal(10, index.Load<UiImage>("Home/crest")!.Size.Width);
            Assert.Contains(lines, l => l.Contains("Home/home.css:3: \"tall\" is not a valid value for height",
                StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("Home/broken.xml:3:", StringComparison.Ordinal));
        }
        finally
        {
            PlatformLog.Logged -= Log;
        }
    }

    [Fact]
    public void A_panel_picture_the_resources_lack_is_reported_once()
    {
        var lines = new List<string>();
        void Log(PlatformLogLine line) => lines.Add(line.Text);
        PlatformLog.Logged += Log;
        try
        {
            var index = new ResourceIndex(root);
            UiResources.Register(index);
            var (first, second) = (new Panel(), new Panel());
            UiResources.Connect(first, index);
            UiResources.Connect(second, index);
            // A fresh name per run means no earlier report of the same name can affect the count.
            // Both panels then ask for it, and one line is expected between them.
            var absent = "Home/absent-" + Guid.NewGuid().ToString("N");
            Assert.NotNull(first.Image("Home/crest"));
            Assert.Null(first.Image(absent));
            Assert.Null(second.Image(absent));
            Assert.Single(lines, l => l.Contains("Picture " + absent + " is missing from the resources", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("Home/crest", StringComparison.Ordinal));
        }
        finally
        {
            PlatformLog.Logged -= Log;
        }
    }

    public void Dispose() => Directory.Delete(root, true);
}
