using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Bots;
using Mardelune.Core.Simulation.Standings;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Training;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Settings.Preferences;
using CoreSimulation = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.App.Local;

/// <summary>
/// Records a training battle as a replay the server can play again: the set-up, then every accepted command of
/// the human player and every change of the preparation time, each at its match tick. The replay is handed to
/// the account client once, when the match or the player's place is settled, or when the battle is left.
/// </summary>
public sealed class TrainingRecording(GameApp app)
{
    const string ActiveEvent = "active";
    const string DefaultAvatar = "avatar_1";
    const string DefaultName = "Вы";
    const string NoRelic = "none";

    /// <summary>The replay being recorded; null outside a recorded training battle.</summary>
    public TrainingReplay? profileTraining;

    /// <summary>The simulation made for that replay: the result window tells the recorded match by it.</summary>
    public CoreSimulation? profileTrainingSimulation;

    public string trainingOwner = "";

    /// <summary>The replay was handed over, or there is nothing to hand over: nothing more is recorded.</summary>
    public bool trainingSaved;

    /// <summary>
    /// Names each new training; the name seeds its match, so every training plays differently. A capture that must
    /// show the same match each time gives its own.
    /// </summary>
    public Func<string> NewTrainingId { get; set; } = () => Guid.NewGuid().ToString("N");

    bool Recording => profileTraining is not null && !trainingSaved;

    /// <summary>Creates the replay and the simulation of a new training battle and makes it current.</summary>
    public void BeginProfileTraining()
    {
        var replay = NewReplay();
        profileTraining = replay;
        trainingOwner = app.account?.TrainingOwner ?? "";
        trainingSaved = false;
        app.account?.BeginTraining(replay);
        if (app.account is { } account)
        {
            // Its progress arrives after the upload; an open result window is built again with it.
            account.TrainingProgressChanged -= app.TessarColumn.OnTrainingProgress;
            account.TrainingProgressChanged += app.TessarColumn.OnTrainingProgress;
        }
        var simulation = replay.CreateSimulation();
        app.RunSimulation(profileTrainingSimulation = simulation);
        DressHuman(simulation.State.players[0]);
        simulation.CommandApplied += OnCommandApplied;
        BotNames.AvoidHumanNames(simulation.State);
    }

    /// <summary>Stops recording without handing anything over: the demonstration and the tutorial.</summary>
    public void Forget()
    {
        profileTraining = null;
        trainingSaved = true;
    }

    public void RecordTrainingAction(Command command)
    {
        if (!Recording || profileTraining!.actions!.Count >= TrainingReplay.MaxActions) return;
        profileTraining.actions.Add(new TrainingAction { tick = Tick, command = FieldJson.Clone(command) });
    }

    public void RecordTrainingPreparation(int seconds)
    {
        if (!Recording) return;
        profileTraining!.actions!.Add(new TrainingAction { tick = Tick, preparation = seconds });
    }

    /// <summary>Hands the replay over once it is due: at the end of the match, when the player's place is
    /// settled, or at once when <paramref name="leaving"/>.</summary>
    public void SaveTrainingProgress(bool leaving)
    {
        if (app.online || !Recording || app.state is not { } match) return;
        if (!leaving && !Settled(match)) return;
        trainingSaved = true;
        profileTraining!.ticks = match.tick;
        app.account?.CompleteTraining(profileTraining, trainingOwner);
    }

    /// <summary>The treasurer's sack odds for local battles: the active event's, when they are valid.</summary>
    public TreasurerSack? LocalSackTable() =>
        ActiveEventState() is { sack: { } sack } && sack.Error() is null ? sack : null;

    int Tick => app.state?.tick ?? 0;

    TrainingReplay NewReplay()
    {
        var treasurer = ActiveEventState() is not null;
        return new TrainingReplay
        {
            id = NewTrainingId(),
            balanceVersion = Balance.Version,
            mapVersion = MapCatalog.Version,
            map = app.mapIndex,
            withAi = app.trainingWithAI,
            playerCount = app.trainingPlayerCount,
            difficulty = app.trainingBotDifficulty,
            preparation = BattlePreferences.TrainingPreparation,
            treasurer = treasurer,
            sack = treasurer ? LocalSackTable() : null,
            relic = KnownRelic(),
        };
    }

    string KnownRelic() => PlayableRelic(app.account is { Ready: true } account ? account.TessarRelic : "");

    /// <summary>
    /// The relic a training starts with. The id comes from the server; one these rules do not know would make
    /// the whole training refuse to start after the home screen is gone, so the battle starts without it.
    /// </summary>
    public static string PlayableRelic(string relic)
    {
        if (relic.Length == 0 || relic == NoRelic || Relics.Get(relic) is not null) return relic;
        PlatformLog.Warning("Training", "the chosen relic '" + relic + "' is unknown to these rules; training without it");
        return "";
    }

    Services.Account.Event.VornEventState? ActiveEventState() =>
        app.account?.Event is { status: ActiveEvent } state ? state : null;

    void DressHuman(Player human)
    {
        var account = app.account;
        var appearance = account?.Progress.appearance;
        human.level = account?.TessarLevel ?? 0;
        human.avatar = appearance?.avatar is { Length: > 0 } avatar ? avatar : DefaultAvatar;
        human.frame = appearance?.frame ?? "";
        human.skins = Core.Rules.Skins.SkinCatalog.MatchChoices(account?.Progress);
        human.name = account is { Nickname.Length: > 0 } ? account.Nickname : DefaultName;
    }

    void OnCommandApplied(string player, Command command)
    {
        if (player == TrainingReplay.HumanId) RecordTrainingAction(command);
    }

    bool Settled(Match match)
    {
        if (match.phase == Match.Ended) return true;
        return match.PlayerById(app.playerId) is { hp: <= 0 } me && PlacedForGood(match, me.id);
    }

    // Its own method: a lambda over the step's locals would cost every step an allocation.
    static bool PlacedForGood(Match match, string id) => RankedPlacements.Compute(match).Find(p => p.id == id) is { final: true };
}
