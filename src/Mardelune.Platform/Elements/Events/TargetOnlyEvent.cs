namespace Mardelune.Platform.Elements.Events;

/// <summary>An event only its target hears.</summary>
public abstract class TargetOnlyEvent : UiEvent
{
    public override bool Bubbles => false;

    public override bool TricklesDown => false;
}
