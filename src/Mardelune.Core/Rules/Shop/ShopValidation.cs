/*
 * Walks the shop document from version to popular row and collects messages; an empty list means
 * no problem was found. ShopRules.Configure passes that list to the publisher along with the
 * document. One ordinal id set runs through the chests and then the items, which makes ids unique
 * across both. A missing section adds its message and the walk goes on, so one run can report
 * problems in several sections.
 */
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;

namespace Mardelune.Core.Rules.Shop;

/// <summary>Collects every problem of a shop document in the order of its sections.</summary>
static class ShopValidation
{
    /// <summary>
    /// Upper bound for chest prices, item prices and both exchange amounts.
    /// </summary>
    public const long MaxPrice = 1000000000;
    /// <summary>
    /// ShopRules.ChestPrice reads the array at the clamped arena minus one without checking its
    /// length, so this count has to cover the arenas ChestLoot.ClampArena can return.
    /// </summary>
    const int ArenaPrices = 4;

    public static List<string> Check(ShopDocument? document)
    {
        // The checks below read the document's fields, so null has to end here.
        if (document is null) return [RuleDocuments.EmptyFile];
        var errors = new List<string>();
        if (document.version < 1) errors.Add("version должна быть не меньше 1");
        // The match is exact, so "Monday" fails. ShopRules.WeekStartDate would quietly treat an
        // unknown name as Sunday.
        if (!ShopRules.WeekDays.Contains(document.weekStart)) errors.Add("weekStart: ожидается monday … sunday");
        var used = new HashSet<string>(StringComparer.Ordinal);
        // The pattern fails for both null and an empty list. Items are looser: only a null list is
        // reported, an empty one passes.
        if (document.chests is not { Count: > 0 }) errors.Add("нет сундуков (chests)");
        foreach (var chest in document.chests ?? []) CheckChest(errors, used, chest);
        if (document.items is null) errors.Add("нет предметов (items)");
        foreach (var item in document.items ?? []) ShopItemValidation.Check(errors, used, item);
        ShopItemValidation.CheckMusicCoverage(errors, document.items);
        CheckExchange(errors, document.exchange);
        CheckPopular(errors, document);
        return errors;
    }

    static void CheckChest(List<string> errors, HashSet<string> used, ShopChestOffer? chest)
    {
        if (chest is null)
        {
            errors.Add("пустой сундук");
            return;
        }
        var label = "сундук " + chest.id;
        if (ChestLoot.QualityOf(chest.id) is null) errors.Add(label + ": неизвестный сундук");
        if (!used.Add(chest.id ?? "")) errors.Add(label + ": повторяется");
        // Null and any other length go to the else branch, so the price tests run only on a full
        // array.
        if (chest.prices is { Length: ArenaPrices } prices)
        {
            if (prices.Any(p => p is < 1 or > MaxPrice)) errors.Add(label + ": цена вне 1…" + MaxPrice);
            // Equal neighbours pass, and only the first drop is reported: 100, 100, 90, 80 names
            // arena 3 against arena 2 and stops.
            for (var i = 1; i < ArenaPrices; i++)
            {
                if (prices[i] >= prices[i - 1]) continue;
                errors.Add(label + ": цена арены " + (i + 1) + " меньше цены арены " + i);
                break;
            }
        }
        else
        {
            errors.Add(label + ": prices — нужно " + ArenaPrices + " цены, по одной на арену");
        }
        if (chest.limit is < 1 or > 1000) errors.Add(label + ": лимит вне 1…1000");
        if (chest.period is not (ShopRules.Day or ShopRules.Week))
        {
            errors.Add(label + ": period должен быть day или week");
        }
    }

    static void CheckExchange(List<string> errors, ShopExchange? exchange)
    {
        if (exchange is null)
        {
            errors.Add("нет обмена (exchange)");
            return;
        }
        if (exchange.crystals is < 1 or > MaxPrice) errors.Add("exchange.crystals вне 1…" + MaxPrice);
        if (exchange.coins is < 1 or > MaxPrice) errors.Add("exchange.coins вне 1…" + MaxPrice);
        if (exchange.maxPacks is < 1 or > 1000) errors.Add("exchange.maxPacks вне 1…1000");
    }

    /// <summary>
    /// Each width is capped by its list's length because ShopRules.Popular wraps around: a width of
    /// 4 over 3 chests would show one of them twice in the row.
    /// </summary>
    static void CheckPopular(List<string> errors, ShopDocument document)
    {
        var popular = document.popular;
        if (popular is null)
        {
            errors.Add("нет правила «Популярного» (popular)");
            return;
        }
        if (popular.chests < 0 || popular.chests > (document.chests?.Count ?? 0))
        {
            errors.Add("popular.chests вне 0…число сундуков");
        }
        if (popular.items < 0 || popular.items > (document.items?.Count ?? 0))
        {
            errors.Add("popular.items вне 0…число предметов");
        }
        // Widened to long so that two large int values cannot overflow into a negative sum and add
        // a false message.
        if ((long)popular.chests + popular.items < 1) errors.Add("в «Популярном» нужен хотя бы один товар");
    }
}
