using Mardelune.Core.Json;

namespace Mardelune.Services.Account.Transport;

/// <summary>Reading wire records: malformed or empty text is simply no record.</summary>
public static class Wire
{
    public static T? Parse<T>(string? text) where T : class =>
        FieldJson.TryRead<T>(text, out var value, out _) ? value : null;

    public static T[] Of<T>(T[]? array) => array ?? [];

    public static string Write<T>(T record) => FieldJson.Write(record);
}
