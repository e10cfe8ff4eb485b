namespace Mardelune.Platform.Elements.Events;

/// <summary>A control's value changed through the player or a notifying set.</summary>
public sealed class ChangeEvent<T>(T previousValue, T newValue) : UiEvent
{
    public T PreviousValue { get; } = previousValue;

    public T NewValue { get; } = newValue;
}
