using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Board;

/// <summary>What each step of a board build is handed: the root, the map and the arena it belongs to.</summary>
public sealed record BoardContext(
    SceneObject Root,
    MapDefAsset Map,
    int Theme,
    ArenaEnvironment? Environment,
    TemplateLibrary? Templates,
    bool EditorPreview)
{
    /// <summary>The board style of the map's arena template, if any.</summary>
    public ArenaBoardStyle? Style => Environment?.boardStyle;

    public Scene Scene => Root.Scene ?? throw new InvalidOperationException("The board root is not in a scene");
}
