/*
 * Holds the colours and densities from which ArenaTemplates has the Landscape builder model the
 * land around each board. Each look is made once and shared by every build, so it should be
 * treated as read-only. Whatever a look leaves out keeps ArenaLook's default.
 */
using Mardelune.Game.Arena.Scenery;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>The land around each of the four arenas.</summary>
public static class ArenaLooks
{
    public static readonly ArenaLook Autumn = new()
    {
        Ground = [C("5f7a47"), C("76784a"), C("8a7a48"), C("66703f")],
        Road = C("b8a070"),
        Leaves = [C("b8652e"), C("c98d3a"), C("96442c"), C("7f7d3a")],
        TreeDensity = 0.22f,
        Tuft = C("b5a04e"),
        Flowers = [C("e8d9b0"), C("d9743a")],
    };

    /// <summary>
    /// The only look with houses, so the only one to give wall and roof colours.
    /// </summary>
    public static readonly ArenaLook City = new()
    {
        Ground = [C("5e6970"), C("6b6660"), C("56585a")],
        Road = C("8d8a84"),
        Leaves = [C("4d5f3e"), C("5f5a3a")],
        Stone = C("6f6a66"),
        TreeDensity = 0.08f,
        RockDensity = 0.2f,
        BushDensity = 0.05f,
        Tufts = 1,
        Tuft = C("5b6048"),
        Houses = true,
        Walls = [C("b9a58a"), C("a39482"), C("8d8077")],
        Roofs = [C("8a3f2e"), C("6b3a30"), C("4f4a4a")],
    };

    /// <summary>
    /// The densest woods of the four, at 0.55 against the city's 0.08.
    /// </summary>
    public static readonly ArenaLook Forest = new()
    {
        Ground = [C("4f7443"), C("5e8a4e"), C("456a3c")],
        Road = C("b9a574"),
        Leaves = [C("3f6e3a"), C("4f7d3f"), C("5d8a45"), C("35603a")],
        TreeDensity = 0.55f,
        Pines = true,
        BaseHeight = -0.045f,
        Tuft = C("6f9a4a"),
        Flowers = [C("e9e3c8"), C("b99ae0")],
    };

    /// <summary>
    /// Island here doesn't add the sea: that comes from the ownWater argument in
    /// ArenaTemplates.Register, so change the two together.
    /// </summary>
    public static readonly ArenaLook Frost = new()
    {
        Ground = [C("d3e0e6"), C("b1c5d0"), C("e1eaee"), C("a3b9c5")],
        Road = C("c4d2d7"),
        Leaves = [C("3f6a66"), C("4b7873")],
        Stone = C("8ea3ad"),
        TreeDensity = 0.3f,
        Pines = true,
        Island = true,
        RockDensity = 0.14f,
        Tufts = 1,
        Tuft = C("a9c0c8"),
    };
}
