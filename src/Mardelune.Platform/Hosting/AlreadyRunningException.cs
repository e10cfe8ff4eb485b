namespace Mardelune.Platform.Hosting;

/// <summary>Thrown by a window host whose data folder another process of the app holds; that one was asked to
/// come to the front.</summary>
public sealed class AlreadyRunningException(string message) : Exception(message);
