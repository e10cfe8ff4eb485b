using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Services.Localization.Tables;

/// <summary>
/// One entry of a string table, formatted with its arguments, followed through locale changes: a listener gets
/// the entry's text in the selected locale when it subscribes (once the table is there) and again after each
/// change of locale or table. Another locale's text never stands in for a missing entry; the missing marker does.
/// </summary>
public sealed class LocalizedStringReference(string tableName, string key, params object?[] arguments)
{
    static readonly Dictionary<string, StringTableReference> tables = new(StringComparer.Ordinal);

    static LocalizedStringReference() => PlatformState.RegisterReset(tables.Clear);

    Action<string>? listeners;
    bool following;
    int deliveries;

    public string TableName { get; } = tableName;

    public string Key { get; private set; } = key;

    public IReadOnlyList<object?> Arguments { get; private set; } = arguments;

    /// <summary>Raised with the entry's text for the selected locale.</summary>
    public event Action<string> StringChanged
    {
        add
        {
            listeners += value;
            var before = deliveries;
            if (!following)
            {
                following = true;
                Table.TableChanged += Delivered;
            }
            if (deliveries == before && Table.Current is { } table && table.LocaleCode == LocalizationTables.Selected?.Code)
                value(Text(table));
        }
        remove
        {
            listeners -= value;
            if (listeners is not null || !following) return;
            following = false;
            Table.TableChanged -= Delivered;
        }
    }

    /// <summary>Points the reference at another entry or arguments, for the next subscription and delivery.</summary>
    public void Set(string entry, IReadOnlyList<object?> values)
    {
        Key = entry;
        Arguments = values;
    }

    StringTableReference Table
    {
        get
        {
            if (!tables.TryGetValue(TableName, out var table)) tables[TableName] = table = new StringTableReference(TableName);
            return table;
        }
    }

    void Delivered(StringTable table)
    {
        deliveries++;
        listeners?.Invoke(Text(table));
    }

    string Text(StringTable table)
    {
        if (!table.TryGet(Key, out var text)) return "[" + TableName + "/" + Key + "/" + table.LocaleCode + "]";
        try
        {
            return table.Format(text, Arguments);
        }
        catch (FormatException ex)
        {
            PlatformLog.Warning("Localization", $"{TableName}/{Key}: {ex.Message}");
            return text;
        }
    }
}
