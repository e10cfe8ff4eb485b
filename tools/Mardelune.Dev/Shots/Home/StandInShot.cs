using Mardelune.DevServer;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.State;
using Mardelune.Game.App;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The stand-in back end for one shot, on free loopback ports, with a guest signed in and made wealthy.</summary>
public sealed class StandInShot : IDisposable
{
    const double WaitSeconds = 20;
    // Only a view that never comes should fail: on a loaded machine sign-in and its first replies take many seconds.
    const double GiveUpSeconds = 180;
    const int QuietFrames = 3;
    const int DiceSeed = 1;
    static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(0.25);

    readonly DevServer.DevServer server;

    StandInShot(DevServer.DevServer server) => this.server = server;

    public string Address => server.ApiAddress.ToString().TrimEnd('/');

    /// <summary>The stand-in's content host, which serves the files of <see cref="ContentFolder"/>.</summary>
    public string ContentAddress => server.ContentAddress.ToString().TrimEnd('/');

    public string ContentFolder { get; private init; } = "";

    /// <summary>The stand-in's own state, for a shot that puts other players around the guest.</summary>
    public ServerContext Server => server.Context;

    /// <summary>Starts the stand-in, whose dates are those of <paramref name="dates"/>, the game's clock.</summary>
    public static StandInShot Start(string folder, TimeProvider dates)
    {
        var content = Path.Combine(folder, "stand-in-content");
        Directory.CreateDirectory(content);
        return new StandInShot(DevServer.DevServer.StartAsync(new DevServerOptions
        {
            ApiPort = 0,
            ContentPort = 0,
            StatePath = Path.Combine(folder, "stand-in-state.json"),
            ContentRoot = content,
            Console = TextWriter.Null,
            // The same chests and the same player number in every run of a shot.
            Seed = DiceSeed,
            Clock = new DatesOf(dates),
        }).GetAwaiter().GetResult())
        { ContentFolder = content };
    }

    /// <summary>Signs the guest in and makes it wealthy; <paramref name="seed"/> then shapes the account further.</summary>
    public void SignIn(Engine engine, GameApp app, Action<AccountRecord>? seed = null)
    {
        var account = app.account ?? throw new InvalidOperationException("the game has no account client");
        account.SignInGuest("Tessar", _ => { });
        Wait(engine, () => account.Ready, "the guest to sign in");
        server.Context.Store.Change(s =>
        {
            var record = AccountService.FindUid(s, account.Uid)
                ?? throw new InvalidOperationException("the stand-in has no account " + account.Uid);
            RichSeed.Apply(record);
            seed?.Invoke(record);
            return true;
        });
        account.RefreshSnapshot();
        Wait(engine, () => account.Snapshot?.profile?.coins > 100_000, "the wealthy account");
        Wait(engine, () => app.mainScreen is { IsActiveAndEnabled: true }, "the home screen");
    }

    /// <summary>
    /// Runs frames until the requests a view started are answered: the stand-in has had none open and answered no
    /// new one for some frames and a little real time in a row, since a reply's handler may ask again a frame or two
    /// later and a request takes a moment to reach the stand-in. Gives up quietly after a while, as a view that
    /// keeps asking is still shown.
    /// </summary>
    public void Settle(Engine engine)
    {
        var tally = server.Context.Tally;
        var until = DateTime.UtcNow.AddSeconds(WaitSeconds);
        var answered = tally.Answered;
        var quietFrames = 0;
        var quietSince = DateTime.UtcNow;
        while (DateTime.UtcNow < until)
        {
            engine.Step();
            Thread.Sleep(5);
            if (tally.Open > 0 || tally.Answered != answered)
            {
                answered = tally.Answered;
                quietFrames = 0;
                quietSince = DateTime.UtcNow;
                continue;
            }
            quietFrames++;
            if (quietFrames >= QuietFrames && DateTime.UtcNow - quietSince >= QuietTime) return;
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails, naming <paramref name="what"/>, when it
    /// does not come in a while.</summary>
    public void Wait(Engine engine, Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(GiveUpSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new InvalidOperationException("waited in vain for " + what);
            engine.Step();
            Thread.Sleep(5);
        }
    }

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// The game's date and time, so that what the stand-in stamps and counts down agrees with the game's clock of
    /// frames; its waits keep the system's time, as a wait for a reply from the game must not end sooner when the
    /// game runs its frames faster than real time.
    /// </summary>
    sealed class DatesOf(TimeProvider dates) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => dates.GetUtcNow();
    }
}
