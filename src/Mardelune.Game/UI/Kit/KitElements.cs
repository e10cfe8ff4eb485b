/*
 * Makes the kit's element types available to layout documents by handing each one to the given
 * factory, under a name that Add derives from the type itself.
 */
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;

namespace Mardelune.Game.UI.Kit;

/// <summary>Teaches layout documents the kit's elements, each by the kebab-case name of its type.</summary>
public static class KitElements
{
    public static void Register(ElementFactory factory)
    {
        Add<StandardButton>(factory);
        Add<PrimaryButton>(factory);
        Add<WindowFrame>(factory);
        Add<StyleGradient>(factory);
        Add<StyleGlow>(factory);
        Add<CollectionShade>(factory);
        Add<VornGradient>(factory);
        Add<VornIcon>(factory);
        Add<MenuGlyph>(factory);
        Add<ChatGlyph>(factory);
        Add<VornCheckbox>(factory);
        Add<VornInput>(factory);
        Add<VornDownloadBar>(factory);
        Add<VornCrest>(factory);
        Add<AttentionMark>(factory);
        Add<PassShield>(factory);
        Add<SeasonFrame>(factory);
        Add<ProfileEmblem>(factory);
        Add<ProfileTrim>(factory);
        Add<ProfilePortrait>(factory);
        Add<UI.Settings.SettingsCard>(factory);
        Add<Home.Store.ChestSprite>(factory);
        Add<Home.Store.ChestFx>(factory);
    }

    /// <summary>
    /// The name comes from the type through NameOfType, so renaming an element class also changes
    /// the name layout documents must use for it. The new() constraint means an element listed here
    /// needs a public constructor without parameters.
    /// </summary>
    static void Add<T>(ElementFactory factory)
        where T : Element, new() => factory.Register<T>(Element.NameOfType(typeof(T)));
}
