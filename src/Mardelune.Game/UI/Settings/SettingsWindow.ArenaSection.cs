/*
 * Holds the parts and settings of one arena's section as plain fields filled in from outside.
 * Whether the section is open is stored only as a style class on its root element, so the look and
 * the answer cannot differ.
 */
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Themes;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Settings;

public sealed partial class SettingsWindow
{
    /// <summary>One arena's collapsible part of the graphics page: its themes and its fireflies.</summary>
    public sealed class ArenaSection
    {
        public const string ExpandedClass = "is-expanded";

        public string mapId = "";
        public string fallbackName = "";
        public int number;
        public ArenaLighting? lighting;
        public ArenaThemeLibrary.Arena? themes;
        public bool fireflies;
        public Element root = null!;
        public Button header = null!;
        public Label title = null!;
        public List<(Button Button, ArenaTheme Theme)> tiles = [];

        /// <summary>
        /// Needs root to be assigned first; before that this throws.
        /// </summary>
        public bool Expanded => root.HasClass(ExpandedClass);
    }
}
