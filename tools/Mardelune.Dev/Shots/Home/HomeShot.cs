using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The home screen as the game shows it with no server, in a window of the shot's size: the home page, the
/// training choice and the message an online feature shows while offline.
/// </summary>
public sealed class HomeShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("home", _ => { }),
        new HomeShot("home.lobby", home => home.Find<Button>("playButton")?.Click()),
        new HomeShot("home.training", home => home.ShowTraining()),
        new HomeShot("home.offline", home => home.Find<Button>("navShop")?.Click()),
        new HomeShot("home.account", home => home.ShowAccount()),
        new HomeShot("home.after_tutorial", home => home.ShowAfterTutorial()),
        new HomeShot("home.pass", home => home.Pass.ShowPass()),
        new HomeShot("home.menu", home => home.PhoneHome.TogglePhoneMenu()),
    ];
}

/// <summary>
/// One view of the home screen, reached from the home page by <paramref name="open"/>. An <paramref name="online"/>
/// shot signs a guest in to a stand-in back end of its own, made wealthy and well progressed first and then shaped
/// by <paramref name="seed"/> and, for the social views, by <paramref name="social"/>, which answers when the game
/// has the players it put around the guest; <paramref name="then"/> runs once the requests the view started have
/// answered, and <paramref name="ready"/> names what the view must show before it is taken: a shot whose view does
/// not come fails rather than show another.
/// <paramref name="content"/> publishes content on the stand-in's content host and prepares the device before the
/// game starts; <paramref name="device"/> prepares the device of any shot, as an earlier run would have left it.
/// <paramref name="last"/> runs once all that has settled, a fixed stretch of game time before the picture: for a
/// view that moves with game time (a turning, breathing hero), which the settling, as long as the stand-in takes to
/// answer, would otherwise play on for a different number of frames each run.
/// </summary>
public sealed class HomeShot(string name, Action<HomeScreenController> open, bool online = false,
    Action<HomeScreenController>? then = null, Action<Mardelune.DevServer.State.AccountRecord>? seed = null,
    Func<StandInShot, string, Func<Services.Account.AccountClient, bool>>? social = null,
    Action<StandInShot, Platform.Hosting.WindowHost>? content = null, Action<Platform.Hosting.WindowHost>? device = null,
    ShotWait? ready = null, Action<HomeScreenController>? last = null) : IShotScene
{
    const double SettleSeconds = 0.5;

    public string Name => name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        StandInShot? standIn = null;
        GameWindowShot.Render(canvas, options, "the home screen", (engine, app) =>
        {
            LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
            app.Screens.EnterMainMenu();
            standIn?.SignIn(engine, app, seed);
            if (standIn is not null && social is not null)
            {
                var account = app.account!;
                var arrived = social(standIn, account.Uid);
                account.RefreshFriends();
                standIn.Wait(engine, () => arrived(account), "the players put around the guest");
                standIn.Settle(engine);
            }
            engine.StepSeconds(SettleSeconds);
            var home = app.mainScreen ?? throw new InvalidOperationException("the game shows no home screen");
            open(home);
            standIn?.Settle(engine);
            if (then is not null)
            {
                then(home);
                standIn?.Settle(engine);
            }
            if (ready is { } wait)
            {
                if (standIn is null) throw new InvalidOperationException("a view that waits for the stand-in needs an online shot");
                standIn.Wait(engine, () => wait.Done(home), wait.What);
                standIn.Settle(engine);
            }
            last?.Invoke(home);
            engine.StepSeconds(SettleSeconds);
        }, prepare: (host, network, folder) =>
        {
            standIn = online ? StandInShot.Start(folder, host.Clock) : null;
            // A player who has had the tutorial: entering shows home.
            host.Preferences.SetInt(TutorialSync.TutorialDoneKey, 1);
            device?.Invoke(host);
            if (standIn is not null)
            {
                network.Allow(standIn.Address);
                network.Allow(standIn.ContentAddress);
                host.Preferences.SetString(EndpointChoice.OverrideKey, standIn.Address);
                host.Preferences.SetString(Services.Content.ContentLocation.OverrideKey, standIn.ContentAddress);
                content?.Invoke(standIn, host);
            }
            return standIn;
        },
        // A phone shot is the desktop window under the review switch, with a notch on the left.
        commandLine: options.Phone ? [PhoneLayout.ReviewSwitch] : [],
        created: _ => PhoneNotch.Imitate(options));
    }
}

/// <summary>What a view must show before its shot is taken, and in words, for the failure when it does not come.</summary>
public sealed record ShotWait(string What, Func<HomeScreenController, bool> Done);
