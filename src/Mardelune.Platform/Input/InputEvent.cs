namespace Mardelune.Platform.Input;

/// <summary>
/// One raw input event as the host received it, in the order of arrival. Positions are screen pixels with the
/// origin at the bottom left and y going up, the same frame as the safe area.
/// </summary>
public abstract record InputEvent;
