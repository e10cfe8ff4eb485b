/*
 * Pairs each hero's id with the method that builds its figure, so that callers can loop over the
 * roster or pick one.
 */
using Mardelune.Art.Model;

namespace Mardelune.Art.Heroes;

/// <summary>Every hero figure by id, in the roster's order.</summary>
public static class HeroCatalog
{
    /// <summary>
    /// These are method references: no figure is built until an entry's Build is called.
    /// </summary>
    public static readonly (string Id, Func<Figure> Build)[] All =
    [
        ("bran", Bran.Build),
        ("mira", Mira.Build),
        ("aldren", Aldren.Build),
        ("solara", Solara.Build),
        ("lira", Lira.Build),
        ("taire", Taire.Build),
        ("elion", Elion.Build),
        ("aelira", Aelira.Build),
        ("morr", Morr.Build),
        ("vespa", Vespa.Build),
        ("nox", Nox.Build),
        ("azar", Azar.Build),
        ("fang", Fang.Build),
        ("runa", Runa.Build),
        ("gar", Gar.Build),
        ("skoll", Skoll.Build),
    ];
}
