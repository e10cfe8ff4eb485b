/*
 * Checks PhoneEvent, which rebuilds the event page for phones, in two ways. The first sets up
 * EventRig, switches the phone layout on or off, binds PhoneEvent and inspects the rebuilt tree.
 * The second calls the calculations for the grid, ribbon, sheet and frames directly with plain
 * numbers. The phone mark must be set before PhoneEvent is bound, and the page opened after that;
 * the Rig helper keeps this order.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Progression.Event;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Event;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Progression.Event;

/// <summary>The event page and its home tile as phones show them, and left alone on desktops.</summary>
[Collection(AppCollection.Name)]
public sealed class PhoneEventTests
{
    /// <summary>
    /// Sets up the page for a phone or a desktop and opens it. The caller owns the returned rig and
    /// must dispose of it.
    /// </summary>
    static (EventRig Rig, PhoneEvent Phone) Rig(bool phone)
    {
        var rig = new EventRig();
        // The page's layout inside its page, as the home layout holds it, filling the screen.
        var layout = rig.Find<Element>("eventLayout").Parent!;
        var eventPage = rig.Find<Element>("eventPage");
        foreach (var box in new[] { layout, eventPage })
            (box.Style.Position, box.Style.Left, box.Style.Top, box.Style.Right, box.Style.Bottom) = (Position.Absolute, 0, 0, 0, 0);
        eventPage.Add(layout);
        // The setting belongs to the type and not to this rig, so it is assigned for desktops too,
        // instead of relying on what an earlier test left behind.
        PhoneLayout.ForceForReview = phone;
        PhoneLayout.Mark(rig.Lobby.Panel.Root);
        var page = new PhoneEvent(rig.Lobby.Context, rig.Event, new PhoneDialogFrame(rig.Lobby.Context));
        rig.Event.PhonePage = page;
        page.BindPhoneEvent();
        // Bound twice on purpose: the phone test then finds a single scroll and a single tile, so
        // a second binding must not build them again.
        page.BindPhoneEvent();
        rig.Open();
        rig.Frame(3);
        return (rig, page);
    }

    /// <summary>
    /// Selects through the page's field and a redraw instead of a click, so it does not depend on
    /// the card being within the visible part of the scroll.
    /// </summary>
    static void Select(EventRig rig, string offer)
    {
        rig.Event.eventSelection = offer;
        rig.Event.RefreshEvent();
        rig.Frame(2);
    }

    /// <summary>
    /// PhoneEvent is bound here as well but must leave the tree alone: no scroll, no tile, no phone
    /// cards, and the usual three cosmetics in the upper row.
    /// </summary>
    [Fact]
    public void On_a_desktop_the_page_and_the_card_stay_as_authored()
    {
        var (rig, phone) = Rig(phone: false);
        using var _ = rig;
        Assert.False(phone.Built);
        Assert.Null(rig.Lobby.Panel.Root.Find("eventPhoneScroll"));
        Assert.Null(rig.Lobby.Panel.Root.Find("phoneEventTile"));
        Assert.Equal(3, rig.Find<Element>("eventShopCosmetics").ChildCount);
        Assert.Empty(rig.Lobby.Panel.Root.FindAll(className: PhoneEventCards.CardClass));
    }

    /// <summary>
    /// The five cards are the frame, the emote, the skin to come, the chest and the exchange. The
    /// two desktop rows become one grid, so the goods row ends up empty.
    /// </summary>
    [Fact]
    public void On_a_phone_one_scroll_holds_the_page_and_one_grid_holds_every_offer_in_its_phone_card()
    {
        var (rig, phone) = Rig(phone: true);
        using var _ = rig;
        Assert.True(phone.Built);
        Assert.Single(rig.Lobby.Panel.Root.FindAll(name: "eventPhoneScroll"));
        Assert.Single(rig.Lobby.Panel.Root.FindAll(name: "phoneEventTile"));
        var scroll = rig.Find<ScrollView>("eventPhoneScroll");
        Assert.True(scroll.Contains(rig.Find<Element>("eventHuntKills")) && scroll.Contains(rig.Find<Element>("eventShopCosmetics")));

        var grid = rig.Find<Element>("eventShopCosmetics");
        Assert.Equal(5, grid.ChildCount);
        Assert.Equal(0, rig.Find<Element>("eventShopGoods").ChildCount);
        Assert.All(grid.Children, card => Assert.True(card.HasClass(PhoneEventCards.CardClass), card.Name));
        Assert.True(rig.Find<Element>("eventItem_frame_a").HasClass("phone-event-rarity-2"));
        // The emote's rarity of 7 is drawn with the class for 4, as its badge does in the detail
        // panel.
        Assert.True(rig.Find<Element>("eventItem_emote_a").HasClass("phone-event-rarity-4"));
        var exchange = rig.Find<Element>("eventItem_coins_a");
        Assert.True(exchange.HasClass("phone-event-card-exchange"));
        Assert.NotNull(exchange.Find("phoneEventExchangeAbout"));
        // A redraw keeps one grid of converted cards.
        rig.Change(_ => { });
        Assert.Equal(5, grid.ChildCount);
        // A second frame in the card would mean that the redraw had converted it again.
        Assert.Single(exchange.FindAll<Mardelune.Game.UI.Kit.Art.PhoneCardFrame>());

        // A chest's description sits behind "more", which opens it as a message.
        Select(rig, "chest_a");
        Assert.True(rig.Shown("phoneEventMore"));
        Assert.False(rig.Shown("eventDetailDescription"));
        rig.Click("phoneEventMore");
        Assert.Contains(rig.Lobby.Messages, m => m.Text == EventOffers.EventOfferDescription(rig.State.offers[2]));
    }

    /// <summary>
    /// The exchange comes last and takes the columns the other cards leave free. With 3 columns and
    /// 5 cards, four others leave one in the second row and two columns free: 2 × 33.33 − 1.6 =
    /// 65.06%. With 4 cards it has a row to itself. One free column needs no widening, and a lone
    /// card stays narrow although two columns are free.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true, false, false, true, 33.33f * 2 - 1.6f, 2)]
    [InlineData(3, 4, true, true, false, false, 33.33f * 3 - 1.6f, 2)]
    [InlineData(4, 6, true, false, true, false, 25f * 3 - 1.6f, 2)]
    [InlineData(3, 6, false, false, false, false, 0f, 2)]
    [InlineData(2, 1, false, false, false, false, 0f, 1)]
    public void The_exchange_at_the_end_spans_the_free_columns_of_its_row(int columns, int cards, bool wide, bool row,
        bool tall, bool pair, float width, int rows)
    {
        var plan = PhoneEventFitting.PlanGrid(columns, cards, lastIsExchange: true);
        Assert.Equal((wide, row, tall, pair, rows), (plan.Wide, plan.Row, plan.Tall, plan.Pair, plan.Rows));
        Assert.Equal(width, plan.WidthPercent, 0.01f);
    }

    /// <summary>
    /// "Bane" needs 40 of 100 and stays at 17. "Bane of Vorn" needs 120 of 112, and at 15 about
    /// 106, so shrinking is enough. The last text needs 250, still about 221 at 15, so its dot
    /// becomes a line break and wrapping is turned on.
    /// </summary>
    [Fact]
    public void A_dotted_ribbon_too_wide_even_at_its_smallest_size_breaks_at_its_dots()
    {
        // Ten units a character at the largest size.
        static float Wide(string text) => text.Length * 10;
        Assert.Equal(("Bane", 17f, false), PhoneEventFitting.RibbonPlan("Bane", 100, 17, 15, Wide));
        Assert.Equal(("Bane of Vorn", 15f, false), PhoneEventFitting.RibbonPlan("Bane of Vorn", 112, 17, 15, Wide));
        var (text, size, wrap) = PhoneEventFitting.RibbonPlan("Bane of the Vorn \u00b7 Hunter", 120, 17, 15, Wide);
        Assert.Equal("Bane of the Vorn\nHunter", text);
        Assert.Equal(15, size);
        Assert.True(wrap);
    }

    /// <summary>
    /// With the keyboard at 250, a sheet of 200 in a parent at 60 would overlap by 10, and it rises
    /// 18, which leaves a gap of 8. With the keyboard at 500 nothing overlaps and it stays at 0.
    /// The last row would need far more than 60, but rising by 60 already brings it to the panel's
    /// top.
    /// </summary>
    [Theory]
    [InlineData(500, 200, 60, 0)]
    [InlineData(250, 200, 60, -18)]
    [InlineData(100, 200, 60, -60)]
    public void The_sheet_only_rises_and_never_above_the_panel(float keyboardTop, float sheet, float parentTop, float top) =>
        Assert.Equal(top, PhoneEventTyping.SheetTop(keyboardTop, sheet, parentTop));

    /// <summary>
    /// -1 means no frame. A rarity above 4 gets none here, while the offer cards show such a rarity
    /// as 4. Coins get none whatever their rarity.
    /// </summary>
    [Theory]
    [InlineData("skin", 4, 4)]
    [InlineData("emotion", 0, 0)]
    [InlineData("skin", 5, -1)]
    [InlineData("title", -1, -1)]
    [InlineData("coins", 2, -1)]
    public void A_confirmation_frames_its_art_by_rarity_up_to_legendary(string category, int rarity, int tier) =>
        Assert.Equal(tier, PhoneEventDialogs.ConfirmTier(new VornEventOffer { category = category, rarity = rarity }));

    /// <summary>
    /// The tier comes from the chest's id, so an unknown id gives -1, as do other types and a
    /// missing reward.
    /// </summary>
    [Fact]
    public void A_goal_chest_takes_its_quality_frame_and_anything_else_none()
    {
        Assert.Equal(3, PhoneEventDialogs.GoalTier(new VornEventReward { type = "chest", id = "chest_epic" }));
        Assert.Equal(-1, PhoneEventDialogs.GoalTier(new VornEventReward { type = "chest", id = "chest_unknown" }));
        Assert.Equal(-1, PhoneEventDialogs.GoalTier(new VornEventReward { type = "coins", id = "coins" }));
        Assert.Equal(-1, PhoneEventDialogs.GoalTier(null));
    }

    [Fact]
    public void Typing_the_amount_lifts_the_sheet_with_the_buy_button_beside_the_field_through_a_short_loss_of_focus()
    {
        var (rig, phone) = Rig(phone: true);
        using var _ = rig;
        // The simulated keyboard covers the lowest 45% of the panel, so its top edge is at 55% of
        // the height, as worked out again below.
        KeyboardLift.ReviewKeyboard = 0.45f;
        KeyboardLift.Watch(rig.Lobby.Panel);
        Select(rig, "coins_a");
        var field = rig.Find<VornInput>("eventExchangeAmount");
        field.Focus();
        rig.Frame(3);
        var sheet = rig.Find<Element>("eventDetail");
        Assert.True(sheet.HasClass(PhoneEventTyping.TypingClass));
        // The buy button moves to just before the line with what the player gets, so it stays on
        // the lifted sheet next to the field.
        Assert.Equal(sheet.IndexOf(rig.Find<Element>("eventExchangeGet")) - 1, sheet.IndexOf(rig.Find<Element>("eventBuy")));
        // The moved elements need a finished layout before their rectangles are compared. The one
        // unit of slack allows for rounding.
        rig.Lobby.Panel.Settle();
        var keyboardTop = rig.Lobby.Panel.Height * (1 - 0.45f);
        Assert.True(sheet.WorldRect.Bottom <= keyboardTop + 1, "the sheet stays under the keyboard at " + sheet.WorldRect);

        // A moment on another control keeps it lifted; a longer one puts all back under the limit line.
        field.Blur();
        // A quarter second is a single frame of Wait, within the grace period. The full second
        // further down outlasts it.
        rig.Wait(0.25);
        Assert.True(phone.Typing.phoneEventTyping);
        field.Focus();
        rig.Frame(2);
        field.Blur();
        rig.Wait(1);
        Assert.False(phone.Typing.phoneEventTyping);
        Assert.False(sheet.HasClass(PhoneEventTyping.TypingClass));
        Assert.Equal(sheet.IndexOf(rig.Find<Element>("eventLimit")) - 1, sheet.IndexOf(rig.Find<Element>("eventBuy")));
        // No inline top remains, so the sheet's place is again decided by its styles.
        Assert.Null(sheet.Style.Top);
    }

    /// <summary>
    /// The button row is moved out of the scroll onto the card, so it stays in view while the rules
    /// scroll. It must be moved once, and go back when the dialog shows something else.
    /// </summary>
    [Fact]
    public void Showing_the_rules_twice_pins_one_button_row_and_another_message_takes_it_back()
    {
        var (rig, _) = Rig(phone: true);
        using var __ = rig;
        // The shared dialog as the home layout has it.
        var shade = new Element { Name = "dialogShade" };
        var card = new Element { Name = "dialogCard" };
        var scroll = new ScrollView(ScrollViewMode.Vertical).Also("dialog-scroll");
        var message = new Element { Name = "messagePanel" };
        message.Add(new Label { Name = "messageText" });
        message.Add(new Element { Name = "messageButtons" });
        scroll.Add(message);
        card.Add(scroll);
        shade.Add(card);
        // The dialog joins the tree before the rules are shown, because the phone code looks for
        // its parts by name at that point.
        rig.Lobby.Panel.Root.Find("homeRoot")!.Add(shade);
        var buttons = rig.Find<Element>("messageButtons");

        rig.Lobby.Context.Dialog = HomeDialog.MessagePanel;
        // The second call finds the row already on the card and must neither add another nor lose
        // its way back.
        rig.Event.ShowEventRules();
        rig.Event.ShowEventRules();
        Assert.Equal(card, buttons.Parent);
        Assert.Single(card.Children, c => c.Name == "messageButtons");
        Assert.True(shade.HasClass("dialog-shade--event-rules"));

        // Another message: the shade loses its phone look, and the row goes home on the next frame.
        shade.RemoveClass("dialog-shade--phone");
        rig.Frame();
        Assert.Equal(message, buttons.Parent);
        Assert.False(shade.HasClass("dialog-shade--event-rules"));
    }
}
