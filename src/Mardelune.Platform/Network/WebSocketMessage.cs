namespace Mardelune.Platform.Network;

public enum WebSocketMessageKind
{
    Text,
    Binary,

    /// <summary>The link ended; <see cref="WebSocketMessage.Text"/> holds the reason.</summary>
    Closed,
}

/// <summary>One whole message, its fragments already joined.</summary>
public readonly record struct WebSocketMessage(WebSocketMessageKind Kind, string Text, byte[] Data);
