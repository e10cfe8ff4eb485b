using System.Diagnostics;
using System.Text.Json;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer;
using Mardelune.DevServer.Auth;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Menus;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Input;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Dev.Soak;

/// <summary>
/// One soak: a guest installation against its own stand-in plays the home screens at random and goes through
/// the matches while the stand-in misbehaves; after each match the weather clears and the wallet the game shows
/// must be the one the server keeps. Halfway and at the end the game is closed and started again on the same
/// installation, which must come back signed in as the same player. Any unhandled error, a screen that no longer
/// answers, a lost purchase or credential, or memory that keeps growing fails the run.
/// </summary>
sealed class SoakRun(SoakOptions options, TextWriter output)
{
    const long MemoryCeiling = 700L * 1024 * 1024;
    const double MemoryGrowth = 0.10;
    const double SettleSeconds = 2;
    const double FastFrame = 0.1;
    const double MatchSecondsLimit = 3600;
    const double StallSeconds = 40;
    const int OnlineEvery = 3;
    const double OnlineSeconds = 30;
    const double OnlineStartSeconds = 60;

    readonly Random random = new(options.Seed);
    readonly List<PlatformLogLine> log = [];
    readonly List<string> failures = [];
    readonly MemoryVault vault = new();
    string folder = "";
    DevServer.DevServer server = null!;
    SoakGame game = null!;
    Monkey monkey = null!;
    SoakWeather weather = null!;
    string uid = "";
    int exceptionsSeen;
    int earlierPresses;

