using Mardelune.Platform.Canvas;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.App;

/// <summary>What the battle is drawn on: the scene, the 3D world and its camera, the canvas and its interface root.</summary>
public interface IBattleScreen
{
    Scene? Scene { get; }

    SceneObject? world { get; }

    Camera? camera3d { get; }

    UiCanvas? canvas { get; }

    RectNode? ui { get; }
}
