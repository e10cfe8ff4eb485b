using System.Globalization;
using System.Text.Json;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Key-value preferences of strings, integers and floats. <see cref="Save"/> writes the file atomically. A damaged
/// file, or one this user cannot read, is moved aside whole (as "name.damaged", or a fresh name when that is
/// taken: a kept copy is never overwritten) and the store starts with the entries read before the damage, with a
/// warning in the log that says how many. A file that can be neither read nor moved aside is left alone: nothing
/// is ever saved over it.
/// A key holds one kind of value: reading it as another kind gives the default.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly string? path;
    bool dirty;

    /// <summary>The file could not be read nor moved aside: saving would lose what it holds.</summary>
    bool leftAlone;

    /// <summary>Preferences kept in <paramref name="filePath"/>, or in memory only when null.</summary>
    public PreferenceStore(string? filePath = null)
    {
        path = filePath;
        if (path is not null) Load(path);
    }

    public string? FilePath => path;

    /// <summary>Told each step of a save before it touches the disk (see <see cref="AtomicFile"/>).</summary>
    public Action<string, string>? SaveStep { get; init; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is long n
            ? (int)Math.Clamp(n, int.MinValue, int.MaxValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is double d ? (float)d : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, (long)value);

    public void SetFloat(string key, float value) => Set(key, (double)value);

    public void Delete(string key) => dirty |= values.Remove(key);

    /// <summary>Writes the preferences if anything changed since the last save. A failed write is logged and
    /// leaves the previous file whole; the changes stay pending for the next save. False also while the file is
    /// left alone (see the class).</summary>
    public bool Save()
    {
        if (path is null || !dirty) return true;
        if (leftAlone) return false;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize(), null, overwrite: true, SaveStep);
            dirty = false;
            DiskTrouble.Kept(UnkeptData.Settings);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DiskTrouble.Note(ex, UnkeptData.Settings);
            PlatformLog.Error("Prefs", $"Could not save the preferences ({ex.Message.TrimEnd('.')}); the previous ones are kept.");
            return false;
        }
    }

    void Set(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value;
        dirty = true;
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value)
                {
                    case string s: json.WriteString("s", s); break;
                    case long n: json.WriteNumber("i", n); break;
                    case double d: json.WriteString("f", d.ToString("R", CultureInfo.InvariantCulture)); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Far more than the few dozen entries the app keeps.</summary>
    public const long MaxBytes = 1 << 20;

    void Load(string file)
    {
        byte[]? bytes;
        try { bytes = DataFile.ReadAllBytes(file, MaxBytes); }
        catch (DamagedFileException ex)
        {
            // Nothing of it is read: it goes aside whole, so that the next save can take its place.
            var aside = TrySetAside(file);
            PlatformLog.Warning("Prefs", $"The preference file {Path.GetFileName(file)} is damaged ({ex.Reason}); "
                + "starting with default settings." + (aside is null ? "" : $" It is kept aside as {Path.GetFileName(aside)}."));
            return;
        }
        catch (FileReplacedException ex)
        {
            // Another start keeps saving it: the file is whole, only not to be had now, and never saved over.
            leftAlone = true;
            PlatformLog.Warning("Prefs", $"Could not read the preferences ({ex.Message}); starting with default settings "
                + "for this run, which are not saved.");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Its entries may be whole: it goes aside unread, or stays as it is, but is never saved over.
            var aside = TrySetAside(file);
            leftAlone = aside is null;
            PlatformLog.Warning("Prefs", $"Could not read the preferences ({ex.Message.TrimEnd('.')}); starting with default settings. "
                + (aside is null ? "The file is left as it is and this run's settings are not saved."
                    : $"The file is kept aside as {Path.GetFileName(aside)}."));
            return;
        }
        if (bytes is null) return;
        var damage = LoadEntries(bytes);
        if (damage is null) return;
        var kept = TryKeepDamaged(file);
        PlatformLog.Warning("Prefs", $"The preference file {Path.GetFileName(file)} is damaged ({damage}); "
            + (values.Count == 0 ? "no entry could be read, so all start" : $"the {values.Count} entries read are kept, the rest start")
            + " from their defaults." + (kept is null ? "" : $" The damaged file is kept aside as {Path.GetFileName(kept)}."));
    }

    /// <summary>
    /// Reads every readable entry; returns what was wrong, or null when the whole file was good. A leading
    /// byte-order mark is skipped; an entry whose name or text is not valid UTF-8 is one unreadable entry. Where the
    /// text stops being JSON, the entries before the damage are kept and the rest of the file is lost.
    /// </summary>
    string? LoadEntries(byte[] bytes)
    {
        var json = bytes.AsSpan();
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        var reader = new Utf8JsonReader(json);
        var bad = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "not an object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = TryName(ref reader);
                if (!reader.Read()) break;
                using var entry = JsonDocument.ParseValue(ref reader);
                if (name is { Length: > 0 } && TryValue(entry.RootElement, out var value)) values[name] = value;
                else bad++;
            }
            // Whatever follows the object is damage too; the reader refuses it on the next read.
            while (reader.Read()) { }
        }
        catch (JsonException ex)
        {
            return bad == 0 ? ex.Message.TrimEnd('.') : $"{ex.Message.TrimEnd('.')}; {bad} unreadable entries before it";
        }
        return bad == 0 ? null : $"{bad} unreadable entries";
    }

    static string? TryName(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 cannot become a name.
            return null;
        }
    }

    static bool TryValue(JsonElement entry, out object value)
    {
        try { return TryParse(entry, out value); }
        catch (InvalidOperationException)
        {
            // A text of bytes that are not UTF-8.
            value = "";
            return false;
        }
    }

    /// <summary>Moves the damaged file aside whole and writes the entries read from it in its place; null when it
    /// could not be moved, and then it is left as it is until a save.</summary>
    string? TryKeepDamaged(string file)
    {
        if (TrySetAside(file) is not { } aside) return null;
        dirty = values.Count > 0;
        Save();
        return aside;
    }

    static string? TrySetAside(string file)
    {
        try
        {
            return DataFile.SetAside(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>One entry is an object holding a string "s", an integer "i" or a float "f" written as text; a float
    /// that is not a finite single-precision number is unreadable.</summary>
    static bool TryParse(JsonElement entry, out object value)
    {
        value = "";
        if (entry.ValueKind != JsonValueKind.Object) return false;
        if (entry.TryGetProperty("s", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) return false;
            value = s.GetString()!;
            return true;
        }
        if (entry.TryGetProperty("i", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt64(out var n)) return false;
            value = n;
            return true;
        }
        if (entry.TryGetProperty("f", out var f) && f.ValueKind == JsonValueKind.String
            && double.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && float.IsFinite((float)d))
        {
            value = d;
            return true;
        }
        return false;
    }
}
