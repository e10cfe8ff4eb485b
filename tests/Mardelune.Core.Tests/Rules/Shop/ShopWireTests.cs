/*
 * Pins the JSON text of a default shop reply, so that renaming a key, reordering fields or
 * changing a default value fails the test.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Shop;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Shop;

public sealed class ShopWireTests
{
    [Fact]
    public void TheShopReplyKeepsItsKeysOrderAndDefaults()
    {
        // One offer with one odds entry is filled in so that their nested defaults, such as rarity
        // -1, reach the text; the empty popular list and null progress must be written too.
        var reply = new ShopReply { shop = new ShopState { offers = [new ShopOffer { odds = [new ShopOdds()] }] } };

        Assert.Equal(
            "{\"repeated\":false,\"itemId\":\"\",\"quantity\":0,\"coins\":0,\"crystals\":0,\"shop\":{\"version\":\"\"," +
            "\"serverDay\":\"\",\"week\":\"\",\"nextDayResetAt\":\"\",\"nextWeekResetAt\":\"\",\"coins\":0,\"crystals\":0," +
            "\"offers\":[{\"id\":\"\",\"kind\":\"\",\"category\":\"\",\"period\":\"\",\"price\":0,\"rarity\":-1,\"limit\":0," +
            "\"used\":0,\"left\":0,\"arena\":0,\"owned\":false,\"odds\":[{\"reward\":\"\",\"min\":0,\"max\":0,\"chance\":0," +
            "\"extra\":false}]}],\"popular\":[],\"exchange\":{\"crystals\":0,\"coins\":0,\"maxPacks\":0}},\"progress\":null}",
            FieldJson.Write(reply));
    }
}
