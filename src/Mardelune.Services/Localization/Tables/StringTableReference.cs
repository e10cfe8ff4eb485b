using Mardelune.Platform.Diagnostics;

namespace Mardelune.Services.Localization.Tables;

/// <summary>
/// Follows one table through locale changes: loads it for the selected locale when the first listener comes
/// and after every change, and hands each loaded table to the listeners. A table that arrives after the
/// locale changed again is dropped.
/// </summary>
public sealed class StringTableReference(string tableName)
{
    Action<StringTable>? listeners;
    int generation;
    bool following;

    public string TableName { get; } = tableName;

    public StringTable? Current { get; private set; }

    public event Action<StringTable> TableChanged
    {
        add
        {
            listeners += value;
            if (following) return;
            following = true;
            LocalizationTables.SelectedChanged += Reload;
            Reload();
        }
        remove => listeners -= value;
    }

    void Reload()
    {
        if (LocalizationTables.Selected is not { } locale) return;
        _ = Deliver(++generation, locale);
    }

    async Task Deliver(int asked, LocaleInfo locale)
    {
        StringTable? table;
        try
        {
            table = await LocalizationTables.Loader(TableName, locale);
        }
        catch (Exception ex)
        {
            PlatformLog.Exception("Localization", ex, $"Could not load the table {TableName} of {locale.Code}");
            return;
        }
        if (asked != generation || table is null) return;
        Current = table;
        listeners?.Invoke(table);
    }
}
