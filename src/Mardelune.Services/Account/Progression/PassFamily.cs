/*
 * Holds the battle pass state read from /api/pass and sends the two reward claims. Each claim
 * builds a body with the version of the state on hand and goes through PassMutation, whose
 * accepted reply replaces that state and then updates the wallet.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;

namespace Mardelune.Services.Account.Progression;

/// <summary>The battle pass state and its claims.</summary>
public sealed class PassFamily(ServerCalls server) : StateFamily<BattlePassState>(server, "/api/pass",
    "Сервер ещё не обновлён: боевой пропуск появится после перезапуска сервера с новой сборкой.",
    "Не удалось загрузить боевой пропуск. Проверьте соединение.")
{
    protected override void Apply(BattlePassState state)
    {
        Store(state);
        // The snapshot carries only a summary, so it is rebuilt here; otherwise screens reading
        // the snapshot would still show the pass as it was before a claim.
        if (Context.Session.Snapshot is { } snapshot) snapshot.battlePass = BattlePassRules.Summary(state);
    }

    public void ClaimPass(string track, int level, Action<BattlePassReply?, string?> complete) =>
        PassMutation("/api/pass/claim", State is null ? null : new PassClaimRequest
        {
            track = track,
            version = State.version,
            level = level
        }, complete);

    public void ClaimAllPass(Action<BattlePassReply?, string?> complete) =>
        PassMutation("/api/pass/claim-all", State is null ? null : new PassClaimAllRequest { version = State.version },
            complete);

    void PassMutation(string path, object? request, Action<BattlePassReply?, string?> complete)
    {
        // A null request means no state is loaded and so no version to claim against; the caller
        // gets the error text at once and nothing is sent.
        if (!Server.CanMutate || request is null)
        {
            complete(null, AccountSession.ChatNoServer);
            return;
        }
        Context.Run(routine => Server.Claim<BattlePassReply>(routine, path, request,
            r =>
            {
                Take(r.pass);
                Server.ApplyWallet(r.progress, r.coins, r.crystals);
            },
            status => status is 409 or 403, LoadRoutine),
            r => complete(r.Reply, r.Error), (null, ServerCalls.NoAnswer));
    }
}
