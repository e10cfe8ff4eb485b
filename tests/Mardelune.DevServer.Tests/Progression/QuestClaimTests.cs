/*
 * Checks over HTTP that a daily quest can be claimed only when it is done and pays its experience
 * into the battle pass a single time. The test signs in a fresh guest, has an early claim refused,
 * marks the quest done in the server's store and then sends the same claim twice.
 */
using System.Net;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Quests;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class QuestClaimTests(ServerFixture fixture)
{
    [Fact]
    public async Task ADoneQuestPaysItsExperienceIntoThePassOnce()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Quester"));
        var id = (await player.Bootstrap()).profile!.id;
        var quests = (await player.Get<QuestState>("/api/quests")).reply!;
        var quest = quests.daily[0];
        Assert.False(quest.done);
        var claim = new QuestClaimRequest { kind = quest.kind, questId = quest.id, version = quests.version };
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post<QuestReply>("/api/quests/claim", claim)).status);

        // Progress is stored under the period and the quest id joined by "|", so the key must be
        // built that way for the claim to find it.
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).quests[quest.period + "|" + quest.id] =
            new QuestProgress { progress = quest.target, done = true });
        var (status, reply) = await player.Post<QuestReply>("/api/quests/claim", claim);
        Assert.Equal((HttpStatusCode.OK, quest.xp, false), (status, reply!.xp, reply.repeated));
        Assert.True(reply.quests!.daily[0].claimed);
        var again = await player.Post<QuestReply>("/api/quests/claim", claim);
        Assert.Equal((true, 0), (again.reply!.repeated, again.reply.xp));
        // Exactly one quest's xp in the pass shows that the repeated claim added nothing.
        Assert.Equal(quest.xp, (await player.Get<BattlePassState>("/api/pass")).reply!.xp);
    }
}
