/*
 * Parses layout xml into documents and checks the element trees, the resources and the errors that
 * come out. Parsing needs a factory that knows the custom tags, while sheets and other documents
 * are looked up by name through SheetSource and DocumentSource, which the tests set after parsing
 * and before Instantiate or Prepare. Malformed input throws from Parse itself, with the file and
 * line in the exception.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Styles;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class LayoutDocumentTests
{
    /// <summary>
    /// Has an int, a bool, a string and an enum property, so that one tag exercises the conversion
    /// of attribute text to each of these types.
    /// </summary>
    public sealed class HeroBadge : Element
    {
        public int Level { get; set; }

        public bool Golden { get; set; }

        public string Title { get; set; } = "";

        public FlexDirection Flow { get; set; }
    }

    /// <summary>
    /// Makes a new factory for each call, so the registered tag is not shared between tests.
    /// </summary>
    static ElementFactory Factory()
    {
        var factory = new ElementFactory();
        factory.Register<HeroBadge>("hero-badge");
        return factory;
    }

    const string Layout = """
        <ui>
          <style src="Home/home" />
          <template name="friendRow">
            <label name="friendName" class="name">Friend</label>
            <button name="invite" text="Invite" />
          </template>
          <element name="page" class="page wide" style="flex-direction: row; padding: 8px">
            <hero-badge name="badge" level="7" golden="true" title="Warden" flow="row-reverse" />
            <instance template="friendRow" name="firstFriend" />
            <instance template="friendRow" name="secondFriend" />
            <slider name="volume" low-value="0" high-value="20" value="5" />
          </element>
        </ui>
        """;

    [Fact]
    public void BuildsElementsTemplatesAndCustomElements()
    {
        var doc = LayoutDocument.Parse(Layout, "Home/home.xml", Factory());
        var sheet = StyleSheet.Parse(".page { height: 100px; }", "Home/home.css");
        // The name asked for is the src value as written, "Home/home", without an extension; other
        // names give null.
        doc.SheetSource = name => name == "Home/home" ? sheet : null;
        var tree = doc.Instantiate();
        var page = tree.Find("page")!;
        Assert.True(page.HasClass("wide"));
        Assert.Equal(FlexDirection.Row, page.Style.FlexDirection);
        var badge = tree.Find<HeroBadge>("badge")!;
        // Attribute names map to the properties and enum values are written with hyphens:
        // flow="row-reverse" becomes FlexDirection.RowReverse.
        Assert.Equal((7, true, "Warden", FlexDirection.RowReverse), (badge.Level, badge.Golden, badge.Title,
            badge.Flow));
        var rows = tree.FindAll<TemplateContainer>().Where(t => t.TemplateName == "friendRow").ToList();
        Assert.Equal(["firstFriend", "secondFriend"], rows.Select(r => r.Name));
        // Names inside a template repeat with each instance, so the tree holds two "friendName"
        // labels. A single part is found by searching from its own container, as the next check
        // does.
        Assert.Equal(2, tree.FindAll<Label>("friendName").Count());
        Assert.Equal("Invite", rows[1].Find<Button>("invite")!.Text);
        Assert.Equal(5, tree.Find<Slider>("volume")!.Value);
        Assert.Contains(sheet, tree.StyleSheets);
        // A template can also be instantiated on its own by name, without the page around it.
        Assert.Equal("friendRow", doc.Instantiate("friendRow").TemplateName);
    }

    [Fact]
    public void PreparingReadsTheSheetsInstancedDocumentsAndTheirPictures()
    {
        // The "row" template is declared after the instance that uses it, so the name has to
        // resolve whatever the order within the document.
        var page = LayoutDocument.Parse("""
            <ui>
              <style src="Login/login" />
              <element><instance template="Kit/card" /><instance template="row" /></element>
              <template name="row"><label /></template>
            </ui>
            """, "Login/login.xml", Factory());
        var card = LayoutDocument.Parse("<ui><style src=\"Kit/card\" /><label /></ui>", "Kit/card.xml", Factory());
        var sheets = new Dictionary<string, StyleSheet>
        {
            ["Login/login"] = StyleSheet.Parse(".a { background-image: url(\"UI/castle\"); color: red; }", "login.css"),
            ["Kit/card"] = StyleSheet.Parse(".b { background-image: url('UI/frame'); }", "card.css"),
        };
        var asked = new List<string>();
        foreach (var doc in new[] { page, card })
        {
            // Both sources log each request before answering, so the test sees the order of
            // lookups and any repeated one.
            doc.SheetSource = name => { asked.Add("sheet " + name); return sheets.GetValueOrDefault(name); };
            doc.DocumentSource = name => { asked.Add("document " + name); return name == "Kit/card" ? card : null; };
        }
        var pictures = new List<string>();
        page.Prepare(pictures.Add);
        // The page's own sheet comes first, then the instanced document, then that document's
        // sheet. "row" is not asked for, as the page declares it itself.
        Assert.Equal(["sheet Login/login", "document Kit/card", "sheet Kit/card"], asked);
        // Picture names are reported without quotes, whether the css used double or single ones,
        // and in the order their sheets were read.
        Assert.Equal(["UI/castle", "UI/frame"], pictures);
    }

    [Theory]
    [InlineData("<ui>\n  <element>\n    <label>\n  </element>\n</ui>", 4)]
    [InlineData("<ui>\n  <element />\n  <panel-thing />\n</ui>", 3)]
    [InlineData("<ui>\n\n  <slider value=\"lots\" />\n</ui>", 3)]
    [InlineData("<ui>\n  <label colour=\"red\" />\n</ui>", 2)]
    [InlineData("<ui>\n  <element>\n    <label style=\"width: wide\" />\n  </element>\n</ui>", 3)]
    [InlineData("<ui>\n  <instance />\n</ui>", 2)]
    public void MalformedLayoutsReportFileAndLine(string xml, int line)
    {
        var e = Assert.Throws<LayoutException>(() => LayoutDocument.Parse(xml, "Broken/page.xml", Factory()));
        Assert.Equal(line, e.Line);
        Assert.StartsWith("Broken/page.xml:" + line + ": ", e.Message, StringComparison.Ordinal);
    }
}
