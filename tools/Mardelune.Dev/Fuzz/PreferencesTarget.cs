using System.Text.Json;
using Mardelune.Platform.Storage;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The preference file, loaded as at start. Refused is a load that set a damaged copy aside; wrongly accepted is a
/// load that kept no copy but did not take every entry of the file.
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
        var text = mutator.Json(Good.Value);
        File.WriteAllText(file, text);
        try
        {
            var store = new PreferenceStore(file);
            if (File.Exists(file + ".damaged")) return FuzzOutcome.Refused;
            return store.Keys.Count == Entries(text) ? FuzzOutcome.Accepted : FuzzOutcome.WronglyAccepted;
        }
        finally
        {
            File.Delete(file);
            File.Delete(file + ".damaged");
        }
    }

    static int Entries(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.EnumerateObject().Select(p => p.Name).Distinct(StringComparer.Ordinal).Count();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return -1;
        }
    }
}
