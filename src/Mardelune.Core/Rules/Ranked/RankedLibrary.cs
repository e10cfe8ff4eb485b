using System.Security.Cryptography;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Ranked;

/// <summary>Configures the ranked settings from the app's "Ranked" resource at start-up.</summary>
public static class RankedLibrary
{
    public const string Resource = "Ranked";

    /// <summary>Where the game layer finds the resource; a null source or a missing resource keeps the defaults.</summary>
    public static IRuleResources? Source { get; set; }

    public static void Load()
    {
        var bytes = Source?.Read(Resource);
        if (bytes is null)
        {
            RulesLog.Warning("Ranked.json не найден: используются значения из кода.");
            return;
        }
        try
        {
            var document = FieldJson.Read<RankedDocument>(RuleDocuments.Text(bytes));
            RankedRules.Configure(document, Hash(bytes));
        }
        catch (Exception e)
        {
            RulesLog.Error("Настройки рейтинга не загружены: " + e.Message);
        }
    }

    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
}
