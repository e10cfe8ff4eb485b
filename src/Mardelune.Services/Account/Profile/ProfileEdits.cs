/*
 * Reads profile values out of the session snapshot, with defaults while it is missing, and sends
 * profile changes to the server. Appearance, emotes and nickname pass through Run, the debugging
 * calls through Dev; both check a precondition, then hand a ProfileMutation routine to the
 * context, which also gets the caller's callback. A refusal calls that callback at once with a
 * text to show. RefreshSnapshot takes its own path and holds the session's Busy flag while it
 * loads.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;

namespace Mardelune.Services.Account.Profile;

/// <summary>Appearance, emotes, nickname and the on-demand snapshot refresh.</summary>
public sealed class ProfileEdits(AccountContext context, ServerCalls server)
{
    public const string EmotesRefused = "Выберите до четырёх разных эмоций.";
    public const string NoDevTools = "Отладка недоступна: нужен dev-сервер с KQ_DEV_TOOLS=true.";

    AccountSession Session => context.Session;

    public ProfileProgress Progress =>
        ProfileCatalog.NormalizeAvailability(Session.Snapshot?.progress ?? new ProfileProgress());

    /// <summary>
    /// The stored series is converted for the server's day, not the device's, so a wrong device
    /// date does not shift it.
    /// </summary>
    public DailySeries DailySeries
    {
        get
        {
            var day = Session.Snapshot?.serverDay ?? "";
            return (Session.Snapshot?.progress?.daily ?? new DailySeries()).For(day);
        }
    }

    /// <summary>
    /// A time without an offset is taken as UTC, one with an offset is converted to it. If the
    /// value is missing or unreadable, the next midnight of LocalUtc is used: 18:30 on the 5th
    /// gives 00:00 on the 6th.
    /// </summary>
    public DateTime NextDayReset =>
        DateTime.TryParse(Session.Snapshot?.nextDayResetAt, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var at)
            ? at
            : context.Clock.LocalUtc.Date.AddDays(1);

    public bool DevTools => Session.Ready && Session.Snapshot?.capabilities?.devTools == true;

    /// <summary>
    /// One sign is enough: a recent match, a win against any AI level or an endless wave above
    /// zero. Without progress it is false.
    /// </summary>
    public bool PlayedBefore => Session.Snapshot?.progress is { } p
        && (p.recentMatches.Count > 0 || p.lowAiWins + p.mediumAiWins + p.highAiWins > 0 || p.endlessWave > 0);

    public void DevDaily(string result, Action<string?> complete) =>
        Dev("/api/dev/daily-series", new DevDailyRequest { result = result }, complete);

    public void DevGrantChest(string quality, int arena, Action<string?> complete) =>
        Dev("/api/dev/grant-chest", new DevChestRequest { quality = quality, arena = arena }, complete);

    void Dev(string path, object payload, Action<string?> complete)
    {
        // The server must have announced the tools in its snapshot and the session must be idle;
        // otherwise nothing is sent.
        if (!DevTools || Session.Busy) { complete(NoDevTools); return; }
        context.Run(routine => server.ProfileMutation(routine, path, payload), complete, ServerCalls.NoAnswer);
    }

    public void EquipAppearance(ProfileAppearance appearance, Action<string?> complete) =>
        Run("/api/profile/appearance", appearance, complete);

    public void EquipEmotes(string[]? slots, Action<string?> complete)
    {
        // Tested here as well as in Run so that a missing server is reported ahead of a bad
        // selection.
        if (!server.CanMutate) { complete(AccountSession.ChatNoServer); return; }
        if (!ProfileCatalog.ValidEmotes(slots)) { complete(EmotesRefused); return; }
        // The slots are copied into a new collection, so later changes to the caller's array do
        // not alter the request.
        Run("/api/profile/emotes", new EmoteLoadout { slots = [.. slots!] }, complete);
    }

    public void RenameProfile(string nickname, string requestId, Action<string?> complete) =>
        Run("/api/profile/rename", new RenameRequest { nickname = nickname, requestId = requestId }, complete);

    public void RefreshSnapshot()
    {
        if (!server.CanMutate) return;
        // Raised before the routine starts, so code that checks Busy is held off from this point.
        context.Session.Busy = true;
        context.Start(async routine =>
        {
            // Cleared even when the load throws, or the session would stay busy; the change event
            // comes after it, so listeners see an idle session.
            try { await server.Bootstrap(routine); }
            finally { context.Session.Busy = false; }
            context.ProbeLater();
            context.RaiseChanged();
        });
    }

    void Run(string path, object payload, Action<string?> complete)
    {
        if (!server.CanMutate) { complete(AccountSession.ChatNoServer); return; }
        context.Run(routine => server.ProfileMutation(routine, path, payload), complete, ServerCalls.NoAnswer);
    }
}
