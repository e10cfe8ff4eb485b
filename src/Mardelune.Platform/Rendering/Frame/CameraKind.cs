namespace Mardelune.Platform.Rendering.Frame;

/// <summary>What a view is for. Scenery that changes its look per view (a picture that lies flat from above,
/// a glow that follows the angle) does so for the game's own views only, not for a studio picture of a model or
/// a view of the scene mirrored in a surface.</summary>
public enum CameraKind
{
    Game,

    /// <summary>A studio view of a model or prop, into a picture for the interface.</summary>
    Preview,

    /// <summary>The scene seen in a mirroring surface.</summary>
    Reflection,
}