    public bool Execute()
    {
        folder = Directory.CreateTempSubdirectory("mardelune-soak-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            server = StartServer();
            weather = new SoakWeather(server.Context.Faults, random);
            output.WriteLine($"soak: seed {options.Seed}, {options.Matches} matches, stand-in at {server.ApiAddress}");
            if (!Start(firstTime: true)) return Report(clock);
            long third = 0;
            for (var match = 1; match <= options.Matches; match++)
            {
                weather.Storm();
                var presses = monkey.Presses;
                var started = HomeTurn();
                var result = PlayMatch(match, started);
                weather.Calm();
                CheckWallet(match);
                CheckErrors("match " + match);
                var memory = Memory();
                output.WriteLine($"match {match,2}: {result}, {monkey.Presses - presses} presses, " +
                    $"{FaultHits(weather.Hits)} so far, {clock.Elapsed.TotalSeconds:0} s, " +
                    $"{Mb(memory)} ({Mb(GC.GetTotalMemory(false))} managed)");
                if (match == 3) third = memory;
                // The installation comes back from a restart before the memory baseline, so that the figures
                // compare one game's matches.
                if (match == 2) Restart("after the second match");
                if (failures.Count > 0) break;
            }
            var last = Memory();
            output.WriteLine($"memory: {Mb(third)} after the third match, {Mb(last)} after the last " +
                $"({Mb(GC.GetTotalMemory(false))} of it managed)");
            if (!options.Short && third > 0 && last > third * (1 + MemoryGrowth))
                failures.Add($"memory grew from {Mb(third)} to {Mb(last)}, more than a tenth");
            if (last > MemoryCeiling) failures.Add($"memory {Mb(last)} is above {Mb(MemoryCeiling)}");
            if (failures.Count == 0) Restart("at the end");
        }
        catch (Exception e)
        {
            failures.Add("the soak itself failed: " + e);
        }
        finally
        {
            game?.Dispose();
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        return Report(clock);
    }

    DevServer.DevServer StartServer()
    {
        var content = Path.Combine(folder, "stand-in-content");
        Directory.CreateDirectory(content);
        return DevServer.DevServer.StartAsync(new DevServerOptions
        {
            ApiPort = 0,
            ContentPort = 0,
            StatePath = Path.Combine(folder, "stand-in-state.json"),
            ContentRoot = content,
            BotDelay = TimeSpan.FromMilliseconds(200),
            MatchSpeed = 4,
            Console = TextWriter.Null,
        }).GetAwaiter().GetResult();
    }

    string Api => server.ApiAddress.ToString().TrimEnd('/');

    /// <summary>Starts the game on the installation; the first time a guest signs in and is made wealthy.</summary>
    bool Start(bool firstTime)
    {
        earlierPresses += monkey?.Presses ?? 0;
        game = new SoakGame(Path.Combine(folder, "game"), vault, Api, log);
        monkey = new Monkey(game, random);
        if (!game.Until(() => game.App.booted, 60)) return Fail("the game did not finish starting");
        var account = game.App.account ?? throw new InvalidOperationException("the game has no account client");
        if (firstTime)
        {
            game.App.Screens.EnterMainMenu();
            game.Until(() => !account.Busy, 30);
            string? refused = null;
            if (!account.SignInGuest("Soaker", error => refused = error)) return Fail("the guest sign-in was refused at once");
            if (!game.Until(() => account.Ready || refused is not null, 60))
                return Fail("the guest did not get signed in");
            if (refused is not null) return Fail("the guest sign-in failed: " + refused);
            uid = account.Uid;
            server.Context.Store.Change(s =>
            {
                RichSeed.Apply(AccountService.FindUid(s, uid) ?? throw new InvalidOperationException("no account " + uid));
                return true;
            });
            account.RefreshSnapshot();
            if (!game.Until(() => account.Snapshot?.profile?.coins > 100_000, 30)) return Fail("the wealth never showed");
            return true;
        }
        if (!game.Until(() => account.Ready, 30))
            return Fail("the restarted game did not sign in again: the stored credential was lost");
        if (account.Uid != uid) return Fail($"the restarted game signed in as {account.Uid}, not {uid}");
        game.App.Screens.EnterMainMenu();
        return game.Until(() => AtHome, 20) || Fail("the restarted game did not reach the home screen");
    }

    void Restart(string when)
    {
        game.Dispose();
        game = null!;
        if (Start(firstTime: false)) output.WriteLine($"restart {when}: back as the same player");
    }

    bool AtHome => game.App is { home: true, mainScreen.IsActiveAndEnabled: true };

    bool InBattle => game.App is { home: false, state: not null };

    /// <summary>Random play on the home screens; true when it started a battle by itself.</summary>
    bool HomeTurn()
    {
        for (var i = 0; i < options.HomeActions; i++)
        {
            monkey.Act();
            if (InBattle) return true;
        }
        return false;
    }

    string PlayMatch(int match, bool startedByPlayer)
    {
        if (!startedByPlayer && match % OnlineEvery == 0) return PlayOnline(match);
        if (!startedByPlayer)
        {
            if (!BackHome("before match " + match)) return "not played (the screen was stuck)";
            StartTraining(match);
        }
        if (!game.Until(() => InBattle, 20))
        {
            Fail("match " + match + " did not start");
            return "not started";
        }
        for (var i = 0; i < options.BattleActions && InBattle; i++) monkey.Act();
        var outcome = PlayOut(match);
        game.Host.FrameInterval = 1.0 / 60;
        game.Play(1);
        for (var i = 0; i < 3 && !AtHome; i++) monkey.Act();
        BackHome("after match " + match);
        return outcome;
    }

    /// <summary>
    /// A ranked duel against the stand-in's bot: searched and accepted by the home screen's buttons, played in real
    /// time for a while (the link's silence is judged on the game's clock, so no faster frames here), then given up
    /// by the match flag's exit menu.
    /// </summary>
    string PlayOnline(int match)
    {
        if (!BackHome("before match " + match)) return "not played (the screen was stuck)";
        var app = game.App;
        var account = app.account!;
        bool Ready() => account is { Ready: true, CanRanked: true, Busy: false };
        // A storm may keep the account's reads failing for a long while: the search waits for fair weather then.
        if (!game.Until(Ready, 30))
        {
            weather.Calm();
            account.RefreshSnapshot();
        }
        if (!game.Until(Ready, 30))
            return Missed($"match {match}: the account never became ready for a ranked search", "not started");
        var home = app.mainScreen!;
        home.Lobby.Choice.mode = "ranked";
        home.Lobby.Choice.format = 2;
        home.Lobby.Selection.RefreshSelection();
        // Panels the random play left open (friends, chat) may cover the play button: closed as a player would.
        // The lobby may be open already, with its own start button.
        for (var i = 0; i < 10 && !Reachable("playButton") && !Reachable("groupMain"); i++)
        {
            monkey.Press(Key.Escape);
            game.Play(0.2);
        }
        // A match found earlier and left unanswered by the random play costs a search penalty on the server. The
        // search is then refused with the penalty's clock, and tried again once the server's penalty is over. The
        // game's clock runs ahead of the server's here, so a penalty the game has still running may be the server's
        // refusal to come: one more try then.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (!Reachable("groupMain")) TryClick("playButton");
            TryClick("groupMain");
            if (!game.Until(() => home.MatchFoundOpen || home.Lobby.SearchPenaltyLeft > 0, OnlineStartSeconds)) break;
            if (home.MatchFoundOpen) break;
            output.WriteLine($"match {match}: the search was refused with a penalty of {home.Lobby.SearchPenaltyLeft} s");
            WaitRealSeconds(home.Lobby.SearchPenaltyLeft + 1);
        }
        if (!game.Until(() => home.MatchFoundOpen, OnlineStartSeconds))
        {
            return Missed($"match {match}: the ranked search found no match (queued format {app.queuedFormat}, " +
                $"dialog \"{home.Dialog.dialog}\", in a group {account.InGroup}, link {app.network is not null}, {Why("playButton")}; {Why("groupMain")} \"{home.Context.Find<Mardelune.Platform.Elements.Controls.Button>("groupMain")?.Text}\", mode {home.Lobby.Choice.mode}, " +
                $"penalty {home.Lobby.SearchPenaltyLeft}, solo lobby {home.Lobby.Party.soloLobby}, notice \"{home.Context.Find<Mardelune.Platform.Elements.Controls.Label>("homeNotice")?.Text}\"); last input: " +
                string.Join(", ", monkey.Trail.TakeLast(8)), "not found");
        }
        TryClick("matchAccept");
        if (!game.Until(() => app is { InNetworkBattle: true, state.tick: > 0 }, OnlineStartSeconds))
            return Missed($"match {match}: the accepted match never started", "not started");
        for (var i = 0; i < options.BattleActions && InBattle; i++) monkey.Act();
        var end = game.Seconds + OnlineSeconds;
        while (InBattle && game.Seconds < end)
        {
            if (app.state is { phase: Match.Prep } && app.Me is { ready: false, hp: > 0 })
            {
                if (app.modal is not null || app.settingsOpen) monkey.Press(Key.Escape);
                else monkey.Press(Controls.Get(HotkeyAction.Ready));
            }
            game.Play(0.25);
        }
        var wave = app.state?.wave ?? 0;
        if (InBattle)
        {
            TryClick("Match flag");
            TryClick(ExitButton("battle.exit.leave"));
        }
        BackHome("after match " + match);
        return $"ranked duel, given up at wave {wave}";
    }

