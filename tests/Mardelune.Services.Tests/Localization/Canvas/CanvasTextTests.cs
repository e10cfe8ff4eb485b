using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.LineBreaking;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Canvas;

[Collection(LocalizationCollection.Name)]
public sealed class CanvasTextTests : TextsFixture
{
    const string Manifest = """
        {"fallback":"en","locales":[
          {"code":"en","font":"Fonts/NotoSans","headingFont":"Fonts/NotoSerif","buttonFont":"Fonts/NotoSans"},
          {"code":"ja","font":"Fonts/NotoSansCJKjp","headingFont":"Fonts/NotoSerifCJKjp","buttonFont":"Fonts/NotoSansCJKjp"}]}
        """;

    readonly UiCanvas canvas = new("Battle");

    public CanvasTextTests()
    {
        Write("Localization/Locales", Manifest);
        Select("en");
    }

    [Theory]
    [InlineData("en", true, false)]
    [InlineData("ja", true, true)]
    [InlineData("ja", false, false)]
    public void JapaneseTextGetsBreaksBetweenIdeographsOnlyWithRichText(string locale, bool rich, bool breaks)
    {
        Select(locale);
        var text = Text("Score", "敵の波が来ます。英雄を配置してください。");
        text.RichText = rich;

        Assert.Equal(breaks, text.DisplayText.Contains(VornCjkText.Opportunity, StringComparison.Ordinal));
        Assert.Equal(breaks, text.DisplayText != text.Text);
        Assert.True(text.PreferredHeightAt(120) > text.LineHeight * 1.5f);
    }

    [Fact]
    public void ATextInsideAButtonTakesTheButtonRoleAndAnAuthorsRoleStays()
    {
        var button = canvas.Root.AddChild("Button • Ready");
        button.AddComponent(new ColorBox());
        button.AddComponent(new CanvasButton());
        var caption = Text("Caption", "Ready", button);
        var title = Text("Title", "Tavern");

        LocalizedCanvasFont.SetRole(title, VornFontRole.Heading);
        LocalizedCanvasFont.Attach(title);

        Assert.Equal(VornFontRole.Button, LocalizedCanvasFont.Attach(caption).Role);
        Assert.Equal(VornFontRole.Heading, title.Node!.GetComponent<LocalizedCanvasFont>()!.Role);
        Assert.Equal(FontRole.Heading, title.Role);
    }

    [Fact]
    public void TheLocaleFontsArriveWithTheLocaleAndTheHubHearsOfEachNewSetOnce()
    {
        var changes = 0;
        VornText.Changed += () => changes++;
        Text("Gold", "120");

        canvas.Update(0.1f);
        canvas.Update(0.1f);
        Assert.Equal(1, changes);
        Assert.Equal("Fonts/NotoSans", LocalizedCanvasFont.CurrentFont?.Name);

        Select("ja");
        canvas.Update(0.1f);
        canvas.Update(0.1f);
        Assert.Equal(2, changes);
        Assert.Equal("Fonts/NotoSerifCJKjp", LocalizedCanvasFont.CurrentHeadingFont?.Name);
        Assert.Equal("ja", canvas.Locale);
    }

