/*
 * Checks over HTTP that skipping the tutorial pays nothing, that finishing it later still pays,
 * and that another report afterwards changes nothing. The three requests build on each other, each
 * compared with the coins before it.
 */
using Mardelune.Services.Account.Profile;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class TutorialTests(ServerFixture fixture)
{
    [Fact]
    public async Task ASkippedTutorialPlayedToTheEndLaterPaysOnce()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Pupil"));
        var coins = (await player.Bootstrap()).profile!.coins;

        var skipped = (await player.Post<TutorialResult>("/api/profile/tutorial/complete",
            new TutorialRequest { skipped = true })).reply!;
        Assert.Equal(("skipped", 0, coins), (skipped.progress!.tutorial, skipped.granted, skipped.coins));

        var done = (await player.Post<TutorialResult>("/api/profile/tutorial/complete",
            new TutorialRequest { skipped = false })).reply!;
        Assert.Equal("done", done.progress!.tutorial);
        Assert.True(done.granted > 0);
        Assert.Equal(coins + done.granted, done.coins);

        var again = (await player.Post<TutorialResult>("/api/profile/tutorial/complete",
            new TutorialRequest { skipped = true })).reply!;
        // A skip reported after completion is answered as repeated: the state stays "done" instead
        // of falling back to "skipped", and the coins do not move.
        Assert.Equal((true, "done", 0, done.coins), (again.repeated, again.progress!.tutorial, again.granted,
            again.coins));
    }
}
