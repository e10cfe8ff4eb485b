using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.Event.EventTexts;
using static Mardelune.Game.UI.Home.Progression.RewardNames;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The live event on the home screen: its card beside the play panel, and its page with the hunt counters, the
/// goal track, the shop and the detail of the chosen offer. Everything shown comes from the account's event
/// state; the page keeps only what the player chose.
/// </summary>
public sealed class EventPage : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Event, BindEvent);
        hooks.Tick(HomeTick.Event, TickEvent);
        hooks.Refresh(HomeRefresh.Event, RefreshEvent);
        if (PhonePage is { } phone) hooks.PhonePage(HomePhonePage.Event, phone.BindPhoneEvent);
    }

    public const string Active = "active";
    public const string ShopPhase = "shop";
    public const string EventSoonId = "soon:fang_skin";
    public const double ReloadPause = 30;
    const string SeenPrefix = "vt.event.seen.";
    const string TimeUpKey = "menu.battlepass.sd7e9afb28f";

    readonly HomeContext home;
    readonly HomePages pages;

    public int eventSecond = int.MinValue;
    public double eventReloadAt;
    public string eventSelection = "";
    public int eventQuantity = 1;
    public long eventExchange = -1;
    public bool eventBuying;
    public string eventDetailWhole = "";

    public EventPage(HomeContext home, HomePages pages)
    {
        this.home = home;
        this.pages = pages;
        Goal = new EventGoalTrack(home, this);
        Shop = new EventShop(home, this);
        Detail = new EventOfferDetail(home, this);
        pages.OpenWith(HomePages.Page.Event, ShowEvent);
    }

    public EventGoalTrack Goal { get; }

    public EventShop Shop { get; }

    public EventOfferDetail Detail { get; }

    /// <summary>The phone layout's steps inside the page's own.</summary>
    public EventPhoneHooks Phone { get; } = new();

    /// <summary>The page and the home tile as phones show them; it sets the hooks when it builds.</summary>
    public PhoneEvent? PhonePage { get; set; }

    /// <summary>Whether something else fills the screen that the goal reward window must not cover.</summary>
    public Func<bool> Covered { get; set; } = () => false;

    /// <summary>The server's UTC now; by default the account's corrected clock.</summary>
    public Func<DateTime>? MenuNowOverride { get; set; }

    public bool eventOpen => pages.IsOpen(HomePages.Page.Event);

    /// <summary>A page other than this one is open: the reward window opens only over the home page or this page.</summary>
    public bool OtherPageOpen => HomePages.Table.Any(t => t.Page != HomePages.Page.Event && pages.IsOpen(t.Page));

    public VornEventState? Event => home.Account?.Event;

    public DateTime Now => MenuNowOverride?.Invoke() ?? MenuNow(home.Account);

    public void BindEvent()
    {
        home.Click("eventButton", EventCardClicked);
        home.Click("eventBack", pages.ShowHomePage);
        home.Click("eventInfo", ShowEventRules);
        home.Click("eventMinus", () => Step(-1));
        home.Click("eventPlus", () => Step(1));
        home.Click("eventExchangeAll", () =>
        {
            eventExchange = -1;
            RefreshEvent();
        });
        home.Click("eventBuy", Detail.BuyEventSelected);
        if (home.Find<VornInput>("eventExchangeAmount") is { } field)
        {
            field.On<ChangeEvent<string>>(e =>
            {
                if (e.Target == field) Detail.ExchangeTyped(e.NewValue);
            });
        }
        // These buttons draw their own children; their own text would only take room.
        foreach (var name in (string[])["eventBuy", "eventBack", "eventInfo"])
            home.Find<Button>(name)?.TextElement.AddClass(HomeScreenController.Hidden);
    }

    void Step(int by)
    {
        eventQuantity += by;
        RefreshEvent();
    }

    public void EventCardClicked()
    {
        if (home.Account is { EventShown: true }) OpenEvent();
        else home.OnlineFeature(VornText.Get("home.nav.events"), null);
    }

    public void OpenEvent()
    {
        if (!eventOpen)
        {
            eventSelection = "";
            eventQuantity = 1;
            eventExchange = -1;
        }
        if (Event is { } state)
        {
            var preferences = home.Preferences();
            preferences.SetInt(EventSeenKey(state), 1);
            preferences.Save();
        }
        ShowEvent();
        home.Account?.LoadEvent();
    }

    /// <summary>The stored mark that this player has opened this event.</summary>
    public string EventSeenKey(VornEventState state) =>
        SeenPrefix + (home.Account?.TessarTrack.ProgressOwner ?? "") + "." + state.id;

    public void ShowEvent()
    {
        pages.Show(HomePages.Page.Event);
        RefreshEvent();
    }

    public static bool Shown(VornEventState? state) => state is { status: Active or ShopPhase };

    /// <summary>Redraws the card and, while it is open, the whole page; the page closes when the event is gone.</summary>
    public void RefreshEvent()
    {
        if (home.Root is null) return;
        RefreshEventCard();
        if (!eventOpen) return;
        if (Event is not { } state || !Shown(state))
        {
            pages.ShowHomePage();
            return;
        }
        home.SetText("eventEyebrow", VornText.Get("menu.event.eyebrow"));
        FitEventHeading(home.Find<Label>("eventTitle"), EventTitle, 440, 36, 22);
        SetTooltip("eventInfo", VornText.Get("menu.event.rules_title"));
        SetTooltip("eventBack", VornText.Get("common.back"));
        home.SetText("eventBalance", Number(state.vornCoins));
        home.SetText("eventBalanceCaption", VornText.Get("menu.event.vorn_coins"));
        home.SetText("eventAllowance", VornText.Get("menu.event.today_left", Number(state.allowanceLeft)));
        home.Show("eventAllowance", state.status == Active);
        home.SetText("eventHuntTitle", Upper("menu.event.hunt"));
        home.SetText("eventHuntKillsCaption", VornText.Get("menu.event.hunt_kills"));
        home.SetText("eventHuntKills", Number(state.kills));
        home.SetText("eventHuntGoldenCaption", VornText.Get("menu.event.hunt_golden"));
        home.SetText("eventHuntGolden", Number(state.goldenKills));
        home.SetText("eventHuntEarnedCaption", VornText.Get("menu.event.hunt_earned"));
        home.SetText("eventHuntEarned", Number(state.earned));
        home.SetText("eventGoalTitle", Upper("menu.event.goal"));
        home.SetText("eventGoalCaption", VornText.Get("menu.event.goal_caught"));
        home.SetText("eventGoalCaught", Number(state.goal?.caught ?? 0));
        Goal.RefreshEventGoal(state);
        home.SetText("eventShopTitle", Upper("menu.event.shop"));
        TickEventTimer(true);
        Shop.RefreshOffers(state);
        Phone.Refreshed(state);
        Detail.RefreshEventDetail();
    }

    static string Upper(string key) => VornText.Get(key).ToUpper(VornText.Culture);

    void SetTooltip(string name, string text)
    {
        if (home.Find(name) is { } element) element.Tooltip = text;
    }

    public void RefreshEventCard()
    {
        var shown = home.Account is { EventShown: true } account ? account.Event : null;
        if (PhoneLayout.Active && Phone.TileRefreshed is { } tile)
        {
            tile(shown);
            return;
        }
        var card = home.Find("eventButton");
        if (card is null) return;
        card.Mark("event-card--live", shown is not null);
        card.Mark("event-card--off", shown is null);
        if (shown is null)
        {
            // Without the server nothing is known of the event: the card says so rather than that there is none.
            var ready = home.Account is { Ready: true };
            home.SetText("eventCardEyebrow", VornText.Get(ready ? "menu.event.card_none_note" : home.Needs("menu.event.card_offline")));
            home.SetText("eventCardTitle", VornText.Get("menu.event.card_none"));
            home.Show("eventCardDot", false);
            return;
        }
        home.SetText("eventCardEyebrow", VornText.Get("menu.event.eyebrow"));
        FitEventHeading(home.Find<Label>("eventCardTitle"), EventTitle, 212, 18, 13);
        home.SetText("eventCardCoins", Number(shown.vornCoins));
        home.Show("eventCardDot", EventAttention(shown));
    }

    /// <summary>
    /// The card's dot: an unseen goal reward, an event never opened, or a cosmetic or emote the player can
    /// afford and does not own.
    /// </summary>
    public bool EventAttention(VornEventState state)
    {
        if (state.goal?.reward is { granted: true, seen: false }) return true;
        if (home.Preferences().GetInt(EventSeenKey(state)) == 0) return true;
        return state.offers.Any(o => EventCosmetics.EventOwnable(o) && !o.owned && state.vornCoins >= o.price);
    }

    public void TickEvent()
    {
        TickEventTimer(false);
        Phone.Tick();
        Goal.TickEventGoalReward();
    }

    /// <summary>The time left on the card and the page; an ended event is asked for again every half minute.</summary>
    public void TickEventTimer(bool force)
    {
        if (home.Account is not { EventShown: true } account || account.Event is not { } state) return;
        if (!EventTime(state.status == ShopPhase ? state.shopClosesAt : state.endsAt, out var end)) return;
        var left = end - Now;
        var seconds = (int)Math.Clamp(Math.Truncate(left.TotalSeconds), int.MinValue, int.MaxValue);
        if (!force && seconds == eventSecond) return;
        eventSecond = seconds;
        var up = left <= TimeSpan.Zero;
        if (up && !account.EventLoading && account is { Ready: true, Busy: false } && home.Now() >= eventReloadAt)
        {
            eventReloadAt = home.Now() + ReloadPause;
            account.LoadEvent();
        }
        var text = up ? VornText.Get(TimeUpKey) : EventLeft(left);
        if (PhoneLayout.Active && Phone.TileLeft is { } tileLeft) tileLeft(text);
        else home.SetText("eventCardLeft", text);
        if (!eventOpen) return;
        home.SetText("eventTimer", up ? text
            : VornText.Get(state.status == ShopPhase ? "menu.event.shop_until" : "menu.event.until_end", text));
    }

    /// <summary>How the event works, in seven short paragraphs.</summary>
    public void ShowEventRules()
    {
        if (Event is not { } state) return;
        var shopDate = DayBefore(state.shopClosesAt);
        var goal = state.goal;
        string[] paragraphs =
        [
            VornText.Get("menu.event.rules_waves"),
            VornText.Get("menu.event.rules_loot"),
            VornText.Get("menu.event.rules_golden"),
            VornText.Get("menu.event.rules_modes"),
            VornText.Get("menu.event.rules_allowance", Number(state.dailyAllowance)),
            goal is { thresholds.Count: > 0 } ? VornText.Get("menu.event.rules_goal", Math.Max(1, goal.minKills)) : "",
            VornText.Get("menu.event.rules_shop", shopDate),
        ];
        home.ShowMessage(VornText.Get("menu.event.rules_title"), VornText.Get("menu.event.title"),
            string.Join("\n\n", paragraphs.Where(p => p.Length > 0)));
        Phone.RulesShown();
    }

    /// <summary>Whether an offer can be owned once: a cosmetic or an emote.</summary>
    public static bool Ownable(VornEventOffer offer) => EventCosmetics.EventOwnable(offer);

    /// <summary>The shop's offline line, shared with the event's detail panel.</summary>
    public static string OfflineText() => ShopPage.OfflineText();
}
