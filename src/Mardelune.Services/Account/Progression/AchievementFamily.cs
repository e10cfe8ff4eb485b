/*
 * Holds the achievements state through its StateFamily base and sends claims for single tiers. A
 * claim carries the version of the held state, and its reply brings new achievements, progress and
 * balances, which are taken over before the caller's callback gets the result.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;

namespace Mardelune.Services.Account.Progression;

/// <summary>The achievements state and its claims.</summary>
public sealed class AchievementFamily(ServerCalls server) : StateFamily<AchievementState>(server, "/api/achievements",
    "Сервер ещё не обновлён: достижения появятся после перезапуска сервера с новой сборкой.",
    "Не удалось загрузить достижения. Проверьте соединение.")
{
    /// <summary>
    /// Also renews the summary in the session snapshot, which would otherwise keep the figures from
    /// before the new state.
    /// </summary>
    protected override void Apply(AchievementState state)
    {
        Store(state);
        if (Context.Session.Snapshot is { } snapshot) snapshot.achievements = AchievementRules.Summary(state);
    }

    public void ClaimAchievement(AchievementView? view, Action<AchievementReply?, string?> complete)
    {
        // Without a loaded state there is no version to send, so the claim is refused at once.
        if (!Server.CanMutate || view is null || State is null)
        {
            complete(null, AccountSession.ChatNoServer);
            return;
        }
        AchievementMutation(new AchievementClaimRequest
        {
            achievementId = view.id,
            version = State.version,
            tier = view.tier
        }, complete);
    }

    void AchievementMutation(AchievementClaimRequest request, Action<AchievementReply?, string?> complete) =>
        Context.Run(routine => Server.Claim<AchievementReply>(routine, "/api/achievements/claim", request,
            r =>
            {
                // The reply's state is taken first, then its progress and balances, so a claim
                // needs no separate wallet request.
                Take(r.achievements);
                Server.ApplyWallet(r.progress, r.coins, r.crystals);
            },
            status => status is 409 or 400, LoadRoutine),
            r => complete(r.Reply, r.Error), (null, ServerCalls.NoAnswer));
}
