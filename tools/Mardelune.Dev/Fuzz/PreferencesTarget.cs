using System.Text.Json;
using Mardelune.Platform.Storage;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The preference file, loaded as at start, from bytes that may not be UTF-8 or may start with a byte-order mark.
/// Refused is a load that set a damaged copy aside; wrongly accepted is a load that kept no copy but did not take
/// every entry of the file, or that took a number that is not finite.
/// </summary>
static class PreferencesTarget
{
    static readonly Lazy<string> Good = new(() =>
    {
        var file = Path.Combine(Path.GetTempPath(), "mardelune-fuzz-sample-" + Environment.ProcessId + ".json");
        var store = new PreferenceStore(file);
        store.SetString("ui.locale", "ru-RU");
        store.SetInt("graphics.quality", 3);
        store.SetFloat("audio.sfx.volume", 0.35f);
        store.SetFloat("camera.zoom", 1.25f);
        store.Save();
        var text = File.ReadAllText(file);
        File.Delete(file);
        return text;
    });

    public static FuzzTarget Target { get; } = new("preferences", Case);

    static FuzzOutcome Case(Mutator mutator)
    {
        var file = Path.Combine(Path.GetTempPath(), "mardelune-fuzz-prefs-" + Environment.ProcessId + ".json");
        var bytes = mutator.JsonBytes(Good.Value);
        File.WriteAllBytes(file, bytes);
        try
        {
            var store = new PreferenceStore(file);
            if (store.Keys.FirstOrDefault(k => !float.IsFinite(store.GetFloat(k))) is { } infinite)
                return FuzzRun.Wrongly("'" + infinite + "' holds a number that is not finite");
            if (File.Exists(file + ".damaged")) return FuzzOutcome.Refused;
            return store.Keys.Count == Entries(bytes) ? FuzzOutcome.Accepted
                : FuzzRun.Wrongly(store.Keys.Count + " entries taken of " + Entries(bytes) + ", no damaged copy kept");
        }
        finally
        {
            File.Delete(file);
            File.Delete(file + ".damaged");
        }
    }

    /// <summary>The distinct names of the file, read as the store reads it (a UTF-8 mark skipped); -1 when the
    /// file is no JSON object of names.</summary>
    static int Entries(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes);
            return document.RootElement.EnumerateObject().Select(p => p.Name).Distinct(StringComparer.Ordinal).Count();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return -1;
        }
    }
}
