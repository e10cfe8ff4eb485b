using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Arenas;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Groups;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// What the Play button starts: the mode, the online match size, the training set-up, the private room and the
/// arena. The stored part survives restarts; values outside their sets fall back to the defaults.
/// </summary>
public sealed class ModeChoice(Func<AccountClient?> account, Func<PreferenceStore> preferences)
{
    public const string ModePreference = "home.mode";
    public const string FormatPreference = "home.format";
    public const string TrainingFormatPreference = "home.trainingFormat";
    public const string CapacityPreference = "home.roomCapacity";
    public const string WithAIPreference = "home.withAI";
    public const string DifficultyPreference = "home.difficulty";
    public const string ArenaOpenedPreference = "arena.opened.";

    /// <summary>The modes accepted from storage, in the panel's order.</summary>
    public static readonly IReadOnlyList<string> storedModes = ["ranked", "casual", "training", "private"];

    /// <summary>Online match sizes in the panel's order; room sizes use the same three.</summary>
    public static readonly IReadOnlyList<int> OnlineSizes = [8, 4, 2];

    public static readonly IReadOnlyList<int> TrainingSizes = [2, 4, 8];

    public static readonly IReadOnlyList<int> RoomBotLevels = [0, 1, 2];

    public string mode = "training";
    public string savedMode = "training";
    public int format = 8;
    public int trainingFormat = 2;
    public bool withAI = true;
    public int difficulty = 1;
    public int roomCapacity = 2;
    public int lobbyBotLevel = 1;
    public int arenaIndex;
    public bool choiceLoaded;

    AccountClient? Account => account();

    public static int MapCount => Math.Max(1, Catalog.Maps.Length);

    public void LoadModeChoice()
    {
        if (choiceLoaded) return;
        choiceLoaded = true;
        var store = preferences();
        var stored = store.GetString(ModePreference, "training");
        mode = savedMode = storedModes.Contains(stored) ? stored : "training";
        format = OneOf(store.GetInt(FormatPreference, 8), 8);
        trainingFormat = OneOf(store.GetInt(TrainingFormatPreference, 2), 2);
        roomCapacity = OneOf(store.GetInt(CapacityPreference, 2), 2);
        withAI = store.GetInt(WithAIPreference, 1) == 1;
        difficulty = Math.Clamp(store.GetInt(DifficultyPreference, 1), 0, 3);
    }

    public void SaveModeChoice()
    {
        savedMode = mode;
        var store = preferences();
        store.SetString(ModePreference, mode);
        store.SetInt(FormatPreference, format);
        store.SetInt(TrainingFormatPreference, trainingFormat);
        store.SetInt(WithAIPreference, withAI ? 1 : 0);
        store.SetInt(DifficultyPreference, difficulty);
        store.SetInt(CapacityPreference, roomCapacity);
        store.Save();
    }

    /// <summary>After the tutorial a new player trains against one easy bot.</summary>
    public void ChooseFirstTraining()
    {
        mode = "training";
        withAI = true;
        trainingFormat = 2;
        difficulty = 0;
        SaveModeChoice();
    }

    static int OneOf(int value, int fallback) => value is 2 or 4 or 8 ? value : fallback;

    /// <summary>The arena of the player's ranked tier; ranked always plays it.</summary>
    public int CurrentArena =>
        ArenaAccess.MapForTier(RankedRules.Tier(RankedRules.Current, Account?.Rating ?? 0), MapCount);

    public int Tier => RankedRules.Tier(RankedRules.Current, Account?.Rating ?? 0);

    public bool ArenaOpen(int index) =>
        ArenaAccess.Open(RankedRules.Current, index, ArenaAccess.BestRating(Account?.Progress));

    public int OpenArenaCount => Enumerable.Range(0, MapCount).Count(ArenaOpen);

    public int SelectedArena => ArenaOpen(arenaIndex) ? arenaIndex : 0;

    /// <summary>Ranked and casual searches are refused while a search penalty runs.</summary>
    public bool PenaltyMode => mode is "ranked" or "casual";

    /// <summary>Duels and training are played alone; larger online matches and private rooms take a group.</summary>
    public bool SoloModeGroupable => mode is "ranked" or "casual" ? format != 2 : mode == "private";

    /// <summary>The group mode the home choice asks for, made valid by the group rules; none for training.</summary>
    public GroupMode? HomeGroupMode()
    {
        GroupMode? wanted = mode switch
        {
            "private" => new GroupMode { kind = "private", players = roomCapacity, map = SelectedArena, bot = lobbyBotLevel },
            "ranked" or "casual" => new GroupMode { kind = mode, players = format },
            _ => null,
        };
        return wanted is null ? null : GroupRules.Default(wanted, RankedOpen, MapCount);
    }

    /// <summary>Ranked play is open to this player: the server offers it and the player's level has reached it.</summary>
    public bool RankedOpen => Account is { CanRanked: true } a && !a.TessarTrack.TessarGateClosed("ranked");

    /// <summary>
    /// The mode an invitation asks for: the home choice's, else the group's own, else the rules' default for
    /// this player, so that a new player's first party never lands on a mode that is still locked to them.
    /// </summary>
    public GroupMode InviteMode() =>
        HomeGroupMode() ?? Account?.Group?.mode ?? GroupRules.Default(null, RankedOpen, MapCount);

    /// <summary>The next open arena from <paramref name="from"/> in the direction of <paramref name="delta"/>,
    /// wrapping round; <paramref name="from"/> itself when no other arena is open.</summary>
    public int StepOpenArena(int from, int delta)
    {
        var n = MapCount;
        for (var k = 1; k < n; k++)
        {
            var candidate = ((from + k * delta) % n + n) % n;
            if (ArenaOpen(candidate)) return candidate;
        }
        return from;
    }

    /// <summary>Counts the open arenas of the account; true when a new one opened since the last count.</summary>
    public bool CountOpenArenas(string owner)
    {
        var count = OpenArenaCount;
        var key = ArenaOpenedPreference + owner;
        var store = preferences();
        var stored = store.GetInt(key, 0);
        if (stored == count) return false;
        store.SetInt(key, count);
        store.Save();
        return stored >= 1 && count > stored;
    }
}
