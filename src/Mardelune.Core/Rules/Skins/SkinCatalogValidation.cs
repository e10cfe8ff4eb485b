/*
 * Turns a skin catalog document into a list of messages, where an empty list lets
 * SkinCatalog.Configure build from it. Check carries on after a bad entry, so one call reports the
 * whole document; only a missing document or list ends it early.
 */
namespace Mardelune.Core.Rules.Skins;

/// <summary>Collects every problem of a skin catalog document, in document order.</summary>
static class SkinCatalogValidation
{
    public static List<string> Check(SkinCatalogDocument? d)
    {
        if (d?.skins is null) return ["нет списка skins"];
        var errors = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in d.skins)
        {
            if (entry is null)
            {
                errors.Add("пустой скин");
                continue;
            }
            var label = "скин " + entry.id;
            // Add fails on an id already seen, so of two "fox" entries only the second is
            // reported. The character check runs only for a non-empty, new id.
            if (string.IsNullOrEmpty(entry.id) || !seen.Add(entry.id)) errors.Add(label + ": id пуст или повторяется");
            else if (!IsPlainId(entry.id)) errors.Add(label + ": id — только строчные латинские буквы, цифры и _");
            if (string.IsNullOrEmpty(entry.hero)) errors.Add(label + ": нет героя");
            if (entry.rarity is < 2 or > 4)
            {
                errors.Add(label + ": редкость 2 (редкая), 3 (эпическая) или 4 (легендарная)");
            }
            if (string.IsNullOrWhiteSpace(entry.name)) errors.Add(label + ": нет названия");
        }
        return errors;
    }

    /// <summary>
    /// All is true for an empty string, so the caller rules that out first.
    /// </summary>
    static bool IsPlainId(string id) => id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');
}
