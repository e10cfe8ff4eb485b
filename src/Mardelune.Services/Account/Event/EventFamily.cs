using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Event;

/// <summary>The live event: kept inside the snapshot, loaded on demand, and its shop.</summary>
public sealed class EventFamily : StateFamily<VornEventState>
{
    bool eventGoalSeenSending;

    public EventFamily(ServerCalls server) : base(server, "/api/event",
        "Не удалось загрузить ивент. Проверьте соединение.",
        "Не удалось загрузить ивент. Проверьте соединение.") =>
        Context.AccountReset += Buy.Settle;

    public PendingSlot Buy { get; } = new();

    AccountSession Session => Context.Session;

    public VornEventState? Event => Session.Snapshot?.@event is { id.Length: > 0 } e ? e : null;

    public bool EventShown => Session.Ready && Event is { status: "active" or "shop" };

    public bool EventGoalRewardUnseen => Session.Ready && Event is { goal.reward: { granted: true, seen: false } };

    protected override bool Valid(VornEventState state) => state.id.Length > 0;

    protected override void Apply(VornEventState state)
    {
        Store(state);
        NoteEvent(state);
        if (Session.Snapshot?.progress is { } progress) progress.vornCoins = state.vornCoins;
    }

    public void NoteEvent(VornEventState? state)
    {
        if (state is not null && Session.Snapshot is { } snapshot) snapshot.@event = state;
        if (Event is { } current) EventCosmetics.Register(current);
    }

    public void MarkEventGoalSeen(Action<string?>? complete)
    {
        if (!Session.Ready || eventGoalSeenSending)
        {
            complete?.Invoke(AccountSession.NoServer);
            return;
        }
        eventGoalSeenSending = true;
        Context.Start(async routine =>
        {
            var answer = await Context.Http.Send(routine, "/api/event/goal/seen", new VornEventGoalSeenRequest());
            eventGoalSeenSending = false;
            if (answer.Ok && Wire.Parse<VornEventState>(answer.Text) is { id.Length: > 0 } state)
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
            complete(null, AccountSession.NoServer);
            return;
        }
        var requestId = Buy.PendingId(offer.id + "|" + quantity);
        var boughtBefore = current.offers.FirstOrDefault(o => o.id == offer.id)?.bought ?? 0;
        var request = new VornEventBuyRequest
        {
            itemId = offer.id,
            requestId = requestId,
            version = current.version,
            quantity = quantity,
            expectedPrice = offer.price,
        };
        bool Confirmed()
        {
            var now = Event?.offers.FirstOrDefault(o => o.id == offer.id);
            if (now is null) return false;
            return EventCosmetics.EventOwnable(offer) ? now.owned : now.bought >= boughtBefore + quantity;
        }
        var call = new PurchaseCall<VornEventReply>
        {
            Path = "/api/event/buy",
            Payload = request,
            Apply = reply =>
            {
                if (reply.@event is not { id.Length: > 0 }) return false;
                Server.ApplyWallet(reply.progress, reply.coins, reply.crystals);
                NoteEvent(reply.@event);
                return true;
            },
            Settle = Buy.Settle,
            Confirmed = Confirmed,
            Reload = LoadRoutine,
            Reread = Server.Bootstrap,
        };
        Context.Start(async routine =>
        {
            var (reply, error) = await Server.Purchase(routine, call);
            complete(reply, error);
        });
    }
}
