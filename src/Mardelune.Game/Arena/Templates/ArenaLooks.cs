using Mardelune.Game.Arena.Scenery;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>The land around each of the four arenas.</summary>
public static class ArenaLooks
{
    public static readonly ArenaLook Autumn = new()
    {
        Ground = [C("6b8a4e"), C("8c8a4a"), C("a98a45"), C("7a7a3e")],
        Road = C("b8a070"),
        Leaves = [C("c9702f"), C("d99a3a"), C("a4452a"), C("8f8a3a")],
        TreeDensity = 0.22f,
    };

    public static readonly ArenaLook City = new()
    {
        Ground = [C("5e6970"), C("6b6660"), C("56585a")],
        Road = C("8d8a84"),
        Leaves = [C("4d5f3e"), C("5f5a3a")],
        Stone = C("6f6a66"),
        TreeDensity = 0.1f,
        RockDensity = 0.25f,
    };

    public static readonly ArenaLook Forest = new()
    {
        Ground = [C("4f7443"), C("5e8a4e"), C("456a3c")],
        Road = C("b9a574"),
        Leaves = [C("3f6e3a"), C("4f7d3f"), C("5d8a45"), C("35603a")],
        TreeDensity = 0.55f,
        Pines = true,
    };

    public static readonly ArenaLook Frost = new()
    {
        Ground = [C("dfe8ec"), C("c9d8df"), C("eef3f5")],
        Road = C("c4d2d7"),
        Leaves = [C("3f6a66"), C("4b7873")],
        Stone = C("8ea3ad"),
        TreeDensity = 0.3f,
        Pines = true,
        Island = true,
    };
}
