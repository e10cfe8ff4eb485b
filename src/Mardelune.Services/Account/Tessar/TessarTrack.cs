/*
 * Serves the Tessar level from two sources: the short block in the session snapshot, read afresh
 * through Tessar, and the full ladder fetched by Request. Apply copies a fetched ladder into the
 * block, and TessarAfterBootstrap fetches again when the two differ. Whether a gate is open comes
 * from the block, while the "locked" and "seen" marks behind GateIsNew are kept in the preferences
 * per gate and ProgressOwner. An answer begun under another account is dropped.
 */
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Tessar;

/// <summary>The Tessar track: its ladder, the relic choice, and the gates it opens.</summary>
public sealed class TessarTrack(AccountContext context)
{
    public static readonly string[] Gates = ["dailyChest", "ranked", "quests", "battlePass"];
    const string NotFound =
        "Сервер ещё не обновлён: уровень тессара появится после перезапуска сервера с новой сборкой.";
    const string Failed = "Не удалось загрузить уровень тессара. Проверьте соединение.";

    AccountSession Session => context.Session;

    public TessarLadderInfo? TessarLadder { get; private set; }

    public bool TessarLadderLoading { get; private set; }

    public string TessarLadderError { get; private set; } = "";

    /// <summary>
    /// Null until the session is ready, the server reports the accountLevel capability and the
    /// level is above 0; the members built on it then fall back to 0, empty or false.
    /// </summary>
    public TessarBootstrapInfo? Tessar =>
        Session.Ready && Session.Snapshot is { capabilities.accountLevel: true, tessar.level: > 0 } s
        ? s.tessar : null;

    public bool TessarAvailable => Tessar is not null;

    public int TessarLevel => Tessar?.level ?? 0;

    public string TessarRelic => Tessar?.relic ?? "";

    /// <summary>
    /// Uses profileId when there is one, else localId; gate marks are found only under the owner
    /// they were written for.
    /// </summary>
    public string ProgressOwner => Session.storageKey + "." + (Session.credentials.profileId.Length > 0
        ? Session.credentials.profileId : Session.credentials.localId);

    /// <summary>
    /// For example, gate "ranked" with what "seen" gives "tessar.seen.ranked." followed by the
    /// owner.
    /// </summary>
    public string GateKey(string gate, string what) => "tessar." + what + "." + gate + "." + ProgressOwner;

    public void Forget()
    {
        TessarLadder = null;
        TessarLadderLoading = false;
        TessarLadderError = "";
    }

    /// <summary>
    /// True only when the block says so: without a block, or for a name outside Gates, the gate
    /// does not count as closed.
    /// </summary>
    public bool TessarGateClosed(string gate) =>
        Tessar?.open is { } open && Array.IndexOf(Gates, gate) >= 0 && !Flag(open, gate);

    /// <summary>
    /// The ladder's level applies if above 0; otherwise 2 for "dailyChest" and 5 for the others.
    /// </summary>
    public int TessarGateLevel(string gate)
    {
        if (TessarLadder?.gates is { } gates)
        {
            var level = gate switch
            {
                "dailyChest" => gates.dailyChest,
                "ranked" => gates.ranked,
                "quests" => gates.quests,
                _ => gates.battlePass,
            };
            if (level > 0) return level;
        }
        return gate == "dailyChest" ? 2 : 5;
    }

    /// <summary>
    /// New means open now, once marked as locked and not yet seen. A gate without the "locked" mark
    /// is not announced.
    /// </summary>
    public bool GateIsNew(string gate) => Tessar is not null && !TessarGateClosed(gate)
        && context.Preferences.GetInt(GateKey(gate, "locked")) == 1 && context.Preferences.GetInt(GateKey(gate,
            "seen")) == 0;

    public void NoteGateLocked(string gate)
    {
        // Returning early also protects the "seen" mark, which MarkLocked would delete.
        if (context.Preferences.GetInt(GateKey(gate, "locked")) == 1) return;
        MarkLocked(gate);
        context.Preferences.Save();
    }

    public void NoteGateSeen(string gate)
    {
        if (!GateIsNew(gate)) return;
        context.Preferences.SetInt(GateKey(gate, "seen"), 1);
        context.Preferences.Save();
        context.RaiseChanged();
    }

