/*
 * Holds the quests state read from /api/quests and sends the claims for one quest and for the
 * norm. Both go through QuestMutation with the version of the state on hand, and an accepted reply
 * replaces that state before the wallet is updated.
 */
using Mardelune.Core.Rules.Quests;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;

namespace Mardelune.Services.Account.Progression;

/// <summary>The quests state and its claims.</summary>
public sealed class QuestFamily(ServerCalls server) : StateFamily<QuestState>(server, "/api/quests",
    "Сервер ещё не обновлён: задания появятся после перезапуска сервера с новой сборкой.",
    "Не удалось загрузить задания. Проверьте соединение.")
{
    protected override void Apply(QuestState state)
    {
        Store(state);
        if (Context.Session.Snapshot is not { } snapshot) return;
        snapshot.quests = QuestRules.Summary(state);
        // Quest progress can move the battle pass too, so the answer may bring a pass summary; one
        // with an empty status is ignored and the snapshot keeps its earlier summary.
        if (state.pass is { status.Length: > 0 } pass) snapshot.battlePass = pass;
    }

    /// <summary>
    /// A null quest is treated like a missing state: no request is built, and complete gets the
    /// error text.
    /// </summary>
    public void ClaimQuest(QuestView? quest, Action<QuestReply?, string?> complete) =>
        QuestMutation("/api/quests/claim", State is null || quest is null ? null
            : new QuestClaimRequest { kind = quest.kind, questId = quest.id, version = State.version }, complete);

    public void ClaimQuestNorm(Action<QuestReply?, string?> complete) =>
        QuestMutation("/api/quests/norm", State is null ? null : new QuestNormRequest { version = State.version }, complete);

    void QuestMutation(string path, object? request, Action<QuestReply?, string?> complete)
    {
        if (!Server.CanMutate || request is null)
        {
            complete(null, AccountSession.ChatNoServer);
            return;
        }
        Context.Run(routine => Server.Claim<QuestReply>(routine, path, request,
            r =>
            {
                Take(r.quests);
                Server.ApplyWallet(r.progress, r.coins, r.crystals);
            },
            status => status is 409 or 400, LoadRoutine),
            r => complete(r.Reply, r.Error), (null, ServerCalls.NoAnswer));
    }
}
