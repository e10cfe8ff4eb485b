using Mardelune.Platform.Elements.Events;

namespace Mardelune.Platform.Elements;

/// <summary>One registered handler: its event type, the delegate as given, and its call.</summary>
sealed record EventHandlerEntry(Type Type, Delegate Original, Action<UiEvent> Call, bool TrickleDown);
