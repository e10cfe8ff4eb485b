/*
 * Makes the materials for HeroSlots and RoadEnds by calling WorldArt.Mat on every read; Platform
 * and Exit look their colour up by theme, so the theme must be a valid index there.
 */
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Slots;

/// <summary>The shared materials of slots and road end markers.</summary>
public static class SlotColors
{
    public static Material Foundation => WorldArt.Mat(WorldArt.Hex("48555a"));

    public static Material Platform(int theme) => WorldArt.Mat(WorldArt.Hex(ThemeColors.Platform[theme]));

    public static Material Inlay => WorldArt.Mat(WorldArt.Hex("efe1af"), 0.15f);

    public static Material Spawn => WorldArt.Mat(WorldArt.Hex("6cdac0"), 0.15f, 0.8f);

    public static Material Exit(int theme) => WorldArt.Mat(WorldArt.Race[theme], 0.2f, 1.2f);
}
