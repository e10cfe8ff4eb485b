/*
 * Checks how an icon name becomes a picture: a drawing painted as vectors, a menu texture set as
 * the style's background image, or the logo. VornIcon.IsPainted separates the last two from the
 * drawings, and the classes vt-icon-painted and vt-icon-logo record the outcome on the element.
 * Other tests hold the symbol enum, the textures, the drawings and the authored layouts in step,
 * so a name added on one side alone makes them fail. The menu and chat glyphs are covered in the
 * same way, by art, tint and pixels.
 */
using Mardelune.Game.UI.Kit.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class IconTests : KitFixture
{
    [Fact]
    public void A_new_icon_paints_the_shield_and_is_neither_logo_nor_texture()
    {
        var icon = Place(new VornIcon(), 24, 24);
        Assert.Equal("shield", icon.Icon);
        Assert.DoesNotContain("vt-icon-logo", icon.Classes);
        Assert.DoesNotContain("vt-icon-painted", icon.Classes);
        Assert.True(Inked(Render(), 0, 0, 24, 24));
    }

    [Fact]
    public void Textured_names_show_their_menu_texture_and_painted_names_clear_it()
    {
        // One icon goes through all the names, so each change must also undo the one before:
        // "lock" is a drawing and has to remove both the class and the background left by
        // "lock-painted". "account" and "profile-painted" are two names for the same texture.
        var icon = Place(new VornIcon { Icon = "lock-painted" }, 24, 24);
        Assert.Contains("vt-icon-painted", icon.Classes);
        Assert.Equal("UI/Home/MenuIcons/Lock", icon.Style.BackgroundImage);
        icon.Icon = "lock";
        Assert.DoesNotContain("vt-icon-painted", icon.Classes);
        Assert.Null(icon.Style.BackgroundImage);
        icon.Icon = "account";
        Assert.Equal("UI/Home/MenuIcons/Profile", icon.Style.BackgroundImage);
        icon.Icon = "profile-painted";
        Assert.Equal("UI/Home/MenuIcons/Profile", icon.Style.BackgroundImage);
    }

    /// <summary>
    /// Names match by exact case, and a bare "profile" is not textured although "profile-painted"
    /// is. Null is a valid question and answers false.
    /// </summary>
    [Theory]
    [InlineData("star", true)]
    [InlineData("gear", true)]
    [InlineData("vorn", true)]
    [InlineData("profile", false)]
    [InlineData("Lock", false)]
    [InlineData(null, false)]
    public void Only_the_logo_and_the_textured_names_count_as_painted(string? name, bool painted) =>
        Assert.Equal(painted, VornIcon.IsPainted(name));

    [Fact]
    public void A_textured_name_whose_texture_is_missing_shows_nothing_at_all()
    {
        // Must come before the icons are made, since they look up their textures in the index it
        // replaces.
        WithoutResources();
        var icon = Place(new VornIcon { Icon = "gear" }, 24, 24);
        var logo = Place(new VornIcon { Icon = "vorn" }, 24, 24);
        Assert.DoesNotContain("vt-icon-painted", icon.Classes);
        // The logo class depends on the name alone, while the painted class also needs the texture
        // to be found.
        Assert.Contains("vt-icon-logo", logo.Classes);
        // A missing texture does not fall back to the shield drawing; both icons stay blank.
        Assert.False(Inked(Render(), 0, 0, 24, 24));
    }

    [Fact]
    public void A_tall_icon_paints_a_centred_square_grid()
    {
        // The grid is a square on the shorter side: 30 units centred in a height of 60 covers y 15
        // to 45, so the strips above 15 and from 46 down must stay black.
        Place(new VornIcon { Icon = "stop" }, 30, 60);
        var image = Render();
        Assert.True(Inked(image, 10, 25, 20, 35));
        Assert.False(Inked(image, 0, 0, 30, 15));
        Assert.False(Inked(image, 0, 46, 30, 60));
    }

    [Fact]
    public void Every_menu_symbol_has_its_texture_and_every_painted_name_a_drawing()
    {
        foreach (var symbol in Enum.GetValues<MenuSymbol>())
            Assert.NotNull(Mardelune.Game.UI.Kit.KitResources.Image(VornIcon.TextureName(symbol)));
        // A new symbol or drawing has to raise these counts.
        Assert.Equal(48, Enum.GetValues<MenuSymbol>().Length);
        Assert.Equal(59, VornSymbols.Names.Count());
        // The two sets must not overlap: a name with a drawing may not count as painted too.
        Assert.DoesNotContain(VornSymbols.Names, VornIcon.IsPainted);
    }

    [Fact]
    public void Every_icon_an_authored_layout_names_has_its_own_drawing_or_texture()
    {
        // An unknown name falls back to the shield, which reads as a stray badge where a chevron or a lock belongs.
        var layouts = Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "assets", "UI"), "*.xml",
            SearchOption.AllDirectories);
        // The white space required before icon= keeps a longer attribute that merely ends in
        // "icon" from matching, and [^>]* stays within one tag.
        var named = layouts.SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f),
                "<vorn-icon[^>]*\\sicon=\"([^\"]+)\"").Select(m => (File: Path.GetFileName(f), Icon: m.Groups[1].Value)))
            .ToList();
        // Without this, a missing assets folder or a pattern that matches nothing would let the
        // next check pass on an empty list.
        Assert.NotEmpty(named);
        Assert.DoesNotContain(named, n => !VornSymbols.Has(n.Icon) && !VornIcon.IsPainted(n.Icon));
    }

    [Fact]
    public void A_menu_glyph_starts_on_home_untinted_and_keeps_its_art_for_an_unknown_value()
    {
        Panel.AddStyleSheet(Platform.Elements.Styles.StyleSheet.Parse(".blue { --menu-icon-tint: #0000ff; }", "t.css"));
        var glyph = Place(new MenuGlyph(), 40, 40);
        var home = glyph.Art.Picture;
        Assert.NotNull(home);
        Assert.Equal(SkiaSharp.SKColors.White, glyph.Art.Tint);
        // 99 lies outside the enum; the glyph must keep the picture it had rather than go blank.
        glyph.Symbol = (MenuSymbol)99;
        Assert.Same(home, glyph.Art.Picture);
        glyph.AddClass("blue");
        Driver.Frame();
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 255), glyph.Art.Tint);
        // Two glyphs with the same symbol share one picture instance instead of loading it twice.
        Assert.Same(new MenuGlyph { Symbol = MenuSymbol.Coin }.Art.Picture, new MenuGlyph { Symbol = MenuSymbol.Coin }.Art.Picture);
    }

    [Fact]
    public void A_wide_chat_glyph_paints_its_square_in_the_middle()
    {
        // The square takes the height, 24, and is centred in 48, so it covers x 12 to 36; the
        // sides are probed up to 12 and from 37.
        Place(new ChatGlyph { Symbol = "chat" }, 48, 24);
        var image = Render();
        Assert.True(Inked(image, 14, 4, 34, 16));
        Assert.False(Inked(image, 0, 0, 12, 24));
        Assert.False(Inked(image, 37, 0, 48, 24));
    }
}
