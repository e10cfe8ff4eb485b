/*
 * Keeps one static, read-only list of hero skins and answers lookups and crafting prices from it.
 * Configure checks a document and swaps in a newly built list; the first read of Skins does the
 * same through AutoLoad, so Find with a non-empty id and ForHero may load the catalog or throw.
 * Cost, CoinCost and Fragment depend on rarity alone and work without a list. A RuleDocuments
 * reset clears the list and the loader, so one of AutoLoad or Configure is needed again before the
 * next read.
 */
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Skins;

/// <summary>
/// The known hero skins and the rules for owning, crafting and choosing them. The content layer registers
/// <see cref="AutoLoad"/>, so the first read of an unconfigured catalog loads the built-in document.
/// </summary>
public static partial class SkinCatalog
{
    public const string NotCraftable = "Этот скин нельзя создать из фрагментов: он выдаётся только как награда.";
    const string NotLoaded = "Каталог скинов не загружен (Resources/SkinCatalog.json)";
    const string Title = "Каталог скинов: ";

    static volatile IReadOnlyList<HeroSkin>? skins;

    static SkinCatalog() => RuleDocuments.OnReset(() =>
    {
        skins = null;
        AutoLoad = null;
    });

    public static Func<SkinCatalogDocument>? AutoLoad { get; set; }

    public static bool Loaded => skins is not null;

    public static IReadOnlyList<HeroSkin> Skins
    {
        get
        {
            // The field is read once into a local, so an Unload between the null check and the
            // return cannot turn the result into null.
            var list = skins;
            if (list is not null) return list;
            var loader = AutoLoad ?? throw new InvalidOperationException(NotLoaded);
            Configure(loader());
            return skins!;
        }
    }

    /// <summary>
    /// AutoLoad stays set, so the next read of Skins loads the document again.
    /// </summary>
    public static void Unload() => skins = null;

    /// <exception cref="InvalidOperationException">The document has problems; the old list stays.</exception>
    public static void Configure(SkinCatalogDocument? document)
    {
        // An empty error list proves that the document, its list and each entry are non-null,
        // which the "!" operators below rely on.
        var errors = Validate(document);
        if (errors.Count > 0) throw new InvalidOperationException(Title + string.Join("; ", errors));
        skins = document!.skins!.Select(e => HeroSkin.From(e!)).ToList().AsReadOnly();
    }

    public static List<string> Validate(SkinCatalogDocument? d) => SkinCatalogValidation.Check(d);

    /// <summary>
    /// Follows Fragment, so a rarity without a fragment kind costs 0: rarity 3 gives 10, rarity 1
    /// gives 0.
    /// </summary>
    public static int Cost(int rarity) => Fragment(rarity) is null ? 0 : FragmentsPerSkin;

    public static int CoinCost(int rarity) => rarity switch
    {
        2 => 5000,
        3 => 10000,
        4 => 20000,
        _ => 0,
    };

    public static string? Fragment(int rarity) => rarity switch
    {
        2 => "fragment_rare",
        3 => "fragment_epic",
        4 => "fragment_legendary",
        _ => null,
    };

    public static HeroSkin? Find(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var skin in Skins)
        {
            if (string.Equals(skin.id, id, StringComparison.Ordinal)) return skin;
        }
        return null;
    }

    /// <summary>
    /// Skins is read at the call, but the filter runs on enumeration; a later Configure does not
    /// change a sequence already handed out.
    /// </summary>
    public static IEnumerable<HeroSkin> ForHero(string? heroId) =>
        Skins.Where(s => string.Equals(s.heroId, heroId, StringComparison.Ordinal));

    public static bool Craftable(string? id) => Find(id)?.craftable == true;

    const int FragmentsPerSkin = 10;
}
