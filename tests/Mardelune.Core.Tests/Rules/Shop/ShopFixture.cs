/*
 * Provides a small shop and the catalogs it depends on as JSON, so tests go through the same
 * `FieldJson` reading as real documents. `Reset` publishes the catalogs and must run before a shop
 * is validated or its state is built; `Read` only parses and publishes nothing.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Tests.Rules.Shop;

/// <summary>A small sound shop over a two-skin catalog, with or without a music catalog that sells one track.</summary>
static class ShopFixture
{
    /// <summary>
    /// `frost_1` must exist in the skin catalog that `Reset` publishes. Each chest has four prices,
    /// one per arena, and the chests come first, so offers can be picked by position.
    /// </summary>
    public const string Sound = """
        {"version":2,"weekStart":"monday",
         "chests":[{"id":"chest_common","period":"day","prices":[100,200,300,400],"limit":3},
                   {"id":"chest_rare","period":"week","prices":[500,500,600,700],"limit":1}],
         "items":[{"id":"avatar_3","category":"avatar","price":900},
                  {"id":"treasurer_run","category":"emotion","price":700},
                  {"id":"frost_1","category":"skin","price":10000}],
         "exchange":{"crystals":10,"coins":1000,"maxPacks":50},
         "popular":{"chests":1,"items":2}}
        """;

    /// <summary>
    /// Everything is cleared first, so without `withMusic` no catalog from an earlier test remains.
    /// </summary>
    public static void Reset(bool withMusic = false)
    {
        RuleDocuments.Reset();
        SkinCatalog.Configure(FieldJson.Read<SkinCatalogDocument>("""
            {"skins":[{"id":"frost_1","hero":"taire","name":"Иней","rarity":3},
                      {"id":"ember","hero":"bran","name":"Угли","rarity":2}]}
            """));
        if (withMusic) MusicCatalog.Configure(FieldJson.Read<MusicCatalogDocument>(Music));
    }

    /// <summary>
    /// Each call returns a new document, which a test may change freely.
    /// </summary>
    public static ShopDocument Read(string json = Sound) => FieldJson.Read<ShopDocument>(json)!;

    /// <summary>
    /// The two default tracks fill the menu and battle slots; only `m_sold` has the shop as its
    /// source and a price.
    /// </summary>
    const string Music = """
        {"tracks":[
          {"id":"m_menu","display":"Замок","section":"menu","defaultSlot":"menu","source":"default",
           "obtainable":true,"rarity":-1,"duration":60},
          {"id":"m_battle","display":"Бой","section":"battle","defaultSlot":"battle","source":"default",
           "obtainable":true,"rarity":-1,"duration":60},
          {"id":"m_sold","display":"Ярмарка","section":"menu","source":"shop","obtainable":true,
           "rarity":2,"price":2500,"duration":90}]}
        """;
}