    /// <summary>
    /// Marks freshly unlocked gates as formerly locked, so GateIsNew reports them even if the
    /// player never met them closed. Unknown kinds and null entries are skipped.
    /// </summary>
    public void NoteUnlocks(IEnumerable<TessarUnlockInfo?>? unlocks)
    {
        foreach (var unlock in unlocks ?? [])
        {
            var gate = unlock?.kind switch
            {
                "daily_chest" => "dailyChest",
                "battle_pass" => "battlePass",
                "ranked" => "ranked",
                "quests" => "quests",
                _ => null,
            };
            if (gate is not null) MarkLocked(gate);
        }
        context.Preferences.Save();
    }

    public void LoadTessarLadder(Action<string?>? complete)
    {
        if (!Session.Ready) { complete?.Invoke(AccountSession.ChatNoServer); return; }
        // A load already running satisfies the caller: complete gets null at once, before the
        // ladder has arrived.
        if (TessarLadderLoading) { complete?.Invoke(null); return; }
        Request("/api/level", null, complete);
    }

    public void ChooseRelic(string? id, Action<string?>? complete)
    {
        if (!Session.Ready) { complete?.Invoke(AccountSession.ChatNoServer); return; }
        Request("/api/level/relic", new RelicChoice { id = id ?? "" }, complete);
    }

    public void MarkTessarNoticeSeen(Action<string?>? complete)
    {
        if (!Session.Ready) { complete?.Invoke(AccountSession.ChatNoServer); return; }
        // The flag drops at once and stays down whatever the request returns.
        if (Session.Snapshot?.tessar is { } block) block.notice = false;
        Request("/api/level/seen", new RelicChoice(), complete);
    }

    public void TessarAfterBootstrap()
    {
        if (Tessar is not { } block || TessarLadderLoading) return;
        // Fetches only on a difference, such as ladder xp 120 against 150 in the block, or another
        // relic; equal values cost no request.
        if (TessarLadder is null || TessarLadder.xp != block.xp || (TessarLadder.relic ?? "") != (block.relic ?? ""))
            Request("/api/level", null, null);
    }

    void Request(string path, object? payload, Action<string?>? complete) =>
        context.Run(routine => TessarRequest(routine, path, payload), error => complete?.Invoke(error), Failed);

    async Task<string?> TessarRequest(Routine routine, string path, object? payload)
    {
        var account = Session.Account;
        TessarLadderLoading = true;
        HttpAnswer answer;
        try { answer = await context.Http.Send(routine, path, payload); }
        finally { if (context.SameAccount(account)) TessarLadderLoading = false; }
        if (!context.SameAccount(account)) return AccountSession.AccountChanged;
        var ladder = answer.Ok ? Wire.Parse<TessarLadderInfo>(answer.Text) : null;
        // An answer without a positive level counts as failed; the previous ladder then stays
        // beside the error text.
        if (ladder is { level: > 0 })
        {
            Apply(ladder);
            TessarLadderError = "";
        }
        else TessarLadderError = ServerCalls.LoadError(answer, NotFound, Failed);
        // Raised after a failure too, since the error text and the loading flag have changed.
        context.RaiseChanged();
        return TessarLadderError.Length == 0 ? null : TessarLadderError;
    }

    void Apply(TessarLadderInfo ladder)
    {
        TessarLadder = ladder;
        // Without a block in the snapshot the ladder is still kept; only the copying is skipped.
        if (Session.Snapshot?.tessar is not { } block) return;
        block.relic = ladder.relic ?? "";
        block.level = ladder.level;
        block.xp = ladder.xp;
        block.stars = ladder.stars;
        // A missing open or standing part leaves the block's earlier values in place.
        if (ladder.open is { } open) block.open = open;
        if (ladder.standing is { } standing)
        {
            block.xpInLevel = standing.xpInLevel;
            block.xpToNext = standing.xpToNext;
        }
    }

    /// <summary>
    /// Removing "seen" lets the gate be announced again. Saving is left to the caller, so
    /// NoteUnlocks can mark several gates with one save.
    /// </summary>
    void MarkLocked(string gate)
    {
        context.Preferences.SetInt(GateKey(gate, "locked"), 1);
        context.Preferences.Delete(GateKey(gate, "seen"));
    }

    static bool Flag(TessarGatesOpen open, string gate) => gate switch
    {
        "dailyChest" => open.dailyChest,
        "ranked" => open.ranked,
        "quests" => open.quests,
        _ => open.battlePass,
    };
}
