namespace Mardelune.Core.Data.Maps;

/// <summary>The plain document form of a whole map catalog.</summary>
public class MapCatalogDocument
{
    public const int Schema = 2;

    public int schema = Schema;
    public GridMapData[]? maps = [];

    /// <summary>The runtime maps sorted by id; an argument error for a bad document.</summary>
    public MapDef[] Definitions()
    {
        if (schema != Schema)
            throw new ArgumentException("Неизвестный формат каталога карт: " + schema
                + ". Экспортируйте текущий каталог из редактора карт заново.");
        if (maps is null || maps.Length == 0) throw new ArgumentException("Каталог карт пуст");
        if (maps.Any(m => m is null)) throw new ArgumentException("Каталог содержит пустую запись");
        if (maps.Select(m => m.id).Distinct(StringComparer.Ordinal).Count() != maps.Length)
            throw new ArgumentException("ID карт должны быть уникальны");
        return maps.OrderBy(m => m.id, StringComparer.Ordinal).Select(m => m.ToMapDef()).ToArray();
    }
}
