/*
 * Draws one sheet with the kit's icons, in two columns on the stage from KitStage. Symbols and
 * Menu walk the kit's own name list and enum, so a new icon shows up without a change here, while
 * the chat glyphs and the tinted row are short lists kept by hand. Every icon but the logo and the
 * tinted ones gets a cell with its name.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using SkiaSharp;
using static Mardelune.Dev.Shots.Kit.KitStage;

namespace Mardelune.Dev.Shots.Kit;

/// <summary>Every icon of the kit: the vector symbols, the menu icon textures, the chat glyphs and the logo.</summary>
public sealed class KitIconsShot : IShotScene
{
    public string Name => "kit.icons";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        // The number of menu icons in this subtitle is plain text and does not follow the enum
        // that Menu walks.
        var (panel, body) = Create(options, "Widget kit · icons",
            "Vector symbols painted on a 24-unit grid in the text colour, and the 47 painted menu icons");
        Symbols(Add(body, new Element(), "column"));
        Menu(Add(body, new Element(), "column"));
        Finish(panel, canvas);
    }

    static void Symbols(Element column)
    {
        var section = Section(column, "Vector symbols");
        var grid = Add(section, new Element(), "grid");
        // Ordinal order keeps the grid the same whatever the machine's culture or the order of the
        // name list.
        foreach (var name in VornSymbols.Names.Order(StringComparer.Ordinal))
        {
            var cell = Add(grid, new Element(), "cell");
            var icon = Add(cell, new VornIcon { Icon = name }, "symbol");
            // Names with these prefixes, such as one starting with "race-", get a second class on
            // top of "symbol".
            if (name.StartsWith("race-", StringComparison.Ordinal) || name.StartsWith("category-", StringComparison.Ordinal))
                icon.AddClass("symbol-blue");
            Add(cell, new Label(name), "cell-name");
        }
        var chat = Section(column, "Chat glyphs");
        var row = Row(chat);
        foreach (var name in (string[])["send", "smile", "more", "chat", "clock"])
        {
            var cell = Add(row, new Element(), "cell");
            Add(cell, new ChatGlyph { Symbol = name }, "symbol");
            Add(cell, new Label(name), "cell-name");
        }
    }

    static void Menu(Element column)
    {
        var section = Section(column, "Menu icons");
        var grid = Add(section, new Element(), "grid");
        // Enum.GetValues sorts by numeric value, so the tiles follow the values and not the names.
        foreach (var symbol in Enum.GetValues<MenuSymbol>())
        {
            var cell = Add(grid, new Element(), "tile");
            Add(cell, new MenuGlyph { Symbol = symbol }, "texture");
            Add(cell, new Label(symbol.ToString()), "cell-name");
        }
        var logo = Section(column, "Logo tile · glyphs tinted as locked");
        var row = Row(logo);
        Add(row, new VornIcon { Icon = VornIcon.Logo }, "logo");
        // Add returns the glyph, so the extra class goes on the glyph itself and not on the row.
        foreach (var symbol in (MenuSymbol[])[MenuSymbol.Coin, MenuSymbol.Crystal, MenuSymbol.Mail, MenuSymbol.Codex])
            Add(row, new MenuGlyph { Symbol = symbol }, "texture").AddClass("tinted");
    }
}
