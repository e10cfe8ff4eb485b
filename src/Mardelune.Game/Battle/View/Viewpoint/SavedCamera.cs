namespace Mardelune.Game.Battle.View.Viewpoint;

/// <summary>The remembered camera mode, stored as JSON under the camera preference key.</summary>
public sealed class SavedCamera
{
    public int version = 2;
    public bool topDown;
}
