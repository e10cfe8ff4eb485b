/*
 * Builds the phone tile inside the home page's "eventButton" card and keeps its texts and
 * attention mark current. BindPhoneEventTile creates the elements and stores the ones that change
 * later in fields. PhoneEventTileRefreshed then writes the event's state into them, while
 * PhoneEventTileLeft separately takes a finished time text from its caller. Both do nothing until
 * a bind has filled the fields.
 */
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.RewardNames;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>The home card's phone face: the treasurer, the event's name, its coins and its time left.</summary>
public sealed class PhoneEventTile(PhoneEventContext context)
{
    /// <summary>The time left takes what the coins leave of its row; in Chinese and Japanese it may get this small.</summary>
    const float LeastLeft = 11;

    public Element? phoneEventTile;
    public Label? phoneEventTileEyebrow, phoneEventTileTitle, phoneEventTileCoins, phoneEventTileLeft;
    public AttentionMark? phoneEventTileMark;

    /// <summary>
    /// Drops only the references and leaves the elements in the card, so a later bind fills the
    /// fields again only on a card that holds no tile.
    /// </summary>
    public void Clear()
    {
        phoneEventTile = null;
        (phoneEventTileEyebrow, phoneEventTileTitle, phoneEventTileCoins, phoneEventTileLeft) = (null, null, null, null);
        phoneEventTileMark = null;
    }

    public void BindPhoneEventTile()
    {
        // The search by name keeps a repeated bind from adding a second tile and a second set of
        // handlers.
        if (context.Home.Find("eventButton") is not { } card || card.Find("phoneEventTile") is not null) return;
        var tile = PhoneHome.Quiet(new Element { Name = "phoneEventTile" }, "phone-event-tile");
        tile.Add(PhoneHome.Quiet(new Element(), "phone-event-tile-edge"));
        tile.Add(PhoneHome.Quiet(new Element(), "phone-event-tile-art"));
        var copy = PhoneHome.Quiet(new Element(), "phone-event-tile-copy");
        phoneEventTileEyebrow = PhoneHome.Quiet(new Label { Name = "phoneEventTileEyebrow" }, "phone-event-tile-eyebrow");
        phoneEventTileTitle = PhoneHome.Quiet(new Label { Name = "phoneEventTileTitle" }, "phone-event-tile-title");
        copy.Add(phoneEventTileEyebrow);
        copy.Add(phoneEventTileTitle);
        var row = PhoneHome.Quiet(new Element(), "phone-event-tile-row");
        row.Add(PhoneHome.Quiet(new Element(), "event-coin").Also("phone-event-tile-coin"));
        phoneEventTileCoins = PhoneHome.Quiet(new Label { Name = "phoneEventTileCoins" }, "phone-event-tile-value");
        row.Add(phoneEventTileCoins);
        row.Add(PhoneHome.Quiet(new VornIcon { Icon = "clock" }, "phone-event-tile-clock"));
        phoneEventTileLeft = PhoneHome.Quiet(new Label { Name = "phoneEventTileLeft" }, "phone-event-tile-value")
            .Also("phone-event-tile-left");
        row.Add(phoneEventTileLeft);
        copy.Add(row);
        tile.Add(copy);
        tile.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "phone-event-tile-arrow"));
        phoneEventTileMark = card.FindAll<AttentionMark>().FirstOrDefault();
        // An index in the card exists only for a direct child, so a mark nested deeper sends the
        // tile to the end. With the mark at index 2, the tile takes 2 and the mark moves to 3,
        // staying after it.
        if (phoneEventTileMark is not null && phoneEventTileMark.Parent == card) card.Insert(card.IndexOf(phoneEventTileMark), tile);
        else card.Add(tile);
        // Each label is fitted again whenever its box changes, between its largest and smallest
        // size. The coins are left out and keep their styled size, so the time left is what gives
        // way in the row.
        foreach (var (label, most, least) in new[]
                 {
                     (phoneEventTileEyebrow, 16f, 13f), (phoneEventTileTitle, 22f, 15f), (phoneEventTileLeft, 16f, LeastLeft),
                 })
            label.On<GeometryChangedEvent>(_ => PhoneEventFitting.PhoneEventFitTextLater(label, most, least));
        phoneEventTile = tile;
    }

    public void PhoneEventTileRefreshed(VornEventState? shown)
    {
        if (phoneEventTile is null || context.Home.Find("eventButton") is not { } card) return;
        card.EnableClass("phone-event-live", shown is not null);
        // Without an event the mark is hidden before the page is asked, since EventAttention needs
        // a state.
        phoneEventTileMark.Hide(shown is null || !context.Page.EventAttention(shown));
        if (shown is null)
        {
            // Without an event the tile says why, as the desktop card does.
            var ready = context.Home.Account is { Ready: true };
            phoneEventTileEyebrow!.Text = VornText.Get(ready ? "menu.event.card_none_note" : context.Home.Needs("menu.event.card_offline"));
            phoneEventTileTitle!.Text = VornText.Get("menu.event.card_none");
        }
        else
        {
            phoneEventTileEyebrow!.Text = VornText.Get("menu.event.eyebrow");
            phoneEventTileTitle!.Text = VornText.Get("menu.event.title");
            phoneEventTileCoins!.Text = Number(shown.vornCoins);
        }
        // These fits follow the new texts directly, because a text can change without changing the
        // label's box, and then no geometry event would come.
        PhoneFitText(phoneEventTileEyebrow, 16, 13);
        PhoneFitText(phoneEventTileTitle, 22, 15);
    }

    public void PhoneEventTileLeft(string text)
    {
        // An unchanged text returns early, so repeated calls with the same time cost no new fit.
        if (phoneEventTileLeft is null || phoneEventTileLeft.Text == text) return;
        phoneEventTileLeft.Text = text;
        PhoneFitText(phoneEventTileLeft, 16, LeastLeft);
    }
}
