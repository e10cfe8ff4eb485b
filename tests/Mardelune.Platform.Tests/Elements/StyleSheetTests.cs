/*
 * Tests the path from css text to resolved styles: parsing, matching, the cascade, inheritance,
 * variables and inline overrides. Most tests start from Build, change a class, a state or an
 * inline value, and update the panel before reading Resolved, since styles are worked out during
 * the update. Faulty css does not throw; it is collected in the sheet's Problems while the usable
 * rules stay.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

public class StyleSheetTests
{
    /// <summary>
    /// The rules overlap on purpose: the title matches both "label" and ".card .title", and the
    /// card matches both "#hero.card" and its hover form, so that specificity has something to
    /// decide.
    /// </summary>
    const string Sheet = """
        :root { --gold: #dbb566; --gap: 12px; }
        .card { color: #ffffff; font-size: 20px; padding: var(--gap); }
        .card .title { color: var(--gold); text-shadow: 1px 2px 3px rgba(0, 0, 0, 0.5); }
        label { color: #808080; }
        #hero.card { background-color: #0e1b2f; }
        #hero.card:hover { background-color: #26385a; }
        .locked .dim { opacity: 0.5; }
        .plain { color: var(--missing, #123456); }
        """;

    /// <summary>
    /// The sheet is added after mounting, so the second update is what applies it; callers go on
    /// from time 16.
    /// </summary>
    static (Panel Panel, Element Card, Label Title, Label Body) Build()
    {
        var title = new Label("Title");
        title.AddClass("title");
        var body = new Label("Body");
        var card = Box("width: 200px", title, body);
        card.AddClass("card");
        card.Name = "hero";
        var panel = Mount(card);
        panel.AddStyleSheet(StyleSheet.Parse(Sheet, "cards.css"));
        panel.Update(16);
        return (panel, card, title, body);
    }

    [Fact]
    public void CascadeOrdersBySpecificityAndInheritsText()
    {
        var (_, card, title, body) = Build();
        Assert.Equal(new SKColor(0x0e, 0x1b, 0x2f), card.Resolved.BackgroundColor);
        Assert.Equal(new SKColor(0xdb, 0xb5, 0x66), title.Resolved.Color);
        // An alpha of 0.5 becomes 128 of 255, and the shadow's first two lengths are its offset.
        Assert.Equal((new SKColor(0, 0, 0, 128), new SKPoint(1, 2)), (title.Resolved.TextShadowColor,
            title.Resolved.TextShadowOffset));
        // The label rule matches the body directly, so it wins over the white inherited from the
        // card, even though .card is the more specific selector.
        Assert.Equal(new SKColor(0x80, 0x80, 0x80), body.Resolved.Color);
        Assert.Null(body.Resolved.TextShadowColor);
        // No rule sets a font size on the body, so the card's 20 is inherited.
        Assert.Equal(20, body.Resolved.FontSize);
        Assert.Equal(new Length(12), card.Resolved.PaddingLeft);
    }

    [Fact]
    public void PseudoClassesAndClassChangesRestyle()
    {
        var (panel, card, _, _) = Build();
        card.SetState(PseudoStates.Hover, true);
        panel.Update(32);
        Assert.Equal(new SKColor(0x26, 0x38, 0x5a), card.Resolved.BackgroundColor);
        var dim = new Element();
        dim.AddClass("dim");
        card.Add(dim);
        panel.Update(48);
        // The card is not "locked" yet, so ".locked .dim" does not match. Adding the class to the
        // card must then restyle this child, whose own classes stay the same.
        Assert.Equal(1, dim.Resolved.Opacity);
        card.AddClass("locked");
        panel.Update(64);
        Assert.Equal(0.5f, dim.Resolved.Opacity);
    }

    [Fact]
    public void InlineBeatsSheetsAndClearsBackToThem()
    {
        var (panel, _, title, _) = Build();
        title.Style.Color = SKColors.Red;
        panel.Update(32);
        Assert.Equal(SKColors.Red, title.Resolved.Color);
        // Null removes the inline value, and the next update falls back to the sheet's gold.
        title.Style.Color = null;
        panel.Update(48);
        Assert.Equal(new SKColor(0xdb, 0xb5, 0x66), title.Resolved.Color);
    }

    [Fact]
    public void MissingVariableUsesItsFallbackAndCustomPropertiesAreReadable()
    {
        var (panel, card, _, _) = Build();
        var plain = new Label("x");
        plain.AddClass("plain");
        card.Add(plain);
        panel.Update(32);
        Assert.Equal(new SKColor(0x12, 0x34, 0x56), plain.Resolved.Color);
        // --gold is declared on :root only, so reading it from a label deep in the tree shows that
        // custom properties are inherited.
        Assert.True(plain.TryGetCustomColor("--gold", out var gold));
        Assert.Equal(new SKColor(0xdb, 0xb5, 0x66), gold);
        Assert.True(card.TryGetCustomFloat("--gap", out var gap));
        Assert.Equal(12, gap);
    }

    [Fact]
    public void SheetOnAnElementStylesOnlyItsSubtree()
    {
        var inside = new Label("in");
        var outside = new Label("out");
        var host = Box("", inside);
        Mount(Box("", host, outside));
        host.AddStyleSheet(StyleSheet.Parse("label { font-size: 30px; }", "local.css"));
        host.Panel!.Update(16);
        Assert.Equal(30, inside.Resolved.FontSize);
        // The outside label keeps the default size of 16, as the sheet hangs on its sibling's
        // branch.
        Assert.Equal(16, outside.Resolved.FontSize);
    }

    [Theory]
    [InlineData(".a {\n  color: red;\n  colr: blue;\n}", "bad.css:3: unknown property \"colr\"")]
    [InlineData(".a { color: red; }\n.b {\n  width: 10qq;\n}", "bad.css:3: \"10qq\" is not a valid value for width")]
    [InlineData(".a {\n  background-color: red;\n  color: 12qq;\n}",
        "bad.css:3: \"12qq\" is not a valid value for color")]
    [InlineData(".a { color: red; }\n\n.b:hovered { color: red; }", "bad.css:3: unknown pseudo-class \":hovered\"")]
    [InlineData(".a { color: red; }\n.b { color: red\n.c { width: 5px; }", "bad.css:2: '{' is never closed")]
    [InlineData(".a { color: red; }\n}\n", "bad.css:2: '}' without an opening '{'")]
    public void MalformedSheetsReportFileAndLine(string css, string problem)
    {
        var sheet = StyleSheet.Parse(css, "bad.css");
        Assert.Contains(problem, sheet.Problems);
    }

    [Fact]
    public void TheBuiltInSheetsAreClean()
    {
        Assert.Empty(BaseStyles.Sheet.Problems);
        var gallery = Mardelune.Platform.Elements.Testing.ControlGallery.Build();
        // The gallery's own sheets are held to the same standard, so a mistyped property in one of
        // them fails here.
        Assert.All(gallery.StyleSheets, sheet => Assert.Empty(sheet.Problems));
    }

    [Fact]
    public void GoodRulesSurviveABadOne()
    {
        var sheet = StyleSheet.Parse(".a { width: 10qq; height: 5px; }\n.b { color: red; }", "mixed.css");
        Assert.Single(sheet.Problems);
        // Only the bad width is dropped: the first rule still counts, as does the one after it.
        Assert.Equal(2, sheet.Rules.Count);
    }
}
