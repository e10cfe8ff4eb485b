namespace Mardelune.Platform.Hosting;

/// <summary>The host could not start (no display, no GL); the message says why in words a player can act on.</summary>
public sealed class HostStartException(string message, Exception? inner = null) : Exception(message, inner);