    [Fact]
    public void WhileTheHubHoldsItsTextsThereIsNoLocaleFont()
    {
        VornText.Hold();
        Text("Gold", "120");

        Assert.Null(LocalizedCanvasFont.CurrentFont);
        Assert.False(LocalizedCanvasFont.IsReady);

        VornText.ReleaseHold();
        Assert.True(LocalizedCanvasFont.IsReady);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.7f, true)]
    [InlineData(-2f, true)]
    public void ABodyTextMissingLessThanHalfALineRunsOverInsteadOfLosingIt(float linesShort, bool cut)
    {
        var text = Text("Notice", "First line\nSecond line");
        text.Truncate = true;
        var full = text.PreferredHeight;
        var line = text.LineHeight;

        text.Node!.SetSize(300, full - linesShort * line);
        canvas.Update(0.1f);

        Assert.Equal(cut, text.Truncate);
    }

    /// <summary>Half a line comes from the face's own ratio of line height to size at any spacing, a spacing under
    /// one half counting as one half: 6.81 px for the body face at size 20, where a fixed 1.3 would give 6.5.</summary>
    [Theory]
    [InlineData(0f, 0.97f, false)]
    [InlineData(0f, 1.03f, true)]
    [InlineData(-1f, 0.97f, false)]
    [InlineData(0.25f, 1.03f, true)]
    [InlineData(1f, 0.97f, false)]
    [InlineData(1f, 1.03f, true)]
    public void HalfALineComesFromTheFacesOwnRatioWhateverTheSpacing(float spacing, float halfLines, bool cut)
    {
        var text = Text("Notice", "First line\nSecond line");
        (text.Truncate, text.FontSize, text.LineSpacing) = (true, 20, spacing);
        var ratio = text.FaceLineHeight / 20;
        Assert.InRange(ratio, 1.35f, 1.37f);
        var half = ratio * 20 * Math.Max(0.5f, spacing) / 2;

        text.Node!.SetSize(300, text.PreferredHeight - halfLines * half);
        canvas.Update(0.1f);

        Assert.Equal(cut, text.Truncate);
    }

    [Fact]
    public void ATextItsAuthorLetRunOverIsLeftAlone()
    {
        var text = Text("Notice", "First line\nSecond line\nThird line");
        text.Truncate = false;

        text.Node!.SetSize(300, 10);
        canvas.Update(0.1f);

        Assert.False(text.Truncate);
    }

    [Fact]
    public void AJapaneseTextFindsTheLargestWholeSizeThatFitsItsFrame()
    {
        Select("ja");
        var text = Text("Hint", "敵の波が来ます。英雄を配置してください。");
        text.RichText = text.BestFit = text.Truncate = true;
        (text.MinSize, text.MaxSize) = (10, 40);
        var at30 = HeightAt(text, 30, 220);
        var at31 = HeightAt(text, 31, 220);
        Assert.True(at31 > at30 + 0.5f, "the sample must grow between the two sizes");

        text.Node!.SetSize(220, at30);
        Assert.Equal(30, text.FittedSize);

        text.Node.SetSize(220, 1);
        Assert.Equal(10, text.FittedSize);

        (text.MinSize, text.MaxSize) = (0, 0);
        text.Node.SetSize(220, 400);
        Assert.Equal(1, text.FittedSize);
    }

    [Fact]
    public void AFittedTextOnOneLineMustAlsoFitItsWidth()
    {
        Select("ja");
        var text = Text("Title", "英雄を配置してください");
        text.RichText = text.BestFit = true;
        text.Wrap = false;
        (text.MinSize, text.MaxSize) = (8, 60);

        text.Node!.SetSize(150, 500);
        var size = text.FittedSize;
        text.FontSize = size;
        var width = text.PreferredWidth;
        text.FontSize = size + 1;

        Assert.InRange(size, 8, 59);
        Assert.True(width <= 150.5f);
        Assert.True(text.PreferredWidth > 150.5f);
    }

    [Fact]
    public void AKeyedTextFollowsTheLocaleAndShowsNoOtherLocalesText()
    {
        WriteTable("en", "battle", """{"battle.wave":"Wave {0}"}""");
        WriteTable("ru", "battle", """{"battle.other":"Другое"}""");
        var text = Text("Wave", "");
        var keyed = text.Node!.AddComponent(new LocalizedCanvasText());

        keyed.Bind("battle.wave", 7);
        Assert.Equal("Wave 7", text.Text);

        Select("ru");
        Assert.Equal("[VornUI/battle.wave/ru]", text.Text);
        Select("en");
        Assert.Equal("Wave 7", text.Text);
    }

    static float HeightAt(VornCanvasText text, float size, float width)
    {
        var kept = text.FontSize;
        text.FontSize = size;
        var height = text.PreferredHeightAt(width);
        text.FontSize = kept;
        return height;
    }

    VornCanvasText Text(string name, string value, RectNode? parent = null)
    {
        var node = (parent ?? canvas.Root).AddChild(name);
        node.AnchorMin = node.AnchorMax = new(0, 1);
        node.SizeDelta = new(300, 200);
        var text = node.AddComponent(new VornCanvasText { Text = value, FontSize = 20 });
        LocalizedCanvasFont.Attach(text);
        return text;
    }
}
