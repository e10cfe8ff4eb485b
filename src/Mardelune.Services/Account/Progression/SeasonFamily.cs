/*
 * Registers the season titles from the Seasons resource, claims the end-of-season reward and marks
 * seasons as seen. Its data lives in the shared session snapshot, which a claim refreshes with a
 * full bootstrap and a seen mark edits in place. Because the claim changes the busy flag, it runs
 * through RunBusy, while the seen mark is sent without waiting for an answer.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Progression;

/// <summary>The end-of-season reward and the marks of seasons the player has seen; no state of its own.</summary>
public sealed class SeasonFamily(ServerCalls server)
{
    AccountContext Context => server.Context;

    /// <summary>Reads the seasons' record and lets it go: the first read of its type is the slow part.</summary>
    public static void PrepareTitles(Platform.Assets.ResourceIndex resources)
    {
        if (resources.LoadText("Seasons") is not { } text) return;
        try { FieldJson.Read<SeasonDocument>(text.Text); }
        catch (Exception ex) when (ex is ArgumentException or System.Text.Json.JsonException)
        {
            // Registering the titles reports it.
        }
    }

    /// <summary>
    /// A missing or unreadable resource is only logged, so the account client goes on without the
    /// title names.
    /// </summary>
    public void RegisterSeasonTitles()
    {
        var text = Context.Host.Resources.LoadText("Seasons");
        if (text is null)
        {
            PlatformLog.Warning("Account", "Seasons.json не найден: сезонные титулы без названий.");
            return;
        }
        try { SeasonRules.RegisterTitles(FieldJson.Read<SeasonDocument>(text.Text)); }
        catch (Exception ex) when (ex is ArgumentException or System.Text.Json.JsonException)
        {
            PlatformLog.Error("Account", "Seasons.json не прочитан: " + ex.Message);
        }
    }

    public void ClaimSeason(int season, Action<SeasonReply?, string?> complete)
    {
        if (!server.CanMutate)
        {
            complete(null, AccountSession.ChatNoServer);
            return;
        }
        Context.RunBusy(routine => ClaimSeasonRoutine(routine, season), r => complete(r.Reply, r.Error),
            (null, ServerCalls.NoAnswer));
    }

    async Task<(SeasonReply? Reply, string? Error)> ClaimSeasonRoutine(Routine routine, int season)
    {
        var session = Context.Session;
        // Busy is raised and announced before the request, so that a reconnect or another sign-in
        // started meanwhile is turned away.
        session.Busy = true;
        Context.RaiseChanged();
        var answer = await server.SendWithRetry(routine, "/api/season/claim",
            new SeasonRequest { season = season });
        var reply = answer.Ok ? Wire.Parse<SeasonReply>(answer.Text) : null;
        if (reply is not null) server.ApplyWallet(reply.progress, reply.coins, reply.crystals);
        // Runs after a refused claim as well, so the snapshot shows what the server holds now.
        // Bootstrap leaves Busy and the change event to its caller, hence the three steps below.
        await server.Bootstrap(routine);
        session.Busy = false;
        Context.ProbeLater();
        Context.RaiseChanged();
        return answer.Ok ? (reply, null) : (null, ServerCalls.ErrorOf(answer));
    }

    public void MarkSeasonSeen(int season)
    {
        if (Context.Session.Snapshot is { } snapshot)
        {
            // Show holds the number of the season to present, and 0 means none. With show at 3,
            // marking season 3 clears it, while marking season 2 leaves it.
            if (snapshot.season is { } summary && season >= summary.show) summary.show = 0;
            foreach (var entry in snapshot.progress?.seasons ?? [])
                if (entry is { active: false } && entry.number <= season) entry.seen = true;
        }
        // The local marks above are already set, so the answer is ignored; without a ready session
        // nothing is sent.
        if (Context.Session.Ready) Context.Http.Start("/api/season/seen", new SeasonRequest { season = season }, (_,
            _) =>
            { });
    }
}
