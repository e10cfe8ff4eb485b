using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Mardelune.Core.Json;

/// <summary>
/// JSON of plain records by public field name: compact, nulls written, enumerations as integers.
/// Reading runs the constructor and then overwrites what is present, so a missing key keeps its
/// default and a present list replaces the default list. Properties are never read or written. A null never
/// reaches a field declared non-nullable (see <see cref="NullDefaults"/>).
/// </summary>
public static class FieldJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public static string Write(object? value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <exception cref="JsonException">The text is not JSON of this record.</exception>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public static T? Read<T>(string json) => NullDefaults.Document(JsonSerializer.Deserialize<T>(json, Options));

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public static object? Read(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>Reads, or returns false with the parser's message; never throws on bad text.</summary>
    public static bool TryRead<T>(string? json, out T? value, out string error)
    {
        value = default;
        error = "";
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty document";
            return false;
        }
        try
        {
            value = Read<T>(json);
            if (value is null)
            {
                error = "document is null";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or FormatException or OverflowException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>A deep copy through the JSON form.</summary>
    public static T Clone<T>(T value) where T : class => Read<T>(Write(value))!;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepPublicFieldsOnly);
        resolver.Modifiers.Add(NullDefaults.Apply);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            NumberHandling = JsonNumberHandling.Strict,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            MaxDepth = 128,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    static void KeepPublicFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo { IsStatic: false }) info.Properties.RemoveAt(i);
        }
    }
}
