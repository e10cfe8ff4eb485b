namespace Mardelune.Services.Localization.Tables;

/// <summary>
/// One entry of a per-locale asset table, followed through locale changes: a listener gets the selected locale's
/// asset when it subscribes and again after every change; none when the locale has no such asset. Another
/// locale's asset never stands in.
/// </summary>
public sealed class LocalizedAssetReference<T>(string tableName, string entry, Func<string, string, LocaleInfo, T?> resolve)
    : IDisposable where T : class
{
    Action<T?>? listeners;
    bool following;

    public string TableName { get; } = tableName;

    public string Entry { get; } = entry;

    public event Action<T?> AssetChanged
    {
        add
        {
            listeners += value;
            if (!following)
            {
                following = true;
                LocalizationTables.SelectedChanged += Deliver;
            }
            value(Current());
        }
        remove
        {
            listeners -= value;
            if (listeners is null) Unfollow();
        }
    }

    public void Dispose()
    {
        listeners = null;
        Unfollow();
    }

    void Unfollow()
    {
        if (!following) return;
        following = false;
        LocalizationTables.SelectedChanged -= Deliver;
    }

    void Deliver() => listeners?.Invoke(Current());

    T? Current() => LocalizationTables.Selected is { } locale ? resolve(TableName, Entry, locale) : null;
}
