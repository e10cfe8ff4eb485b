/*
 * Selects the component callback that SceneCallbacks.Invoke runs, one case per value.
 */
namespace Mardelune.Platform.Scenes;

internal enum SceneCallback
{
    Awake,
    Enable,
    Start,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    Pause,
    Focus,
    Quit,
}