    /// <summary>Plays on until this much time has passed on the wall clock, which is the server's clock.</summary>
    void WaitRealSeconds(double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end) game.Play(0.25);
    }

    /// <summary>A training on the arenas in turn, with a random number of seats and bot level.</summary>
    void StartTraining(int match)
    {
        var app = game.App;
        int[] seats = [2, 2, 4, 8];
        app.UseMap((match - 1) % Math.Max(1, Catalog.Maps.Length));
        app.Local.ChooseTraining(true, seats[random.Next(seats.Length)], (BotDifficulty)random.Next(4));
        app.Training();
        game.Step();
    }

    /// <summary>Plays the rest of the match faster, readying at each preparation, until the own place is settled.</summary>
    string PlayOut(int match)
    {
        if (!InBattle) return "left early";
        var app = game.App;
        var seats = app.state!.players.Count;
        game.Host.FrameInterval = FastFrame;
        var lastMark = "";
        var lastChange = game.Seconds;
        var until = game.Seconds + MatchSecondsLimit;
        var nextAct = game.Seconds + 15;
        var nextFix = 0.0;
        while (InBattle && !app.Recording.trainingSaved && game.Seconds < until)
        {
            var state = app.state!;
            // The random play may have paused the training: a player presses the pause key again, now and then.
            if (app.simulation is { Paused: true })
            {
                if (game.Seconds >= nextFix)
                {
                    nextFix = game.Seconds + 3;
                    // The pause button is on the own board only: back from watching another player first.
                    if (Reachable(BattleMenus.PauseButtonName)) monkey.Press(Controls.Get(HotkeyAction.Pause));
                    else if (Reachable(BattleMenus.ReturnName)) TryClick(BattleMenus.ReturnName);
                    else monkey.Press(Key.Escape);
                }
            }
            // Ready at each preparation, as a player does once the windows the random play opened are closed.
            else if (state.phase == Match.Prep && app.Me is { ready: false, hp: > 0 })
            {
                if (app.modal is not null || app.settingsOpen) monkey.Press(Key.Escape);
                // A training's first wave waits for a hero on the field.
                else if (app.simulation is { WaitingForFirstTrainingWave: true, CanStartFirstTrainingWave: false }) HireFirstHero();
                else monkey.Press(Controls.Get(HotkeyAction.Ready));
            }
            if (game.Seconds >= nextAct)
            {
                monkey.Act();
                nextAct = game.Seconds + 10 + random.Next(20);
            }
            game.Step();
            var mark = $"{state.tick} {state.wave} {state.phase} {(int)(state.remaining * 10)}";
            if (mark != lastMark || state.phase == Match.Ended || app.battleResult is not null)
            {
                (lastMark, lastChange) = (mark, game.Seconds);
            }
            else if (game.Seconds - lastChange > StallSeconds / 2 && game.Seconds >= nextFix)
            {
                nextFix = game.Seconds + 3;
                // A window the random play opened holds the battle: close it as a player would.
                monkey.Press(Key.Escape);
            }
            if (game.Seconds - lastChange > StallSeconds)
            {
                Fail($"match {match} stopped at wave {state.wave} ({state.phase}) and did not go on: paused " +
                    $"{app.simulation?.Paused}, window {app.modal?.Name ?? "none"}, settings {app.settingsOpen}, augment choice " +
                    $"{app.AugmentChoice.AugmentWindowShown}, time scale {game.Engine.Time.TimeScale}, keys taken {Controls.KeyboardTaken}, " +
                    $"text focused {Controls.TextInputFocused}, capturing {Controls.Capturing}, pause {PauseState()}, started {app.started}, spectating {app.IsSpectating}, viewed \"{app.viewedPlayerId}\" of {app.playerId}, ui {app.ui?.Children.Count} overlay {app.ui?.Find("Battle overlay") is not null}, hud held {app.HudRebuildHeld}, key \"{app.uiKey.Length}\"; last input: " +
                    string.Join(", ", monkey.Trail.TakeLast(12)));
                return "stuck";
            }
        }
        if (game.Seconds >= until)
        {
            Fail($"match {match} did not end in {MatchSecondsLimit} s of game time: wave {app.state?.wave} ({app.state?.phase}), " +
                $"gold {app.Me?.gold}, heroes {app.Me?.heroes.Count(h => !h.bench)} on the field and {app.Me?.heroes.Count(h => h.bench)} " +
                $"on the bench, offers [{string.Join(",", app.Me?.offers ?? [])}], online {app.online}, recording " +
                $"{app.Recording.profileTraining is not null}, result {app.resultOpen}, tutorial {app.tutorialStep}");
        }
        var me = app.Me;
        return app.state is { } s
            ? $"{seats} seats, wave {s.wave}{(me is { eliminatedWave: > 0 } ? ", out at wave " + me.eliminatedWave : "")}"
            : $"{seats} seats, left";
    }

    void HireFirstHero()
    {
        foreach (var name in new[] { "Guild basket", "Tavern buy 0", "Tavern buy 1", "Tavern close" }) TryClick(name);
        game.Play(0.5);
    }

    /// <summary>Back to the home page as a player gets there: the result's way home, Escape, and waiting.</summary>
    bool BackHome(string when)
    {
        if (game.Until(() => AtHome && game.App.modal is null, 0.5)) return true;
        for (var attempt = 0; attempt < 20; attempt++)
        {
            if (game.App.loginScreen is { IsActiveAndEnabled: true }) LeaveLogin();
            else if (game.App.home) monkey.Press(Key.Escape);
            else if (BattleWaysHome().FirstOrDefault(Reachable) is { } way) TryClick(way);
            else monkey.Press(Key.Escape);
            if (game.Until(() => AtHome && game.App.modal is null, 2)) return true;
        }
        var app = game.App;
        return Fail($"{when}: the home screen could not be reached (home {app.home}, home screen shown " +
            $"{app.mainScreen?.IsActiveAndEnabled}, login shown {app.loginScreen?.IsActiveAndEnabled}, window {app.modal?.Name ?? "none"}, " +
            $"home dialog {app.mainScreen?.Dialog.dialog}, keyboard taken {app.Canvases.Router.KeyboardTaken}; " +
            string.Join("; ", BattleWaysHome().Select(Why)) + "); last input: " +
            string.Join(", ", monkey.Trail.TakeLast(16)));
    }

    static readonly string[] LoginWaysBack =
        ["emailBack", "codeBack", "guestBack", "cancelLogout", "cancelRestart", "cancelLoginServer", "returningHint"];

    /// <summary>The login screen over home: its own way back, after closing its settings window.</summary>
    void LeaveLogin()
    {
        var back = LoginWaysBack.FirstOrDefault(Reachable);
        if (back is null) monkey.Press(Key.Escape);
        else TryClick(back);
    }

    string PauseState() => Why(BattleMenus.PauseButtonName) + "; " + Why(BattleMenus.ReturnName);

    string Why(string name)
    {
        try
        {
            game.Screen.HostPointOn(name);
            return name + " reachable";
        }
        catch (Mardelune.Platform.Elements.Testing.UiDriverException e)
        {
            return e.Message;
        }
    }

    bool Reachable(string name)
    {
        try
        {
            game.Screen.HostPointOn(name);
            return true;
        }
        catch (Mardelune.Platform.Elements.Testing.UiDriverException)
        {
            return false;
        }
    }

    /// <summary>In a battle: the result's way home, the exit menu's, a window's close button, the match flag.</summary>
    static IEnumerable<string> BattleWaysHome() =>
        ["Result main menu", ExitButton("battle.exit.leave"), "Modal close", "Match flag"];

    static string ExitButton(string key) => HudKit.ButtonPrefix + VornText.Get(key);

    void TryClick(string name)
    {
        try { game.Screen.Click(name); }
        catch (Mardelune.Platform.Elements.Testing.UiDriverException) { monkey.Press(Key.Escape); }
    }

    /// <summary>With the weather clear, the wallet and purchases the game shows are those the server keeps.</summary>
    void CheckWallet(int match)
    {
        var account = game.App.account!;
        var shown = "";
        var kept = "";
        // A storm may have left the account offline: it comes back at its next probe, as a waiting player sees.
        game.Until(() => account.Ready, 2 * AccountClient.ProbeSeconds + 5);
        for (var attempt = 0; attempt < 4; attempt++)
        {
            game.Until(() => !account.Busy, 10);
            account.RefreshSnapshot();
            game.Play(0.5);
            game.Until(() => !account.Busy, 10);
            kept = server.Context.Store.Read(s => Wallet(AccountService.FindUid(s, uid)));
            shown = account.Snapshot is { } snap
                ? Wallet(snap.profile?.coins ?? -1, snap.profile?.crystals ?? -1, snap.progress)
                : "no snapshot";
            if (shown == kept) return;
        }
        Fail($"after match {match} the game shows {shown} but the server keeps {kept} (account ready {account.Ready}, " +
            $"busy {account.Busy}, status \"{account.Status}\", in a battle {InBattle}, link {game.App.network is not null})");
    }

    static string Wallet(DevServer.State.AccountRecord? record) =>
        record is null ? "no account" : Wallet(record.coins, record.crystals, record.progress);

    static string Wallet(long coins, long crystals, Mardelune.Core.Rules.Profile.ProfileProgress? progress) =>
        $"{coins} coins, {crystals} crystals, " + (progress is null ? "no progress" : JsonSerializer.Serialize(new
        {
            skins = progress.skins.Order().ToArray(),
            bought = progress.cosmeticPurchases.Order().ToArray(),
            resources = progress.resources.Select(r => JsonSerializer.Serialize(r, SoakJson.Options)).Order().ToArray(),
        }, SoakJson.Options));

    void CheckErrors(string when)
    {
        List<PlatformLogLine> unhandled;
        lock (log) unhandled = log.Where(l => l.Exception is not null).ToList();
        foreach (var line in unhandled.Skip(exceptionsSeen))
            Fail($"{when}: unhandled {line.Text}\n{line.Exception}\nlast input: {string.Join(", ", monkey.Trail.TakeLast(12))}");
        exceptionsSeen = unhandled.Count;
    }

    /// <summary>
    /// The working set once the home screen has settled: the music's cross-fade has ended, the assets the battle
    /// let go of are freed, and the collector has run.
    /// </summary>
    long Memory()
    {
        game.Play(SettleSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    /// <summary>The faults that fired, worded alike in each match's line and in the summary.</summary>
    static string FaultHits(int hits) =>
        $"{hits} {(hits == 1 ? "request" : "requests")} hit by the faults set on the stand-in";

    static string Mb(long bytes) => $"{bytes / (1024.0 * 1024):0} MB";

    string Missed(string why, string outcome)
    {
        Fail(why);
        return outcome;
    }

    bool Fail(string why)
    {
        failures.Add(why);
        return false;
    }

    bool Report(Stopwatch clock)
    {
        int errors;
        lock (log) errors = log.Count(l => l.Level == PlatformLogLevel.Error && l.Exception is null);
        // The faults are the stand-in's, made on purpose; the errors are the game's own.
        output.WriteLine($"{earlierPresses + (monkey?.Presses ?? 0)} presses, {FaultHits(weather?.Hits ?? 0)}, "
            + $"{errors} handled errors logged, {clock.Elapsed.TotalSeconds:0} s");
        foreach (var failure in failures) output.WriteLine("FAILED: " + failure);
        output.WriteLine(failures.Count == 0 ? "soak passed" : $"soak failed ({failures.Count})");
        return failures.Count == 0;
    }
}

static class SoakJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
