/*
 * Draws an event's kill goal from a VornEventState and runs the window for a granted goal reward.
 * RefreshEventGoal rebuilds the bar and its marks from the sorted thresholds, then hands the two
 * text lines to EventGoalLines. The window is driven by polling: TickEventGoalReward opens it when
 * nothing else is in the way, and a later tick notices that it has closed and reports it. The two
 * public fields carry that state between ticks. EventRewardTexture picks the picture for both the
 * marks and the window.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.RewardNames;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The event's kill goal: a track with one mark per reward threshold, the rule line and the player's own line
/// under it, and the one-time window of a goal reward the server granted.
/// </summary>
public sealed class EventGoalTrack(HomeContext home, EventPage page)
{
    /// <summary>
    /// TickEventGoalReward compares home.Dialog with this name to tell whether the reward window is
    /// still up. If the two stopped matching, the next tick would report the reward as seen while
    /// the player was still reading it.
    /// </summary>
    public const string MessagePanel = "messagePanel";
    const string Hidden = HomeScreenController.Hidden;

    /// <summary>The progress owner and event of the last reward window shown in this run.</summary>
    public string eventGoalRewardShown = "";

    /// <summary>The reward window is open and its closing is not reported yet.</summary>
    public bool eventGoalRewardOpen;

    /// <summary>The thresholds worth drawing: positive counts, in ascending order, equal counts as the server sent them.</summary>
    public static List<VornEventThreshold> Thresholds(VornEventGoal? goal) =>
        [.. (goal?.thresholds ?? []).Where(t => t.count > 0).OrderBy(t => t.count)];

    public void RefreshEventGoal(VornEventState state)
    {
        var track = home.Find("eventGoalTrack");
        // The marks are built anew on each refresh, so the old ones must go first or they would
        // pile up.
        track?.Clear();
        var thresholds = Thresholds(state.goal);
        track.Hide(thresholds.Count == 0);
        home.Find("eventGoalBody").Mark("event-goal-plain", thresholds.Count == 0);
        // Runs before the early return so that both lines are emptied and hidden when there are no
        // thresholds.
        EventGoalLines(state, thresholds.Count > 0);
        if (thresholds.Count == 0 || track is null) return;
        // Thresholds sorts ascending and drops counts of zero or less, so the last count is the
        // largest and can be divided by.
        var top = thresholds[^1].count;
        var bar = Box("event-goal-bar");
        var fill = Box("event-goal-fill");
        // The cast to double avoids integer division, and Min stops the bar at its end: 150 caught
        // of 200 gives 75%, 260 gives 100%. A non-empty threshold list implies that the goal is
        // not null.
        fill.Style.Width = Length.Percent(100f * (float)Math.Min(1, (double)state.goal!.caught / top));
        bar.Add(fill);
        track.Add(bar);
        foreach (var threshold in thresholds) track.Add(Mark(threshold, top));
    }

    static Element Mark(VornEventThreshold threshold, long top)
    {
        var mark = Box("event-goal-mark");
        mark.Mark("is-reached", threshold.reached);
        mark.Mark("is-final", threshold.final);
        // Uses the same scale as the fill, so the bar reaches a mark exactly when its count is
        // met: 50 of 200 sits at 25%, and the last mark at 100%.
        mark.Style.Left = Length.Percent(100f * threshold.count / top);
        var rewards = Box("event-goal-rewards");
        foreach (var item in threshold.items ?? []) rewards.Add(Reward(item));
        if (threshold.reached)
        {
            var check = Box("event-goal-check");
            check.Add(new VornIcon { Icon = "check", Pickable = false }.Also("event-goal-check-icon"));
            rewards.Add(check);
        }
        mark.Add(rewards);
        mark.Add(Box("event-goal-diamond"));
        mark.Add(new Label(Number(threshold.count)) { Pickable = false }.Also("event-goal-count"));
        return mark;
    }

    static Element Reward(VornEventReward item)
    {
        var reward = Box("event-goal-reward");
        // A reward without a loadable picture gets the gift icon, under the same class as the
        // picture.
        reward.Add(EventRewardTexture(item) is { } texture
            ? new Image { ResourceName = texture, Fit = BackgroundFit.Contain }.Also("event-goal-reward-art")
            : new VornIcon { Icon = "gift-painted", Pickable = false }.Also("event-goal-reward-art"));
        if (item.amount >= 2)
            reward.Add(new Label("×" + Number(item.amount)) { Pickable = false }.Also("event-goal-reward-count"));
        return reward;
    }

    static Element Box(string className) => new Element { Pickable = false }.Also(className);

    /// <summary>The rule of the goal and where the player stands in it; both empty without thresholds.</summary>
    public void EventGoalLines(VornEventState state, bool hasThresholds)
    {
        var (rule, mine) = hasThresholds && state.goal is { } goal ? Lines(state.status, goal) : ("", "");
        Line("eventGoalRule", rule);
        Line("eventGoalMine", mine);
    }

    /// <summary>
    /// A settled goal is checked before the status, so its result shows even if the status still
    /// reads active. A goal neither settled nor active gets the pending text.
    /// </summary>
    static (string Rule, string Mine) Lines(string status, VornEventGoal goal)
    {
        var missed = VornText.Get("menu.event.goal_reward_missed", goal.minKills, Number(goal.kills));
        var inGoal = VornText.Get("menu.event.goal_in");
        if (goal.settled)
        {
            // A missing result or an index of 0 or less counts as no threshold reached, and the
            // player's own line then stays empty.
            if (goal.result is not { index: > 0 } result) return (VornText.Get("menu.event.goal_result_none"), "");
            // A granted reward wins over eligibility; an eligible player without a grant still
            // reads as being in the goal.
            var mine = goal.reward is { granted: true } ? VornText.Get("menu.event.goal_reward_got")
                : goal.eligible ? inGoal : missed;
            return (VornText.Get("menu.event.goal_result", result.index), mine);
        }
        if (status == EventPage.Active)
        {
            // At least 1 is shown, so a player who is not yet eligible is never told that 0 kills
            // are needed.
            return (VornText.Get("menu.event.goal_rule"), goal.eligible ? inGoal
                : VornText.Get("menu.event.goal_need", Number(Math.Max(1, goal.killsLeft))));
        }
        return (VornText.Get("menu.event.goal_pending"), goal.eligible ? inGoal : missed);
    }

    void Line(string name, string text)
    {
        home.SetText(name, text);
        home.Show(name, text.Length > 0);
    }

    /// <summary>The picture of an event reward, or none when there is no picture for it.</summary>
    public static string? EventRewardTexture(VornEventReward? item)
    {
        if (item is null) return null;
        var texture = item.type switch
        {
            "chest" => ChestLoot.QualityOf(item.id) is { } quality ? "UI/Home/chest-" + quality : null,
            "vorn_coins" => "UI/Home/vorn-coin",
            "coins" => ChestOdds.RewardTexture("coins"),
            "shards" => Shards.Is(item.id) ? ChestOdds.RewardTexture(item.id) : null,
            "avatar" or "frame" or "banner" => "UI/Profile/" + item.id,
            "emotion" => "UI/Profile/Emotions/" + item.id,
            _ => null,
        };
        // The path is returned only if its image loads, so callers can take null as the one sign
        // to use their fallback.
        return texture is not null && KitResources.Image(texture) is not null ? texture : null;
    }

    /// <summary>Opens the reward window once per player and event, and reports it seen as it closes.</summary>
    public void TickEventGoalReward()
    {
        if (home.Account is not { Ready: true } account || home.Root is null || !home.Active) return;
        // While the flag is set, a tick only watches for the dialog to change. The flag is cleared
        // along with the report, so each opening is reported once.
        if (eventGoalRewardOpen)
        {
            if (home.Dialog == MessagePanel) return;
            eventGoalRewardOpen = false;
            account.MarkEventGoalSeen();
            return;
        }
        if (!account.EventGoalRewardUnseen || account.Event is not { } state) return;
        // The owner is part of the key, so another player on the same event gets a window too:
        // owner "a" and event "7" give "a:7".
        var key = account.TessarTrack.ProgressOwner + ":" + state.id;
        // The key stops the window from reopening if the reward still counts as unseen after
        // closing. When a dialog or page is in the way nothing is recorded, so a later tick tries
        // again.
        if (key == eventGoalRewardShown || home.Dialog.Length > 0 || page.OtherPageOpen || page.Covered()) return;
        eventGoalRewardShown = key;
        ShowEventGoalReward(state);
    }

    /// <summary>
    /// Needs a goal with a reward. It neither checks nor sets eventGoalRewardShown; that is left to
    /// TickEventGoalReward.
    /// </summary>
    public void ShowEventGoalReward(VornEventState state)
    {
        var reward = state.goal.reward;
        var items = (reward.items ?? []).Where(i => i is not null).ToList();
        var list = string.Join(", ", items.Select(ItemText));
        var text = VornText.Get("menu.event.goal_window_text", list);
        if (reward.arena >= 1) text += "\n" + VornText.Get("menu.event.goal_window_arena", reward.arena);
        home.ShowMessage(VornText.Get("menu.event.goal_window_title"),
            VornText.Get("menu.event.goal_window_subtitle", reward.index), text, home.CloseDialog,
            VornText.Get("menu.event.goal_window_ok"));
        var first = items.FirstOrDefault();
        // Only the first item is pictured, while the text lists them all. With no items, first is
        // null, the texture is null too and the block is skipped, which is why first can be used
        // unchecked inside it.
        if (EventRewardTexture(first) is { } texture && home.Find("messageArt") is { } art)
        {
            art.Clear();
            art.Hide(false);
            art.Add(new Image { ResourceName = texture, Fit = BackgroundFit.Contain }.Also("collection-art-image"));
            if (first!.amount > 1)
            {
                art.Add(new Label("×" + Number(first.amount)) { Name = "eventRewardCount", Pickable = false }
                    .Also("event-reward-count"));
            }
        }
        // From here on the tick waits for the window to close, so the message must already be open
        // when the next tick runs.
        eventGoalRewardOpen = true;
        page.Phone.GoalRewardShown(first);
    }

    /// <summary>
    /// A reward in words: coins and crystals as amounts, a chest by its quality, the rest by their resource name,
    /// with the count after it.
    /// </summary>
    public static string ItemText(VornEventReward item)
    {
        switch (item.type)
        {
            case "coins": return VornText.Get("menu.amount.coins", item.amount);
            case "crystals": return VornText.Get("menu.amount.crystals", item.amount);
        }
        var name = item.type == "chest" ? LocalizedChest(ChestLoot.QualityOf(item.id)) : RewardName(item.id, item.amount > 1);
        // The no-break space keeps the count on the same line as the name. An amount of 3 adds
        // "×3"; 1 or less adds nothing.
        return item.amount > 1 ? name + "\u00A0×" + Number(item.amount) : name;
    }
}
