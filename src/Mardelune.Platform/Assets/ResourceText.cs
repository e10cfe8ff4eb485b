namespace Mardelune.Platform.Assets;

/// <summary>A text resource: its text (without a byte-order mark) and the file's raw bytes, unchanged.</summary>
public sealed record ResourceText(string Name, string Text, byte[] Bytes);
