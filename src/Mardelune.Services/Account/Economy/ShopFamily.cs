/*
 * Keeps the shop state of the signed-in account and runs its two mutations, buying an offer and
 * exchanging crystals. Loading comes from StateFamily, whose LoadRoutine ends in the Apply
 * override here, so a loaded shop also updates the wallet. Both mutations record the values before
 * the request, build a check named Confirmed that compares them with later ones, and go through
 * ShopMutation to Server.Purchase. Each has its own PendingSlot, and an account reset settles
 * both.
 */
using System.Globalization;
using Mardelune.Core.Rules.Shop;
using Mardelune.Services.Account.Session;

namespace Mardelune.Services.Account.Economy;

/// <summary>The shop state, offer purchases and the crystal exchange.</summary>
public sealed class ShopFamily : StateFamily<ShopState>
{
    /// <summary>
    /// The base constructor has already subscribed Forget to the same event, so a reset clears the
    /// state as well as the slots.
    /// </summary>
    public ShopFamily(ServerCalls server) : base(server, "/api/shop",
        "Сервер ещё не обновлён: магазин появится после перезапуска сервера с новой сборкой.",
        "Не удалось загрузить магазин. Проверьте соединение.") =>
        Context.AccountReset += () =>
        {
            pendingBuy.Settle();
            pendingExchange.Settle();
        };

    readonly PendingSlot pendingBuy = new();
    readonly PendingSlot pendingExchange = new();

    /// <summary>
    /// Runs for a load and, through Take, for a mutation reply, so the wallet follows the shop
    /// record in both cases. No progress is passed because ShopState supplies just the two balances
    /// here.
    /// </summary>
    protected override void Apply(ShopState state)
    {
        Store(state);
        Server.ApplyWallet(null, state.coins, state.crystals);
    }

    public void BuyShopItem(ShopOffer? offer, int quantity, Action<ShopReply?, string?> complete)
    {
        if (!Server.CanMutate || State is not { } shop || offer is null)
        {
            complete(null, AccountSession.ChatNoServer);
            return;
        }
        // The key joins offer and quantity, so 1 and 2 of the same offer are different purchases
        // to the slot.
        var requestId = pendingBuy.PendingId(offer.id + "|" + quantity.ToString(CultureInfo.InvariantCulture));
        // Baseline for Confirmed, taken before the request; an offer missing from the state counts
        // as 0 used.
        var usedBefore = shop.offers.FirstOrDefault(o => o.id == offer.id)?.used ?? 0;
        var periodBefore = shop.serverDay + "|" + shop.week;
        var request = new ShopBuyRequest
        {
            itemId = offer.id,
            requestId = requestId,
            version = shop.version,
            quantity = quantity,
            arena = offer.arena,
            expectedPrice = offer.price,
        };
        // Tells from the current State whether the purchase took effect. A chest needs its use
        // count to have grown by the quantity within the same day and week: with 2 used and 3
        // bought, 5 or more confirms it. After a day or week change the counts are not comparable,
        // so the answer is false. Other kinds are judged by ownership alone.
        bool Confirmed()
        {
            var now = State?.offers.FirstOrDefault(o => o.id == offer.id);
            if (State is null || now is null) return false;
            return offer.kind == "chest"
                ? State.serverDay + "|" + State.week == periodBefore && now.used >= usedBefore + quantity
                : now.owned;
        }
        ShopMutation("/api/shop/buy", request, pendingBuy, Confirmed, complete);
    }

    public void ExchangeCrystals(int packs, Action<ShopReply?, string?> complete)
    {
        if (!Server.CanMutate || State is not { } shop)
        {
            complete(null, AccountSession.ChatNoServer);
            return;
        }
        var requestId = pendingExchange.PendingId(packs.ToString(CultureInfo.InvariantCulture));
        var profile = Context.Session.Snapshot?.profile;
        var crystalsBefore = profile?.crystals ?? 0;
        var coinsBefore = profile?.coins ?? 0;
        // A shop without an exchange gives 0 here, and the pay > 0 test below then keeps Confirmed
        // false, as unchanged balances would otherwise pass.
        var pay = (shop.exchange?.crystals ?? 0) * packs;
        var get = packs * (shop.exchange?.coins ?? 0);
        var request = new ShopExchangeRequest { requestId = requestId, version = shop.version, packs = packs };
        // Compares balances in the session snapshot, not the shop state. At 10 crystals for 100
        // coins, 3 packs from 50 crystals and 200 coins confirm at 20 crystals or fewer and 500
        // coins or more.
        bool Confirmed() => pay > 0 && Context.Session.Snapshot?.profile is { } now
            && now.crystals <= crystalsBefore - pay && now.coins >= coinsBefore + get;
        ShopMutation("/api/shop/exchange", request, pendingExchange, Confirmed, complete);
    }

    void ShopMutation(string path, object request, PendingSlot slot, Func<bool> confirmed,
        Action<ShopReply?, string?> complete)
    {
        var call = new PurchaseCall<ShopReply>
        {
            Path = path,
            Payload = request,
            Apply = reply =>
            {
                // Take ignores a missing shop; the reply's own balances are applied after it and
                // so have the last word.
                Take(reply.shop);
                Server.ApplyWallet(reply.progress, reply.coins, reply.crystals);
                return true;
            },
            Settle = slot.Settle,
            Confirmed = confirmed,
            Reload = LoadRoutine,
            Reread = async routine =>
            {
                // The load's failure text is dropped, so Bootstrap follows even when the shop
                // could not be read; the exchange check depends on the session snapshot.
                await LoadRoutine(routine);
                await Server.Bootstrap(routine);
            },
        };
        Context.Run(routine => Server.Purchase(routine, call), r => complete(r.Reply, r.Error),
            (null, ServerCalls.ShopLostAnswer));
    }
}
