/*
 * Shows one icon of the menu set through an unpickable image child. The textures sit in a static
 * array indexed by the enum's number, so all glyphs share what one has loaded, and a platform
 * reset empties it. Tint is separate: it is read again whenever custom styles resolve, with white
 * when the property is missing.
 */
using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>One texture of the menu icon set, tinted by the style property "--menu-icon-tint".</summary>
public sealed class MenuGlyph : Element
{
    public const string Tint = "--menu-icon-tint";
    static readonly UiImage?[] textures = new UiImage?[Enum.GetValues<MenuSymbol>().Length];
    readonly Image art = new();
    MenuSymbol selected = MenuSymbol.Home;

    static MenuGlyph() => PlatformState.RegisterReset(() => Array.Clear(textures));

    public MenuGlyph()
    {
        Pickable = false;
        AddClass("menu-glyph");
        art.AddClass("menu-glyph-art");
        Add(art);
        CustomStyleResolved += _ => art.Tint = TryGetCustomColor(Tint, out var tint) ? tint : SKColors.White;
        ApplyArt();
    }

    /// <summary>The image child that shows the texture.</summary>
    public Image Art => art;

    public MenuSymbol Symbol
    {
        get => selected;
        set
        {
            selected = value;
            ApplyArt();
        }
    }

    void ApplyArt()
    {
        var index = (int)selected;
        // A number outside the set leaves the previous picture in place.
        if (index < 0 || index >= textures.Length) return;
        // Loaded on first use; a null result is not kept, so the next call tries again.
        textures[index] ??= KitResources.Image(VornIcon.TextureName(selected));
        art.Picture = textures[index];
        art.MarkDirtyRepaint();
    }
}
