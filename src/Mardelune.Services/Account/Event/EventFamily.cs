/*
 * Loads the live event, marks its goal reward as seen and buys from its shop. The Event property
 * reads the session snapshot, and NoteEvent is the way in for loads, seen replies and purchases
 * alike; it also registers the event's cosmetics. The inherited State changes on a load but not on
 * a purchase or a seen reply, so current data should be read from Event. Purchases go through
 * Server.Purchase with a Confirmed check against that same snapshot.
 */
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Event;

/// <summary>The live event: kept inside the snapshot, loaded on demand, and its shop.</summary>
public sealed class EventFamily : StateFamily<VornEventState>
{
    /// <summary>The two statuses in which the event is shown: running, and only its shop still open.</summary>
    public const string EventActive = "active";
    public const string EventShopOnly = "shop";

    /// <summary>Offer categories the event shop treats apart from the cosmetics.</summary>
    public const string EventChest = "chest";
    public const string EventExchange = "coins";
    public const string EventEmotion = "emotion";

    /// <summary>
    /// True while a seen request is on its way, which keeps a second one from starting.
    /// </summary>
    bool eventGoalSeenSending;

    public EventFamily(ServerCalls server) : base(server, "/api/event",
        "Не удалось загрузить ивент. Проверьте соединение.",
        "Не удалось загрузить ивент. Проверьте соединение.") =>
        Context.AccountReset += pendingEventBuy.Settle;

    /// <summary>
    /// Field initialisers run before the constructor body, so the slot exists when its Settle is
    /// subscribed to the reset.
    /// </summary>
    readonly PendingSlot pendingEventBuy = new();

    AccountSession Session => Context.Session;

    /// <summary>
    /// An event with an empty id reads as null, so callers have one test for "no event".
    /// </summary>
    public VornEventState? Event => Session.Snapshot?.@event is { id.Length: > 0 } e ? e : null;

    public bool EventShown => Session.Ready && Event is { status: EventActive or EventShopOnly };

    public bool EventGoalRewardUnseen => Session.Ready && Event is { goal.reward: { granted: true, seen: false } };

    /// <summary>
    /// An answer with an empty id counts as a failed load: LoadRoutine sets Error and Apply is not
    /// called.
    /// </summary>
    protected override bool Valid(VornEventState state) => state.id.Length > 0;

    protected override void Apply(VornEventState state)
    {
        Store(state);
        NoteEvent(state);
        // The event coins are also kept in the profile progress, so a load must bring both copies
        // into line.
        if (Session.Snapshot?.progress is { } progress) progress.vornCoins = state.vornCoins;
    }

    /// <summary>
    /// With null it leaves the snapshot alone and just registers the cosmetics of the event already
    /// there. Without a snapshot it does nothing.
    /// </summary>
    public void NoteEvent(VornEventState? state)
    {
        if (state is not null && Session.Snapshot is { } snapshot) snapshot.@event = state;
        if (Event is { } current) EventCosmetics.Register(current);
    }

    /// <summary>
    /// The callback gets null on success. A call made while another is being sent is refused with
    /// the same text as a session that is not ready.
    /// </summary>
    public void MarkEventGoalSeen(Action<string?>? complete)
    {
        if (!Session.Ready || eventGoalSeenSending)
        {
            complete?.Invoke(AccountSession.ChatNoServer);
            return;
        }
        eventGoalSeenSending = true;
        Context.Http.Start("/api/event/goal/seen", new VornEventGoalSeenRequest(), (text, status) =>
        {
            eventGoalSeenSending = false;
            var answer = new HttpAnswer(text, status, []);
            // The reply must be a full event with an id, since NoteEvent replaces the snapshot's
            // event with it; that is how EventGoalRewardUnseen learns of the change.
            if (answer.Ok && Wire.Parse<VornEventState>(text) is { id.Length: > 0 } state)
            {
                NoteEvent(state);
                Context.RaiseChanged();
                complete?.Invoke(null);
            }
            else complete?.Invoke(ServerCalls.ErrorOf(answer));
        });
    }

    public void BuyEventItem(VornEventOffer? offer, int quantity, Action<VornEventReply?, string?> complete)
    {
        if (!Server.CanMutate || Event is not { } current || offer is null)
        {
            complete(null, AccountSession.ChatNoServer);
            return;
        }
        var requestId = pendingEventBuy.PendingId(offer.id + "|" + quantity);
        // Baseline for Confirmed, read before sending; an offer not in the list counts as 0
        // bought.
        var boughtBefore = current.offers.FirstOrDefault(o => o.id == offer.id)?.bought ?? 0;
        var request = new VornEventBuyRequest
        {
            itemId = offer.id,
            requestId = requestId,
            version = current.version,
            quantity = quantity,
            expectedPrice = offer.price,
        };
        // Reads the event afresh, so it sees what a reload stored. Cosmetics and emotions confirm
        // by ownership, the rest by count: with 4 bought and 2 more ordered, 6 or more confirms.
        bool Confirmed()
        {
            var now = Event?.offers.FirstOrDefault(o => o.id == offer.id);
            if (now is null) return false;
            return EventCosmetics.EventOwnable(offer) ? now.owned : now.bought >= boughtBefore + quantity;
        }
        EventMutation(new PurchaseCall<VornEventReply>
        {
            Path = "/api/event/buy",
            Payload = request,
            Apply = reply =>
            {
                // Checked first, so a reply without a usable event changes neither wallet nor
                // snapshot.
                if (reply.@event is not { id.Length: > 0 }) return false;
                Server.ApplyWallet(reply.progress, reply.coins, reply.crystals);
                NoteEvent(reply.@event);
                return true;
            },
            Settle = pendingEventBuy.Settle,
            Confirmed = Confirmed,
            Reload = LoadRoutine,
            Reread = Server.Bootstrap,
        }, complete);
    }

    void EventMutation(PurchaseCall<VornEventReply> call, Action<VornEventReply?, string?> complete) =>
        Context.Run(routine => Server.Purchase(routine, call), r => complete(r.Reply, r.Error),
            (null, ServerCalls.ShopLostAnswer));
}
