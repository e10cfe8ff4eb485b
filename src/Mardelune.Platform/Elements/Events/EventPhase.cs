namespace Mardelune.Platform.Elements.Events;

/// <summary>Where an event is on its way: down from the root, at its target, or back up.</summary>
public enum EventPhase
{
    TrickleDown,
    AtTarget,
    BubbleUp,
}
