/*
 * Keeps the gradients and ink colour that pictures share: Standard adds the gradients to one
 * picture, whose shapes then fill by id, as in url(#gold).
 */
namespace Mardelune.Art.Pictures;

/// <summary>Shared gradients of the menu look: gold, navy, sapphire, violet, steel, wood, leather, parchment, bone.</summary>
public static class Paints
{
    /// <summary>
    /// Plates.Crest needs gold and Plates.Diamond gold and navy, so this must run on their picture
    /// too; renaming an id breaks those fills.
    /// </summary>
    public static SvgPicture Standard(this SvgPicture svg) => svg
        .Linear("gold", 0, 0, 0, 1, (0, "#ffe9a8"), (0.55f, "#dbb566"), (1, "#8a6a2a"))
        .Linear("navy", 0, 0, 0, 1, (0, "#1a2c4a"), (1, "#04101a"))
        .Linear("sapphire", 0, 0, 1, 1, (0, "#9cc8ff"), (0.5f, "#4696eb"), (1, "#1d3f7a"))
        .Linear("violet", 0, 0, 1, 1, (0, "#e6b8ff"), (0.5f, "#bf52ff"), (1, "#4a1a80"))
        .Linear("steel", 0, 0, 0, 1, (0, "#eef2f6"), (1, "#7b848e"))
        .Linear("wood", 0, 0, 0, 1, (0, "#b07a48"), (1, "#5a3b24"))
        .Linear("leather", 0, 0, 0, 1, (0, "#a0643a"), (1, "#4a2a18"))
        .Linear("parchment", 0, 0, 0, 1, (0, "#f6ecd0"), (1, "#cdb88a"))
        .Linear("bone", 0, 0, 0, 1, (0, "#f6f1e6"), (1, "#b9b09a"));

    public const string Ink = "#2a1e10";
}
