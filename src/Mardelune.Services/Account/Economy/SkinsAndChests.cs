/*
 * Sends skin crafting, skin selection and chest opening to the server and reports the outcome
 * through callbacks. Both skin actions share Skin and SkinMutation, which write the returned
 * progress into the session snapshot or fall back to a bootstrap. Chest opening checks its limits
 * locally, then hands the reply to the caller without writing it into the session. Both routines
 * hold Session.Busy while they talk to the server and release it in a finally block.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Economy;

/// <summary>Crafting and wearing hero skins, and opening chests.</summary>
public sealed class SkinsAndChests(ServerCalls server)
{
    /// <summary>
    /// Used when the answer is lost, where the chest may or may not have opened, unlike
    /// ChestNotOpened.
    /// </summary>
    public const string ChestLostAnswer = "Связь прервалась: сундук мог открыться.";
    public const string ChestNotOpened = "Нет ответа сервера. Сундук не открыт.";
    /// <summary>
    /// The text names the limits 1 and 10, so it must change together with MaxChests.
    /// </summary>
    public const string ChestCount = "За раз можно открыть от 1 до 10 сундуков.";
    public const string ChestBatchMissing = "Обновите сервер для открытия нескольких сундуков одним запросом.";
    const int MaxChests = 10;

    AccountContext Context => server.Context;

    AccountSession Session => Context.Session;

    /// <summary>The status of the last chest opening: −1 while none has answered, 0 when no answer came.</summary>
    public long ChestOpenStatus { get; private set; } = -1;

    /// <summary>
    /// A null id is sent as an empty string. Crafting asks for a bootstrap on top of the returned
    /// progress; selecting does not.
    /// </summary>
    public void CraftSkin(string? skinId, Action<string?> complete) =>
        Skin("/api/skins/craft", new SkinCraftRequest { skinId = skinId ?? "" }, complete, reload: true);

    public void SelectSkin(string? heroId, string? skinId, Action<string?> complete) =>
        Skin("/api/skins/select", new SkinSelectRequest { heroId = heroId ?? "", skinId = skinId ?? "" }, complete,
            reload: false);

    void Skin(string path, object payload, Action<string?> complete, bool reload)
    {
        if (!server.CanMutate)
        {
            complete(AccountSession.ChatNoServer);
            return;
        }
        Context.Run(routine => SkinMutation(routine, path, payload, reload), complete, ServerCalls.NoAnswer);
    }

    /// <summary>
    /// Returns null on success, else the text to show.
    /// </summary>
    async Task<string?> SkinMutation(Routine routine, string path, object payload, bool reload)
    {
        // Set before RaiseChanged so that listeners already see the session as busy.
        Session.Busy = true;
        Context.RaiseChanged();
        HttpAnswer answer;
        bool ok;
        try
        {
            answer = await Context.Http.Send(routine, path, payload);
            ok = answer.Ok;
            // Stays null for a failed answer and for a body that cannot be read, which leads to
            // the bootstrap branch below if the status was OK.
            var progress = ok ? Wire.Parse<ProfileProgress>(answer.Text) : null;
            if (ok && progress is not null && Session.Snapshot is { } snapshot)
            {
                snapshot.progress = progress;
                if (reload) await server.Bootstrap(routine);
            }
            else if (ok)
            {
                // The server accepted the change but there is no progress to store or no snapshot
                // to hold it, so success now depends on the session being ready after the
                // bootstrap.
                await server.Bootstrap(routine);
                ok = Session.Ready;
            }
        }
        finally { Session.Busy = false; }
        Context.ProbeLater();
        Context.RaiseChanged();
        // Here ok and answer.Ok can differ: an accepted request whose bootstrap left the session
        // not ready reports Session.Status, while a refused request reports the answer's own
        // error.
        return ok ? null : answer.Ok ? Session.Status : ServerCalls.ErrorOf(answer);
    }

    public void OpenChests(string chestId, int rewardLevel, string? source, int quantity, Action<ChestOpenReply?,
        string?> complete)
    {
        // Reset before the checks, so a local refusal leaves −1 and not the status of an earlier
        // opening.
        ChestOpenStatus = -1;
        // The first failing rule wins: 0 or 11 chests give ChestCount, and 5 without the
        // chestBatch capability give ChestBatchMissing. A single chest never needs that
        // capability.
        string? refusal = !server.CanMutate ? AccountSession.ChatNoServer
            : quantity is < 1 or > MaxChests ? ChestCount
            : quantity > 1 && Session.Snapshot?.capabilities?.chestBatch != true ? ChestBatchMissing
            : null;
        if (refusal is not null)
        {
            complete(null, refusal);
            return;
        }
        // The request id is made once, before sending, so a resend of this object carries the same
        // id, while another call to OpenChests gets a new one.
        var request = new ChestOpenRequest
        {
            chestId = chestId,
            requestId = Guid.NewGuid().ToString(),
            source = source ?? "",
            rewardLevel = rewardLevel,
            quantity = quantity,
        };
        Context.Run(routine => OpenChestRoutine(routine, request), r => complete(r.Reply, r.Error), (null, ChestLostAnswer));
    }

    async Task<(ChestOpenReply? Reply, string? Error)> OpenChestRoutine(Routine routine, ChestOpenRequest request)
    {
        Session.Busy = true;
        HttpAnswer answer;
        try { answer = await server.SendWithRetry(routine, "/api/chests/open", request); }
        finally { Session.Busy = false; }
        // Parsed before the status is checked because a refusal's body can carry the error text
        // used below.
        var reply = Wire.Parse<ChestOpenReply>(answer.Text);
        ChestOpenStatus = answer.Status;
        if (answer.Ok) return (reply, null);
        if (answer.Lost) return (null, ChestLostAnswer);
        return (null, reply is { error.Length: > 0 } ? reply.error : ChestNotOpened);
    }
}
