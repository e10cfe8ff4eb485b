/*
 * Exercises LocalizedUIToolkitScope, which binds elements to text keys and gives a screen its
 * locale's typography while the screen is on a panel. The constructor prepares a manifest, three
 * tables and the English sheet, selects en and builds a screen of three controls, which each test
 * attaches to the panel when it needs to. Sheet followed by LocalizationTables.Refresh plays a
 * font sheet that arrives late. AuthoredScreenBindings is tested through the same scope, with its
 * bindings read from JSON.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Screens;

[Collection(LocalizationCollection.Name)]
public sealed class ScreenScopeTests : TextsFixture
{
    const string Manifest = """
        {"fallback":"en","locales":[
          {"code":"en","font":"Fonts/NotoSans","headingFont":"Fonts/NotoSerif","buttonFont":"Fonts/NotoSans"},
          {"code":"de","font":"Fonts/NotoSans","headingFont":"Fonts/NotoSerif","buttonFont":"Fonts/NotoSans"},
          {"code":"ja","font":"Fonts/NotoSansCJKjp","headingFont":"Fonts/NotoSerifCJKjp","buttonFont":"Fonts/NotoSansCJKjp"}]}
        """;

    readonly Panel panel = new();
    readonly Element screen = new() { Name = "Login screen" };
    readonly Label title = new() { Name = "Title" };
    readonly Button play = new() { Name = "Play" };
    readonly TextField nickname = new() { Name = "Nickname" };
    readonly List<string> errors = [];

    public ScreenScopeTests()
    {
        UiResources.Register(Resources);
        Write("Localization/Locales", Manifest);
        // The plural part {1|coin|coins} picks its word by argument 1. login.wins and login.nick
        // are written in English alone, so a test that changes language has to bind one of the
        // other keys.
        WriteTable("en", "login", """{"login.title":"Welcome back","login.play":"Play","login.wins":"{0} wins","login.nick":"Nickname","login.pack":"{0} MiB, {1} {1|coin|coins}"}""");
        WriteTable("de", "login", """{"login.title":"Willkommen","login.play":"Spielen","login.pack":"{0} MiB, {1} Münzen"}""");
        WriteTable("ja", "login", """{"login.title":"おかえりなさい","login.play":"プレイ"}""");
        // Texts wait for their locale's sheet, so English needs one before a bind can write at
        // once. German and Japanese have none until a test calls Sheet.
        Sheet("en");
        Select("en");
        screen.Add(title);
        screen.Add(play);
        screen.Add(nickname);
        // Error lines are kept so that a test can look for the missing sheet's message.
        PlatformLog.Logged += line =>
        {
            if (line.Level == PlatformLogLevel.Error) errors.Add(line.Text);
        };
    }

    [Fact]
    public void ABoundScreenShowsItsKeysInTheLocaleFontAndRebindsOnlyOnAChange()
    {
        panel.Root.Add(screen);
        using var scope = new LocalizedUIToolkitScope(screen);
        var writes = new List<Element>();
        scope.Updated += writes.Add;

        scope.Bind("Title", "login.title");
        scope.Bind(play, "login.wins", "text", 3);
        scope.Bind(play, "login.wins", "text", 3);
        scope.Bind(nickname, "login.nick", "placeholder");

        Assert.True(scope.IsReady);
        Assert.Equal("Welcome back", title.Text);
        Assert.Equal("3 wins", play.Text);
        Assert.Equal("Nickname", nickname.Placeholder);
        // Four binds give three writes: the second bind of play has the same key, property and
        // argument, so it is skipped. Changing the argument from 3 to 4 below writes again.
        Assert.Equal([title, play, nickname], writes);
        Assert.True(screen.HasClass(LocalizedUIToolkitScope.TypographyClass));
        Assert.Equal("body", screen.Style.FontFamily);
        Assert.Single(screen.StyleSheets);

        scope.Bind(play, "login.wins", "text", 4);
        Assert.Equal("4 wins", play.Text);
    }

    [Fact]
    public void NumbersInABoundTextChangeLanguageWithItsWords()
    {
        panel.Root.Add(screen);
        using var scope = new LocalizedUIToolkitScope(screen);
        // The arguments are formatted when the text is written, not when it is bound, which lets
        // them follow a later change of language. 6,000,000 / 1,048,576 is about 5.72, shown as
        // 5.7 in English and 5,7 in German.
        scope.Bind(title, "login.pack", "text", ContentPacks.Size(6_000_000), LocalizedNumber.Grouped(12_345));
        Assert.Equal("5.7 MiB, 12,345 coins", title.Text);

        Select("de");
        Sheet("de");
        // German was selected before its sheet existed, so Refresh comes last, when the sheet can
        // be found and the waiting text can be written.
        LocalizationTables.Refresh();
        Assert.Equal("5,7 MiB, 12.345 Münzen", title.Text);

        // The same numbers bound again are the same arguments: nothing is rebound.
        var writes = 0;
        // Subscribed after the German text was written, so the count starts at zero for the
        // repeated bind.
        scope.Updated += _ => writes++;
        scope.Bind(title, "login.pack", "text", ContentPacks.Size(6_000_000), LocalizedNumber.Grouped(12_345));
        Assert.Equal(0, writes);
    }

    [Fact]
    public void TextsWaitForTheirLocalesFontAndATextForAnAbandonedLocaleIsNeverWritten()
    {
        panel.Root.Add(screen);
        using var scope = new LocalizedUIToolkitScope(screen);
        scope.Bind("Title", "login.title");
        var order = new List<string>();
        // The handler reads the title at the moment of the event, so each entry records what the
        // element showed right then.
        scope.Updated += _ => order.Add("text " + title.Text);
        scope.FontUpdated += () => order.Add("font");

        // Neither the German nor the Japanese sheet is there yet: the old text and font stay, the new texts wait.
        Select("de");
        // Japanese is selected while German is still waiting, which makes German the abandoned
        // locale.
        Select("ja");
        Assert.Equal("Welcome back", title.Text);
        Assert.False(scope.IsReady);
        Assert.Contains(errors, e => e.EndsWith("Missing VornFonts/ui.styles for selected locale", StringComparison.Ordinal));

        // The sheets arrive: the waiting Japanese text is written with the font, and the German one never.
        Sheet("de");
        Sheet("ja");
        LocalizationTables.Refresh();
        // Japanese text passes through Typeset before it reaches the element, so the expected
        // value has to pass through it too.
        var japanese = VornText.Typeset("おかえりなさい");
        Assert.Equal(japanese, title.Text);
        // The text event comes before the font event. Later entries are left open, apart from the
        // German text, which must not appear among them.
        Assert.Equal(["text " + japanese, "font"], order.Take(2));
        Assert.DoesNotContain("text Willkommen", order);
        Assert.Equal("ja", panel.Locale);
    }

    [Fact]
    public void LeavingThePanelTakesTheTypographyAwayAndComingBackRestoresItWithEveryText()
    {
        panel.Root.Add(screen);
        using var scope = new LocalizedUIToolkitScope(screen);
        scope.Bind("Title", "login.title");
        scope.Bind("Play", "login.play");

        panel.Root.Remove(screen);
        // Both texts are emptied by hand while the screen is off the panel, so the values seen
        // after its return must have been written again by the scope.
        title.Text = play.Text = "";
        Assert.False(screen.HasClass(LocalizedUIToolkitScope.TypographyClass));
        Assert.Empty(screen.StyleSheets);
        Assert.Null(screen.Style.FontFamily);
        Assert.False(scope.IsReady);

        panel.Root.Add(screen);
        Assert.True(screen.HasClass(LocalizedUIToolkitScope.TypographyClass));
        Assert.Single(screen.StyleSheets);
        Assert.Equal(("Welcome back", "Play"), (title.Text, play.Text));
    }

    [Fact]
    public void ABoundScreenWaitsUntilItIsShown()
    {
        using var scope = new LocalizedUIToolkitScope(screen);
        // Without a panel, Bind remembers the key but writes nothing; attaching the screen writes
        // the text.
        scope.Bind("Title", "login.title");
        Assert.Equal("", title.Text);

        panel.Root.Add(screen);
        Assert.Equal("Welcome back", title.Text);
    }

    [Fact]
    public void BindingMistakesAreNamed()
    {
        using var scope = new LocalizedUIToolkitScope(screen);
        screen.Add(new Label { Name = "Title" });
        // The twin is never added to the screen, so its clash with Play has to be found among the
        // names already bound and not by searching the children.
        var twin = new Label { Name = "Play" };

        var twice = Assert.Throws<ArgumentException>(() => scope.Bind("Title", "login.title"));
        Assert.Equal("Localization target must exist exactly once: Title (found 2)", twice.Message);
        var none = Assert.Throws<ArgumentException>(() => scope.Bind("Nowhere", "login.title"));
        Assert.Equal("Localization target must exist exactly once: Nowhere (found 0)", none.Message);
        Assert.Equal("Localized element must have a stable name",
            Assert.Throws<ArgumentException>(() => scope.Bind(new Label(), "login.title")).Message);
        Assert.Equal("Unsupported localized property: value",
            Assert.Throws<ArgumentException>(() => scope.Bind(play, "login.play", "value")).Message);
        scope.Bind(play, "login.play");
        Assert.Equal("Duplicate localization element name: Play",
            Assert.Throws<InvalidOperationException>(() => scope.Bind(twin, "login.play")).Message);

        // The last child is the extra Title added above. With it gone the name is unique again,
        // and the screen can be shown for the next check.
        screen.Remove(screen.Children[^1]);
        panel.Root.Add(screen);
        // "value" above is refused as a property name for any target, whereas "label" is a known
        // property that a Label element does not fit, hence the different message.
        var wrong = Assert.Throws<ArgumentException>(() => scope.Bind(title, "login.title", "label"));
        Assert.Equal("Property is incompatible with target: Title/label", wrong.Message);

        // The using declaration disposes the scope once more when the test ends, so a second
        // Dispose must not throw.
        scope.Dispose();
        Assert.Throws<ObjectDisposedException>(() => scope.Bind(play, "login.play"));
    }

    [Fact]
    public void ClearingEmptiesThePropertyEvenWithoutABinding()
    {
        panel.Root.Add(screen);
        using var scope = new LocalizedUIToolkitScope(screen);
        play.Tooltip = "Starts a match";
        scope.Bind("Title", "login.title");

        // The tooltip was set directly and never bound, yet Clear still empties it.
        scope.Clear("Play", "tooltip");
        scope.Clear("Title");
        Select("de");

        Assert.Equal("", play.Tooltip);
        Assert.Equal("", title.Text);
    }

    /// <summary>
    /// A null error means that the bindings apply; a null resource means that no binding file is
    /// written. In the second case the file lies at the login screen's path but names the home
    /// screen. The path is the resource name with its slashes turned into underscores.
    /// </summary>
    [Theory]
    [InlineData("UI/Toolkit/Login/LoginScreen", null)]
    [InlineData("UI/Toolkit/Home/HomeScreen", "Wrong localization manifest: Localization/Bindings/UI_Toolkit_Login_LoginScreen")]
    [InlineData(null, "Authored localization binding manifest is missing: Localization/Bindings/UI_Toolkit_Login_LoginScreen")]
    public void AuthoredBindingsBelongToTheirOwnDocument(string? resource, string? error)
    {
        if (resource is not null)
        {
            Write(AuthoredScreenBindings.PathOf("UI/Toolkit/Login/LoginScreen"), $$"""
                {"resource":"{{resource}}","bindings":[
                  {"element":"Title","property":"text","key":"login.title"},
                  {"element":"Nickname","property":"placeholder","key":"login.nick"}]}
                """);
        }
        panel.Root.Add(screen);
        using var scope = new LocalizedUIToolkitScope(screen);

        var failure = Record.Exception(() => AuthoredScreenBindings.Apply(scope, "UI/Toolkit/Login/LoginScreen"));

        Assert.Equal(error, failure?.Message);
        // A refused file leaves both elements empty, with no binding applied.
        Assert.Equal(error is null ? "Welcome back" : "", title.Text);
        Assert.Equal(error is null ? "Nickname" : "", nickname.Placeholder);
    }

    /// <summary>
    /// Writes a locale's typography sheet into the first resource root, under the folder and prefix
    /// VornFonts looks for. Resources.Refresh must follow the write for the index to find the new
    /// file; bound scopes are told separately, through LocalizationTables.Refresh.
    /// </summary>
    void Sheet(string code)
    {
        var path = Path.Combine(Resources.Roots[0], VornFonts.TypographyFolder, VornFonts.TypographyPrefix + code + ".css");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ".vorn-typography Label { line-height: 1.3; }");
        Resources.Refresh();
    }
}
