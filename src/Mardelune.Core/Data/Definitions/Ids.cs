namespace Mardelune.Core.Data.Definitions;

/// <summary>The shape of ids (a–z, 0–9, "_", non-empty) and of colour texts (6 hexadecimal digits).</summary>
public static class Ids
{
    public static bool Valid(string? id) =>
        !string.IsNullOrEmpty(id) && id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    public static bool Colour(string? text) => text is { Length: 6 } && text.All(char.IsAsciiHexDigit);
}
