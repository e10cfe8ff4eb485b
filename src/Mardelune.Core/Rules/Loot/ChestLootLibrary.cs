using System.Security.Cryptography;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Loot;

/// <summary>Configures the chest loot from the app's "ChestLoot" resource at start-up.</summary>
public static class ChestLootLibrary
{
    public const string ResourcePath = "ChestLoot";

    /// <summary>Where the game layer finds the resource; without it the defaults stay.</summary>
    public static IRuleResources? Source { get; set; }

    /// <summary>Loads the override; on a failure the previous document stays and the reason is logged.</summary>
    public static void Load()
    {
        var bytes = Source?.Read(ResourcePath);
        if (bytes is null)
        {
            RulesLog.Warning("ChestLoot.json не найден: используются значения из кода.");
            return;
        }
        try
        {
            var document = FieldJson.Read<ChestLootDocument>(RuleDocuments.Text(bytes));
            ChestLoot.Configure(document, Hash(bytes));
        }
        catch (Exception e)
        {
            RulesLog.Error("Таблицы сундуков не загружены: " + e.Message);
        }
    }

    // The server labels its document the same way, so equal bytes mean equal odds on both sides.
    static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
}
