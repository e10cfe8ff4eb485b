/*
 * Runs one headless game on two threads. A background thread reads standard input into a queue,
 * and the main thread steps the engine and obeys the queued lines between frames, so the game is
 * touched from one thread alone. Main prepares the host, and Play waits for start-up and sign-in
 * before it enters its loop. The exit code is 0 after quit, 1 when a wait times out and 2 for
 * missing arguments.
 */
using System.Collections.Concurrent;
using Mardelune.Game.App;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Profile;

namespace Mardelune.Journeys.Peer;

/// <summary>
/// A second player for the journeys: the whole game, windowless, in a process of its own, so that two games can
/// play one another. It signs a guest in, then follows the lines it reads ("join CODE", "ready", "quit") and
/// says what happened on its own lines ("ready UID", "joined", "readied", "seated", "error TEXT"). Every match
/// it is offered, it accepts. Its data folder, when given, is the journey's to free.
/// </summary>
public static class Program
{
    /// <summary>
    /// Filled by the reader thread and emptied by Play, which takes lines without blocking so that
    /// frames keep running.
    /// </summary>
    static readonly BlockingCollection<string> commands = [];

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Mardelune.Journeys.Peer ENDPOINT NICKNAME [DATA-FOLDER]");
            return 2;
        }
        using var host = new HeadlessHost(new HeadlessHostOptions { DataPath = args.Length > 2 ? args[2] : null });
        // The network and the preferences are set before the engine and scene exist, so the game
        // starts with this endpoint and with the tutorial marked as done.
        host.Network = new OwnServerNetwork(args[0]);
        host.Device.ScreenWidth = 1280;
        host.Device.ScreenHeight = 720;
        host.Preferences.SetString(EndpointChoice.OverrideKey, args[0]);
        host.Preferences.SetInt(TutorialSync.TutorialDoneKey, 1);
        using var engine = new Engine(host);
        var app = GameScene.Create(engine);
        // A background thread does not keep the process alive, so a ReadLine still waiting for
        // input cannot hold up the exit.
        new Thread(ReadCommands) { IsBackground = true }.Start();
        try
        {
            Play(engine, app, args[1]);
            return 0;
        }
        catch (TimeoutException e)
        {
            Say("error " + e.Message);
            return 1;
        }
    }

    static void Play(Engine engine, GameApp app, string nickname)
    {
        Until(engine, () => app.booted, "start-up");
        app.Screens.EnterMainMenu();
        var account = app.account!;
        account.SignInGuest(nickname, _ => { });
        Until(engine, () => account.Ready && account.GroupOnline && app.mainScreen is { IsActiveAndEnabled: true },
            "the guest and the party channel");
        Say("ready " + account.Uid);
        // These flags are never cleared, so each event is announced once per process, even if the
        // guest joins or is seated again.
        var (joined, seated) = (false, false);
        while (true)
        {
            Frame(engine);
            // Takes every line that is waiting, in order. On quit it returns at once and leaves
            // any later ones unread.
            while (commands.TryTake(out var line))
            {
                if (line == "quit") return;
                Obey(app, line);
            }
            // The dialog stays open over several frames, and matchMine stops the answer from being
            // sent again in each.
            if (app.mainScreen is { MatchFoundOpen: true } && !app.Matchmaking.matchMine) app.Matchmaking.AnswerMatch(true);
            if (!joined && account.InGroup)
            {
                joined = true;
                Say("joined");
            }
            if (!seated && app.InNetworkBattle)
            {
                seated = true;
                Say("seated " + app.roomCode);
            }
        }
    }

    static void Obey(GameApp app, string line)
    {
        var home = app.mainScreen!;
        if (line.StartsWith("join ", StringComparison.Ordinal))
        {
            home.Lobby.Modes.ShowModes("private");
            // "join " is five characters long, so "join AB12" puts AB12 in the field.
            if (home.Find<VornInput>("roomCode") is { } field) field.Value = line[5..];
            home.Lobby.Room.JoinByCode();
        }
        else if (line == "ready")
        {
            home.Lobby.Bottom.GroupMainPressed();
            Say("readied");
        }
    }

    static void Until(Engine engine, Func<bool> condition, string what)
    {
        // A limit of 60 seconds by the clock, not by frames. A condition that already holds
        // returns without running a frame.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("waited in vain for " + what);
            Frame(engine);
        }
    }

    static void Frame(Engine engine)
    {
        engine.Step();
        // The short sleep keeps the loop from using up a processor core while it waits.
        Thread.Sleep(2);
    }

    static void ReadCommands()
    {
        while (Console.ReadLine() is { } line) commands.Add(line.Trim());
        // The end of the input counts as quit, so the process also stops when the other side
        // closes the pipe or dies.
        commands.Add("quit");
    }

    static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
