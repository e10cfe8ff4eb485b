/*
 * Plays battles until a treasurer falls, then compares the result with what the event reports. The
 * online test starts its own fast server and plays over a link; the training test records a local
 * simulation and uploads it to the shared server. Both choose their moves with
 * FieldWhatIsAffordable. Treasurer health is lowered through a static multiplier, which also
 * reaches the servers because they run in the test process.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.Training;
using Mardelune.DevServer.Progression.Training;
using Mardelune.DevServer.Tests.Match;
using Xunit;
using MatchState = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.DevServer.Tests.Progression;

/// <summary>
/// The event's coins come from the treasurers of ranked and casual online matches, as the event's rules and the
/// battle's notice tell the player; a training's treasurers pay nothing.
/// </summary>
[Collection(ServerCollection.Name)]
public sealed class TreasurerHuntTests(ServerFixture fixture) : IDisposable
{
    /// <summary>
    /// State and content of the server that the online test starts. xunit builds a new instance for
    /// each test case, so the ranked and casual runs do not share it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("mardelune-ds-tests-").FullName;

    [Theory]
    [InlineData("ranked")]
    [InlineData("casual")]
    public async Task A_treasurer_caught_in_an_online_match_is_credited_to_the_hunt_with_its_coins(string mode)
    {
        await using var server = await FastServer();
        using var player = new Player(server.ApiAddress);
        await player.SignInGuest(Names.Fresh("Hunter"));
        Assert.Equal(0, (await player.Bootstrap()).@event!.kills);

        // The server reads the multiplier while it simulates, so joining and the whole match have
        // to happen inside this call.
        var last = await WithFrailTreasurers(async () =>
        {
            await using var link = await Link.Open(player.Api, "/");
            var welcome = await Seated.Join(player, link, mode);
            return await PlayUntilATreasurerFalls(link, welcome.playerId);
        });

        var caught = last.result!.treasurerKills;
        Assert.True(caught >= 1);
        var hunt = (await player.Get<VornEventState>("/api/event")).reply!;
        Assert.Equal(caught, hunt.kills);
        // A new player has spent nothing, so the balance must equal what was earned.
        Assert.True(hunt.vornCoins > 0 && hunt.vornCoins == hunt.earned, $"{hunt.vornCoins} coins, {hunt.earned} earned");
        Assert.Equal(hunt.dailyAllowance - hunt.earned, hunt.allowanceLeft);
        // The result window shows what was credited.
        Assert.Equal(hunt.earned, last.result.vornCoins);
    }

    [Fact]
    public async Task A_training_that_catches_a_treasurer_credits_no_coins_and_no_catch()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Trainee"));
        // The record is made with frail treasurers and must be verified with them too. The server
        // replays the actions, and at normal health the treasurer would not fall at the same
        // moment.
        var replay = Frail(TrainingUntilATreasurerFalls);
        await player.Post<AccountReply>("/api/profile/training/start", FieldJson.Read<TrainingStart>(FieldJson.Write(replay))!);

        var (status, _) = await WithFrailTreasurers(() => player.Post<MatchProgressBlock>("/api/profile/training", replay));

        // An accepted upload shows that the zeros below come from the event's rules and not from a
        // refused record.
        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        var hunt = (await player.Get<VornEventState>("/api/event")).reply!;
        Assert.Equal((0L, 0L, 0L), (hunt.kills, hunt.vornCoins, hunt.earned));
    }

    /// <summary>
    /// Plays the seat as a careful player would: every preparation it fields what it can afford and is ready;
    /// once a treasurer has fallen to its heroes it gives up, and the last message, with the result, comes back.
    /// </summary>
    static async Task<Response> PlayUntilATreasurerFalls(Link link, string me)
    {
        // The wave already prepared. State messages keep arriving during one preparation, and
        // without this mark each would send the purchases again; -1 matches no wave.
        var preparedWave = -1;
        var surrendered = false;
        while (true)
        {
            if (FieldJson.Read<Response>(await link.Next()) is not { } message) continue;
            // The result is looked for before the state, since it is what ends the loop. If the
            // match ends with no treasurer caught it is returned as well, and the caller's check
            // on the catches fails.
            if (message.result is not null) return message;
            if (message is not { type: "state", state: { } state } || state.PlayerById(me) is not { } you) continue;
            if (you.treasurerKills > 0 && !surrendered)
            {
                // Set before sending, so later states neither surrender again nor send purchases;
                // the loop then only reads until the result comes.
                surrendered = true;
                await link.Send(new Request { type = "surrender" });
            }
            else if (state.phase == MatchState.Prep && state.wave != preparedWave && !surrendered)
            {
                preparedWave = state.wave;
                foreach (var command in FieldWhatIsAffordable(state, you)) await link.Send(new Request { type = "command", command = command });
            }
        }
    }

    static TrainingReplay TrainingUntilATreasurerFalls()
    {
        var replay = new TrainingReplay
        {
            id = Guid.NewGuid().ToString("n"),
            balanceVersion = Core.Data.Balancing.Balance.Version,
            mapVersion = Core.Data.Maps.MapCatalog.Version,
            playerCount = 2,
            preparation = 5,
            treasurer = true,
        };
        var simulation = replay.CreateSimulation();
        var you = simulation.State.players[0];
        var preparedWave = -1;
        while (you.treasurerKills == 0 && simulation.State.phase != MatchState.Ended && replay.ticks < TrainingReplay.MaxTicks)
        {
            if (simulation.State.phase == MatchState.Prep && simulation.State.wave != preparedWave)
            {
                preparedWave = simulation.State.wave;
                foreach (var command in FieldWhatIsAffordable(simulation.State, you))
                {
                    // Only accepted commands go into the record, because a single action that the
                    // replay refuses makes the server reject all of it. The tick is the number of
                    // steps taken before the command.
                    if (simulation.Act(TrainingReplay.HumanId, command) == "")
                        replay.actions!.Add(new TrainingAction { tick = replay.ticks, command = command });
                }
            }
            simulation.Step(0.1f);
            replay.ticks++;
        }
        // The loop also ends when the match is over or the tick limit is reached, and such a
        // record would prove nothing about treasurers.
        Assert.True(you.treasurerKills > 0, $"no treasurer fell by wave {simulation.State.wave}");
        return replay;
    }

    /// <summary>The offers the purse pays for, each onto the next free field cell, then ready.</summary>
    static List<Core.Simulation.State.Command> FieldWhatIsAffordable(MatchState state, Core.Simulation.State.Player you)
    {
        // A running copy of the purse: the commands are carried out only later, so each purchase
        // is subtracted here. With 10 gold and offers at 4, 7 and 5, the first leaves 6, the
        // second is skipped and the third leaves 1.
        var gold = you.gold;
        var taken = you.heroes.Where(h => !h.bench).Select(h => h.slot).ToHashSet();
        var free = new Queue<int>(Catalog.Maps[state.map].PlacementOrder.Where(s => !taken.Contains(s)));
        var commands = new List<Core.Simulation.State.Command>();
        for (var i = 0; i < you.offers.Length && free.Count > 0; i++)
        {
            if (string.IsNullOrEmpty(you.offers[i]) || Catalog.HeroCost(you.offers[i]!) > gold) continue;
            gold -= Catalog.HeroCost(you.offers[i]!);
            commands.Add(new Core.Simulation.State.Command { type = "buy", index = i, slot = free.Dequeue(), bench = false });
        }
        // Ready comes last, after the purchases, and is sent even when nothing could be bought, so
        // that the wave can begin.
        commands.Add(new Core.Simulation.State.Command { type = "ready" });
        return commands;
    }

    /// <summary>Treasurers that fall to one blow, so that a plain defence catches the first one.</summary>
    static T Frail<T>(Func<T> play)
    {
        // The multiplier is static and seen by the whole process. The finally block clears it even
        // when play throws, so later tests meet treasurers of normal health.
        TreasurerRules.StudyHealthMultiplier = 0.001f;
        try
        {
            return play();
        }
        finally
        {
            TreasurerRules.StudyHealthMultiplier = null;
        }
    }

    /// <summary>The same around a match or an upload that the stand-in replays.</summary>
    static async Task<T> WithFrailTreasurers<T>(Func<Task<T>> play)
    {
        TreasurerRules.StudyHealthMultiplier = 0.001f;
        try
        {
            // The await has to stay inside the try. Returning the task itself would run the
            // finally block at once and restore normal health while the match was still being
            // played.
            return await play();
        }
        finally
        {
            TreasurerRules.StudyHealthMultiplier = null;
        }
    }

    /// <summary>
    /// Uses the fixture's options with a folder and console of its own and matches sped up to 100.
    /// The caller disposes the server.
    /// </summary>
    Task<DevServer> FastServer()
    {
        Directory.CreateDirectory(folder);
        var options = ServerFixture.Options(folder, new StringWriter());
        options.MatchSpeed = 100;
        return DevServer.StartAsync(options);
    }

    /// <summary>
    /// xunit calls this after the test method has returned, when the server using the folder is
    /// already disposed.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
