/*
 * Shows a named icon either as a background texture or as a drawn vector symbol. Writing Icon
 * stores the name, lets ApplyTexture look up the image and set the classes and background, then
 * asks for a repaint. Draw then leaves painted names to the background and passes the others to
 * VornSymbols. Loaded images sit in static caches shared by all icons, which the platform reset
 * empties through ForgetTextures.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>
/// A named icon: the brand logo tile, a painted texture of the menu icon set, or a vector symbol drawn in the
/// element's text colour. Unknown names show the shield.
/// </summary>
public sealed class VornIcon : KitPainted
{
    public const string Logo = "vorn";
    public const string LogoTexture = "UI/Brand/logo-tile";
    /// <summary>
    /// TextureName appends the symbol's text straight to this, so the closing slash must stay.
    /// </summary>
    public const string MenuIconFolder = "UI/Home/MenuIcons/";

    /// <summary>
    /// Keys are case-sensitive, and a name listed here wins over a vector symbol of the same name,
    /// because Draw stops at painted names. The "-painted" ending keeps names such as
    /// "lock-painted" apart from the vector "lock". Several names may share one symbol, and a key
    /// written twice would silently take the later value.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, MenuSymbol> Painted = new Dictionary<string, MenuSymbol>(
        StringComparer.Ordinal)
    {
        ["swords"] = MenuSymbol.Swords,
        ["home"] = MenuSymbol.Home,
        ["vorn-event"] = MenuSymbol.VornEvent,
        ["season"] = MenuSymbol.Season,
        ["pass"] = MenuSymbol.Pass,
        ["lock-painted"] = MenuSymbol.Lock,
        ["download-painted"] = MenuSymbol.Download,
        ["speaker"] = MenuSymbol.Speaker,
        ["music"] = MenuSymbol.Music,
        ["globe"] = MenuSymbol.Globe,
        ["tap"] = MenuSymbol.Tap,
        ["helmet"] = MenuSymbol.Helmet,
        ["gear"] = MenuSymbol.Settings,
        ["monitor"] = MenuSymbol.Graphics,
        ["gauge"] = MenuSymbol.Gauge,
        ["speed"] = MenuSymbol.Speed,
        ["account"] = MenuSymbol.Profile,
        ["emote"] = MenuSymbol.Emote,
        ["chat"] = MenuSymbol.Chat,
        ["mail-painted"] = MenuSymbol.Mail,
        ["list-painted"] = MenuSymbol.Tasks,
        ["profile-painted"] = MenuSymbol.Profile,
        ["book-painted"] = MenuSymbol.Codex,
        ["hourglass"] = MenuSymbol.Hourglass,
        ["brush"] = MenuSymbol.Brush,
        ["mask"] = MenuSymbol.Cosmetics,
        ["resources"] = MenuSymbol.Resources,
        ["tutorial"] = MenuSymbol.Tutorial,
        ["wave"] = MenuSymbol.Wave,
        ["star"] = MenuSymbol.Star,
        ["calendar"] = MenuSymbol.Calendar,
        ["sun"] = MenuSymbol.Sun,
        ["alliance"] = MenuSymbol.Alliance,
        ["trophy-painted"] = MenuSymbol.Achievements,
        ["friends-painted"] = MenuSymbol.Friends,
        ["medal"] = MenuSymbol.Medal,
        ["premium"] = MenuSymbol.Premium,
        ["gift-painted"] = MenuSymbol.Gift,
        ["chest-painted"] = MenuSymbol.Chest,
        ["crystal-painted"] = MenuSymbol.Crystal,
        ["shop-painted"] = MenuSymbol.Shop,
        ["tournament-painted"] = MenuSymbol.Tournament,
        ["wind"] = MenuSymbol.Wind,
        ["vorn-pulse"] = MenuSymbol.VornPulse,
        // The icons the achievement and quest documents name, drawn from the same painted set.
        ["achievement_arena_conqueror"] = MenuSymbol.Swords,
        ["achievement_banners_of_kingdom"] = MenuSymbol.Alliance,
        ["achievement_call_of_pack"] = MenuSymbol.Alliance,
        ["achievement_combat_training"] = MenuSymbol.Helmet,
        ["achievement_daily_trophy"] = MenuSymbol.Chest,
        ["achievement_endless_siege"] = MenuSymbol.Wave,
        ["achievement_fashionista"] = MenuSymbol.Cosmetics,
        ["achievement_first_contribution"] = MenuSymbol.Premium,
        ["achievement_forest_song"] = MenuSymbol.Alliance,
        ["achievement_friendly_fights"] = MenuSymbol.Friends,
        ["achievement_image_collector"] = MenuSymbol.Skins,
        ["achievement_legion_of_dark"] = MenuSymbol.Alliance,
        ["achievement_loyal_defender"] = MenuSymbol.Calendar,
        ["achievement_master_trial"] = MenuSymbol.Medal,
        ["achievement_shop_regular"] = MenuSymbol.Shop,
        ["achievement_star_lineup"] = MenuSymbol.Star,
        ["achievement_tactician_trial"] = MenuSymbol.Tournament,
        ["achievement_treasure_hunter"] = MenuSymbol.Chest,
        ["achievement_union_of_peoples"] = MenuSymbol.Alliance,
        ["achievement_weekly_norm"] = MenuSymbol.Tasks,
        ["quest_alliance"] = MenuSymbol.Alliance,
        ["quest_chests"] = MenuSymbol.Chest,
        ["quest_formats"] = MenuSymbol.Friends,
        ["quest_golden_treasurers"] = MenuSymbol.VornEvent,
        ["quest_login_days"] = MenuSymbol.Calendar,
        ["quest_matches"] = MenuSymbol.Swords,
        ["quest_stars"] = MenuSymbol.Star,
        ["quest_top_half"] = MenuSymbol.Achievements,
        ["quest_treasurers"] = MenuSymbol.VornEvent,
        ["quest_treasurers_match"] = MenuSymbol.VornPulse,
        ["quest_wave"] = MenuSymbol.Wave,
        ["quest_weekly_norms"] = MenuSymbol.Tasks,
        ["quest_win_races"] = MenuSymbol.Medal,
        ["quest_wins"] = MenuSymbol.Achievements,
    };

    /// <summary>
    /// Keyed by symbol, not by icon name, so names that share a symbol share one image. A null
    /// value means the last load gave nothing.
    /// </summary>
    static readonly Dictionary<MenuSymbol, UiImage?> paintedTextures = [];
    static UiImage? logoTexture;

    /// <summary>
    /// The start value is a vector name, so a new icon needs no texture state before Icon is first
    /// written.
    /// </summary>
    string symbol = "shield";

    /// <summary>
    /// A static constructor runs before the first use of the class's members, so the reset is
    /// registered before either cache can be filled. The field initialisers above have already run
    /// by then.
    /// </summary>
    static VornIcon() => PlatformState.RegisterReset(ForgetTextures);

    /// <summary>The icon's name; writing it applies the texture state and repaints, even when unchanged.</summary>
    public string Icon
    {
        get => symbol;
        set
        {
            // ApplyTexture reads this field, not the value, so it must be stored first.
            symbol = value;
            ApplyTexture();
            Repaint();
        }
    }

    /// <summary>
    /// The logo has its own constant and is not in the table, hence the separate test. The answer
    /// depends on the name alone, not on whether an image has loaded.
    /// </summary>
    public static bool IsPainted(string? name) => name != null && (name == Logo || Painted.ContainsKey(name));

    /// <summary>The texture resource of a menu symbol.</summary>
    public static string TextureName(MenuSymbol value) => MenuIconFolder + value;

    /// <summary>
    /// Sets every class and style on each call, so nothing of the former icon stays. Going from
    /// "vorn" to "check" drops the logo class and sets both background values back to null.
    /// </summary>
    void ApplyTexture()
    {
        var (texture, resource) = TextureOf(symbol);
        EnableClass("vt-icon-logo", symbol == Logo);
        // The logo is a texture too, but carries only its own class.
        EnableClass("vt-icon-painted", texture != null && symbol != Logo);
        Style.BackgroundImage = texture != null ? resource : null;
        Style.BackgroundSize = texture != null ? BackgroundFit.Contain : null;
    }

    /// <summary>
    /// Gives the image and its resource name, or two nulls for null and for names without a
    /// texture. The resource name is returned even when the image is null, so callers must test the
    /// image.
    /// </summary>
    static (UiImage? Texture, string? Resource) TextureOf(string? name)
    {
        if (name == Logo)
        {
            // A null result is not kept as an answer: the next lookup asks again.
            logoTexture ??= KitResources.Image(LogoTexture);
            return (logoTexture, LogoTexture);
        }
        if (name == null || !Painted.TryGetValue(name, out var value)) return (null, null);
        // A missing entry and a stored null both lead to a load. For example "quest_chests" and
        // "achievement_treasure_hunter" both give MenuSymbol.Chest, so the second finds the image
        // the first one loaded.
        if (paintedTextures.GetValueOrDefault(value) is not { } cached)
            paintedTextures[value] = cached = KitResources.Image(TextureName(value));
        return (cached, TextureName(value));
    }

    /// <summary>Forgets the loaded textures; part of the process-wide reset.</summary>
    internal static void ForgetTextures()
    {
        // Only the caches are emptied. Existing icons keep their style values, and the next write
        // to Icon loads the image again.
        paintedTextures.Clear();
        logoTexture = null;
    }

    protected override void Draw(VectorPainter p, float w, float h)
    {
        // The background already shows these names, and without this return the fallback shield
        // would be drawn over those that have no vector symbol.
        if (IsPainted(symbol)) return;
        // Each paint gets a new pen fitted to the current size.
        VornSymbols.Draw(new GridPen(p, w, h, Ink), symbol);
    }
}
