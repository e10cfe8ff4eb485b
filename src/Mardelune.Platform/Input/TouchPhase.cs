namespace Mardelune.Platform.Input;

/// <summary>The state of a finger in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
