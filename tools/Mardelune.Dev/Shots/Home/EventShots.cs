using Mardelune.Game.UI.Home;
using Mardelune.Services.Account.Event;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The live event against the stand-in: the card and page while the hunt runs, with each kind of offer chosen,
/// the rules, a purchase to confirm, the goal reward window, the shop phase after the hunt, and no event at all.
/// </summary>
public sealed class EventShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("event.card", _ => { }, online: true),
        new HomeShot("event.off", _ => { }, online: true, then: home => Change(home, e => e.status = "soon")),
        new HomeShot("event.locked", _ => { }, online: true, then: home =>
        {
            Change(home, e => e.status = "soon");
            home.Event.EventCardClicked();
        }),
        Event("event", null, null),
        Event("event.chest", "vorn_chest_epic", null),
        Event("event.exchange", "vorn_coins", null),
        Event("event.title", "title_vorn_hunter", null),
        Event("event.soon", EventPageIds.Soon, null),
        Event("event.rules", null, home => home.Event.ShowEventRules()),
        Event("event.confirm", "avatar_vorn_hunter", home => home.Event.Detail.BuyEventSelected()),
        // On phones a chest's contents open from the sheet's "more" button.
        Event("event.more", "vorn_chest_epic", home => home.Event.PhonePage?.Dialogs.PhoneEventMorePressed()),
        Event("event.claimable", null, home => Change(home, e =>
        {
            Settle(e, granted: true);
            home.Event.Goal.eventGoalRewardShown = "";
        })),
        Event("event.finished", "vorn_chest_epic", home => Change(home, e =>
        {
            e.status = "shop";
            Settle(e, granted: true);
            e.goal.reward.seen = true;
        })),
        // The phone page scrolled down to its offers, and the home screen's rail down to the event's tile.
        Event("event.shop", "vorn_chest_epic", home => ScrollToEnd(home, "eventPhoneScroll")),
        // The phone page scrolled to the community goal, whose card ends with the player's own line.
        Event("event.goal", null, home =>
        {
            if (home.Find<Platform.Elements.Controls.ScrollView>("eventPhoneScroll") is { } scroll
                && home.Find<Platform.Elements.Element>("eventGoalMine") is { } mine)
            {
                // Past the fade at the view's lower edge, with the shop's first row below.
                scroll.ScrollTo(mine);
                scroll.ScrollOffset += new SkiaSharp.SKPoint(0, 120);
            }
        }),
        new HomeShot("event.tile", _ => { }, online: true, then: home => ScrollToEnd(home, "activityScroll")),
        new KeyboardShot(Event("event.typing", "vorn_coins", home =>
            home.Find<Game.UI.Kit.Controls.VornInput>("eventExchangeAmount")?.Focus())),
    ];

    static void ScrollToEnd(HomeScreenController home, string name)
    {
        if (home.Find<Platform.Elements.Controls.ScrollView>(name) is { } scroll)
            scroll.ScrollOffset = new SkiaSharp.SKPoint(0, 100_000);
    }

    static class EventPageIds
    {
        public const string Soon = Game.UI.Home.Progression.Event.EventPage.EventSoonId;
    }

    /// <summary>The event page opened and loaded, then an offer chosen, then <paramref name="action"/>.</summary>
    static HomeShot Event(string name, string? offer, Action<HomeScreenController>? action) =>
        new(name, home => home.Event.OpenEvent(), online: true, then: home =>
        {
            if (offer is not null) home.Event.eventSelection = offer;
            home.Event.RefreshEvent();
            action?.Invoke(home);
        });

    /// <summary>Changes the event as the client holds it, as if the server had sent it so, and redraws.</summary>
    static void Change(HomeScreenController home, Action<VornEventState> change)
    {
        if (home.account?.Event is not { } state) throw new InvalidOperationException("the stand-in sent no event");
        change(state);
        home.RefreshAccount();
    }

    /// <summary>The goal counted: the community reached the second reward and the player's share was granted.</summary>
    static void Settle(VornEventState e, bool granted)
    {
        e.goal.settled = true;
        e.goal.caught = Math.Max(e.goal.caught, 31);
        e.goal.result = new VornEventGoalResult { index = 2 };
        e.goal.eligible = true;
        foreach (var t in e.goal.thresholds) t.reached = t.count <= e.goal.caught;
        e.goal.reward = new VornEventGoalReward
        {
            granted = granted,
            index = 2,
            arena = 1,
            items = [new VornEventReward { type = "chest", id = "chest_rare", amount = 1 }],
        };
    }
}
