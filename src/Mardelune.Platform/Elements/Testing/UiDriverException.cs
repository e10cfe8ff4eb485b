namespace Mardelune.Platform.Elements.Testing;

/// <summary>The driver could not do what a player could not do either: the reason names the element.</summary>
public sealed class UiDriverException(string message) : Exception(message);
