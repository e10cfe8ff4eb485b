/*
 * Drives the accept window of a found match from a small set of fields. ShowMatchFound fills them
 * and draws the window, UpdateMatchFound brings in later counts, Answer records the player's own
 * reply and passes it to MatchAnswered, and HideMatchFound closes the window. RefreshMatchFound
 * redraws from the fields, so BindMatchFound can restore an open window on its elements.
 * TickMatchFound expects repeated calls: it moves the bar, locks the buttons at the deadline and
 * polls the search penalty.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The found match: one mark per seat, the accepted count and a draining bar until every player has answered.
/// It also watches the search penalty and redraws the selection line when its clock changes or runs out.
/// </summary>
public sealed class MatchFoundWindow(LobbyHub lobby)
{
    const string Layer = "matchFoundLayer", Accepted = "is-accepted", Invisible = "is-invisible";
    const double PenaltyCheckSeconds = 0.25;

    HomeContext Home => lobby.Context;

    public bool Open { get; private set; }
    public int matchSeats = 1;
    public int matchAccepted;
    public float matchDeadline;
    public float matchTotal = 1;
    public bool matchMine;
    public bool matchDeclined;
    /// <summary>"ranked", "casual" or "private": the kind of match found, for its title.</summary>
    public string matchMode = "ranked";
    public int penaltyShown = -1;
    public double penaltyTickAt;
    /// <summary>
    /// The layer that already has the press handler, so binding again to the same element does not
    /// add a second one.
    /// </summary>
    Element? boundLayer;

    /// <summary>Set by the application: true accepts, false declines.</summary>
    public Action<bool>? MatchAnswered { get; set; }

    /// <summary>
    /// The match deadline is measured on this clock, while the penalty check runs on Home.Now; the
    /// two must not be mixed.
    /// </summary>
    double Now => Home.Realtime();

    public void ShowMatchFound(int seats, int accepted, float deadline, float total, bool mine, string mode)
    {
        if (Home.Root is null) return;
        // Nothing may cover the window: the settings go, and so does a skin preview.
        Home.CloseSettings();
        if (Home.Dialog == "skinPreviewPanel") Home.CloseDialog();
        Home.Find("matchFoundHost")?.BringToFront();
        Home.Find("homeNotice")?.BringToFront();
        matchSeats = Math.Max(1, seats);
        matchDeadline = deadline;
        matchMine = mine;
        matchDeclined = false;
        matchMode = mode;
        matchAccepted = Math.Clamp(accepted, 0, matchSeats);
        Open = true;
        // At least 1, because TickMatchBar divides by it.
        matchTotal = Math.Max(1, total);
        if (Home.Find("matchFoundSeats") is { } marks)
        {
            marks.Clear();
            for (var i = 0; i < matchSeats; i++)
            {
                var mark = new VornIcon { Icon = "helmet" };
                mark.AddClass("match-seat");
                marks.Add(mark);
            }
        }
        Home.Show(Layer, true);
        Home.Find("dialogShade").Enable(false);
        RefreshMatchFound();
        Home.Find("matchAccept")?.Focus();
    }

    public void RefreshMatchFound()
    {
        Home.Find<Label>("matchFoundMode").Show(LobbyTexts.FoundMatchTitle(matchSeats, matchMode));
        if (Home.Find("matchFoundSeats") is { } marks)
        {
            for (var i = 0; i < marks.ChildCount; i++) marks[i].EnableClass(Accepted, i < matchAccepted);
        }
        Home.Find<Label>("matchFoundCount").Show(VornText.Get("menu.matchfound.se9ef9cc2cf", matchAccepted, matchSeats));
        var answerable = matchDeadline > Now && !matchMine && !matchDeclined;
        var accept = Home.Find<Button>("matchAccept");
        accept.Show(VornText.Get(matchMine ? "menu.matchfound.sea0a7fb1d1" : "friends.accept"));
        accept.Enable(answerable);
        var decline = Home.Find<Button>("matchDecline");
        decline?.EnableClass(Invisible, matchMine);
        decline.Enable(answerable);
        TickMatchBar();
    }

    public void TickMatchBar()
    {
        if (Home.Find("matchFoundTimeFill") is not { } fill) return;
        // The share of time left: a deadline of 110, a clock at 107 and a total of 10 give 0.3, a
        // bar 30% wide. Past the deadline the clamp holds it at 0.
        var fraction = Math.Clamp((matchDeadline - Now) / matchTotal, 0, 1);
        fill.Style.Width = Length.Percent((float)(fraction * 100));
    }

    public void UpdateMatchFound(int accepted, bool mine)
    {
        if (!Open) return;
        matchAccepted = Math.Clamp(accepted, 0, matchSeats);
        // Only turned on here: an update with mine false leaves an acceptance already given in
        // place.
        if (mine) matchMine = true;
        RefreshMatchFound();
    }

    public void HideMatchFound()
    {
        Open = matchMine = matchDeclined = false;
        if (Home.Root is null) return;
        Home.Show(Layer, false);
        Home.Find("dialogShade").Enable(true);
    }

    public void BindMatchFound()
    {
        Home.Click("matchAccept", () => Answer(true));
        Home.Click("matchDecline", () => Answer(false));
        if (Home.Find(Layer) is { } layer && layer != boundLayer)
        {
            // A press on the window or its shade stops here: nothing behind it is reached.
            layer.On<PointerDownEvent>(e => e.StopPropagation());
            boundLayer = layer;
        }
        if (!Open)
        {
            Home.Show(Layer, false);
            return;
        }
        // ShowMatchFound resets matchDeclined, so the value is carried across the call and the
        // window drawn once more; otherwise a declined match would offer its buttons again.
        var declined = matchDeclined;
        ShowMatchFound(matchSeats, matchAccepted, matchDeadline, matchTotal, matchMine, matchMode);
        matchDeclined = declined;
        RefreshMatchFound();
    }

    void Answer(bool accept)
    {
        if (!Open || matchMine || matchDeclined) return;
        // Recorded before MatchAnswered runs, so the buttons are already locked and a second press
        // is dropped.
        if (accept) matchMine = true;
        else matchDeclined = true;
        RefreshMatchFound();
        MatchAnswered?.Invoke(accept);
    }

    public void TickMatchFound()
    {
        if (Open)
        {
            TickMatchBar();
            // The refresh disables the accept button, so this does not repeat on later ticks.
            if (Now >= matchDeadline && Home.Find("matchAccept") is { Enabled: true }) RefreshMatchFound();
        }
        var unscaled = Home.Now();
        if (unscaled < penaltyTickAt) return;
        penaltyTickAt = unscaled + PenaltyCheckSeconds;
        var left = lobby.SearchPenaltyLeft;
        if (left == penaltyShown) return;
        var previous = penaltyShown;
        penaltyShown = left;
        // The first check may go from -1 to 0, which means no penalty and nothing to redraw. A
        // change from 1 to 0 passes, clears the end time and redraws the selection.
        if (left <= 0 && previous <= 0) return;
        if (left == 0) lobby.SearchPenaltyUntil = 0;
        lobby.Selection.RefreshSelection();
    }
}
